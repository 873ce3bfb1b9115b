using System.Globalization;
using System.Text.Json;

namespace Dockvane.Engine;

/// <summary>
/// Integers and strings under string keys, in one JSON file ("prefs.json") in the data folder,
/// written through on every change: a temporary file is written and renamed over the old one.
/// A file that cannot be read is kept aside as "prefs.json.corrupt-&lt;UTC time&gt;", logged once,
/// and the store starts from defaults. No exception reaches the caller.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    // The analytics continuations may touch the store from a worker thread.
    private readonly Lock gate = new();
    private PrefsFile data = new();
    private bool loaded;

    public PreferenceStore(string? folder)
    {
        Folder = folder;
    }

    /// <summary>The data folder, or null for a store kept in memory only.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>Where the last unreadable file was moved, if one was.</summary>
    public string? LastQuarantinedFile { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            EnsureLoaded();
            return data.Ints.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            EnsureLoaded();
            if (data.Ints.TryGetValue(key, out var old) && old == value)
            {
                return;
            }

            data.Ints[key] = value;
            Save();
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            EnsureLoaded();
            return data.Strings.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        lock (gate)
        {
            EnsureLoaded();
            if (data.Strings.TryGetValue(key, out var old) && old == value)
            {
                return;
            }

            data.Strings[key] = value;
            Save();
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            return data.Ints.ContainsKey(key) || data.Strings.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            if (data.Ints.Remove(key) | data.Strings.Remove(key))
            {
                Save();
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            data = new PrefsFile();
            loaded = true;
            Save();
        }
    }

    /// <summary>Writes the file now (the store also writes on every change).</summary>
    public void Save()
    {
        if (FilePath is not { } path)
        {
            return;
        }

        lock (gate)
        {
            Write(path);
        }
    }

    private void Write(string path)
    {
        try
        {
            Directory.CreateDirectory(Folder!);
            var temp = path + ".tmp";
            var bytes = JsonSerializer.SerializeToUtf8Bytes(data, EngineJsonContext.Default.PrefsFile);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex)
        {
            // The old file stays as it was; the values live on in memory and the next change tries again.
            Log.Error($"Preferences could not be written to {path}: {ex.Message}");
        }
    }

    private void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        if (FilePath is not { } path || !File.Exists(path))
        {
            return;
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            var parsed = JsonSerializer.Deserialize(bytes, EngineJsonContext.Default.PrefsFile)
                         ?? throw new JsonException("The file holds null.");
            data = new PrefsFile
            {
                Ints = new Dictionary<string, int>(parsed.Ints ?? [], StringComparer.Ordinal),
                Strings = new Dictionary<string, string>(parsed.Strings ?? [], StringComparer.Ordinal),
            };
        }
        catch (Exception ex)
        {
            Quarantine(path, ex.Message);
            data = new PrefsFile();
        }
    }

    private void Quarantine(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var i = 1; File.Exists(aside); i++)
        {
            aside = $"{path}.corrupt-{stamp}-{i}";
        }

        try
        {
            File.Move(path, aside);
            LastQuarantinedFile = aside;
            Log.Error($"Preferences at {path} could not be read ({reason}); kept aside as {aside}, starting from defaults.");
        }
        catch (Exception ex)
        {
            Log.Error($"Preferences at {path} could not be read ({reason}) nor moved aside ({ex.Message}); starting from defaults.");
        }
    }
}
