using System.Globalization;
using System.Text.Json;

namespace Dockvane.Engine;

/// <summary>
/// Integers and strings under string keys, in one JSON file ("prefs.json") in the data folder.
/// Reads and changes stay in memory; a background writer (<see cref="BackgroundFileWriter"/>)
/// writes the file durably within a few tens of milliseconds of a change, so the frame never waits
/// on the disk. <see cref="Flush"/> writes at once (quit, tests); <see cref="FlushInBackground"/>
/// starts the write without waiting (focus loss, a level's end).
/// <para>
/// Reading keeps every valid value: a value of the wrong type is set aside (the file is copied to
/// "prefs.json.corrupt-&lt;UTC time&gt;" and one line logged); a file that is no JSON object at all is
/// moved there and play starts from defaults. A file that cannot be read (permissions, a named
/// pipe, more than <see cref="MaxFileBytes"/>) is not corrupt: it is left alone and play goes on
/// from memory, not saved, with a warning; so it is when another game holds the folder's
/// <see cref="DataFolderLock"/>. No exception reaches the caller.
/// </para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";
    public const long MaxFileBytes = BoundedFile.Megabyte;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // The analytics continuations may touch the store from a worker thread; the writer snapshots it from its own.
    // A monitor rather than a Lock: the first time a Lock is found taken, the thread that waits
    // makes the Lock's wait event, and that thread is the main one reading a value in a frame
    // while the writer's thread happens to be taking its snapshot.
    private readonly object gate = new();
    private PrefsFile data = new();
    private bool loaded;
    private DataFolderLock? folderLock;
    private BackgroundFileWriter? writer;

    public PreferenceStore(string? folder)
    {
        Folder = folder;
    }

    /// <summary>The data folder, or null for a store kept in memory only.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>Where the last unreadable file (or a copy of one with values set aside) was put, if anywhere.</summary>
    public string? LastQuarantinedFile { get; private set; }

    /// <summary>Why changes are kept in memory only although there is a data folder (null when they are saved, or there is no folder).</summary>
    public string? NotSavingReason
    {
        get
        {
            lock (gate)
            {
                EnsureLoaded();
                return notSaving;
            }
        }
    }

    private string? notSaving;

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
            writer?.Changed();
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
            writer?.Changed();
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
                writer?.Changed();
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            data = new PrefsFile();
            writer?.Changed();
        }
    }

    /// <summary>
    /// Makes the changes <paramref name="changes"/> makes reach the disk together or not at all: the
    /// writer takes no snapshot while they run, so a crash at any moment keeps either all of them
    /// or none (a purchase: the coins paid and what they bought). Main thread; the call holds the
    /// store, so it should only set values.
    /// </summary>
    public void ChangeTogether(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        lock (gate)
        {
            changes();
        }
    }

    /// <summary>Writes every change so far and returns once it is on the disk.</summary>
    public void Flush() => WriterOrNull()?.Flush();

    /// <summary>Starts writing every change so far at once, without waiting for it.</summary>
    public void FlushInBackground() => WriterOrNull()?.FlushInBackground();

    /// <summary>Writes the file now, changed or not, and returns once it is on the disk (the host does at quit).</summary>
    public void Save()
    {
        var w = WriterOrNull();
        w?.Changed();
        w?.Flush();
    }

    /// <summary>Flushes, stops the writer and lets go of the data folder.</summary>
    public void Dispose()
    {
        BackgroundFileWriter? w;
        lock (gate)
        {
            w = writer;
            writer = null;
        }

        w?.Dispose();
        lock (gate)
        {
            folderLock?.Dispose();
            folderLock = null;
        }
    }

    private BackgroundFileWriter? WriterOrNull()
    {
        lock (gate)
        {
            EnsureLoaded();
            return writer;
        }
    }

    private byte[] Snapshot()
    {
        lock (gate)
        {
            return JsonSerializer.SerializeToUtf8Bytes(data, EngineJsonContext.Default.PrefsFile);
        }
    }

    private void EnsureLoaded()
    {
        // Kept apart from the load: its write-error callback captures the path, and the closure
        // for that would otherwise be made on every read of a value.
        if (!loaded)
        {
            Load();
        }
    }

    private void Load()
    {
        loaded = true;
        if (Folder is null || FilePath is not { } path)
        {
            return;
        }

        try
        {
            folderLock = DataFolderLock.TryTake(Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Read(path);
            ReadOnly(path, $"the data folder {Folder} cannot be used ({ex.Message})");
            return;
        }

        if (folderLock is null)
        {
            // Another game saves here: read what it saved, and never write a stale copy over it.
            Read(path);
            ReadOnly(path, $"another Dockvane is using the data folder {Folder}");
            return;
        }

        if (Read(path))
        {
            writer = new BackgroundFileWriter(path, Snapshot, ex => Log.Error($"Preferences could not be written to {path}: {ex.Message}"));
        }
    }

    private void ReadOnly(string path, string reason)
    {
        notSaving = reason;
        Log.Error($"Progress will not be saved: {reason}. Play goes on from memory; {path} is left as it is.");
    }

    /// <summary>Reads the file into <see cref="data"/>; false when it could not be read at all, so it must not be written over.</summary>
    private bool Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReadOnly(path, $"the preferences cannot be read ({ex.Message})");
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(BoundedFile.DecodeUtf8(bytes), ReadOptions);
        }
        catch (JsonException ex)
        {
            Quarantine(path, ex.Message);
            return true;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Quarantine(path, "it holds no JSON object");
                return true;
            }

            var setAside = new List<string>();
            foreach (var section in document.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case nameof(PrefsFile.Ints):
                        ReadSection(section, JsonValueKind.Number, setAside, (key, v) =>
                        {
                            if (!v.TryGetInt32(out var i))
                            {
                                return false;
                            }

                            data.Ints[key] = i;
                            return true;
                        });
                        break;
                    case nameof(PrefsFile.Strings):
                        ReadSection(section, JsonValueKind.String, setAside, (key, v) =>
                        {
                            data.Strings[key] = v.GetString()!;
                            return true;
                        });
                        break;
                    default:
                        setAside.Add(section.Name);
                        break;
                }
            }

            if (setAside.Count > 0)
            {
                var copy = CopyAside(path);
                Log.Error($"Preferences at {path}: kept {data.Ints.Count + data.Strings.Count} values and set aside {string.Join(", ", setAside)}, which did not read{(copy is null ? "" : $" (the file as it was is kept as {copy})")}.");
            }
        }

        return true;
    }

    private static void ReadSection(JsonProperty section, JsonValueKind kind, List<string> setAside, Func<string, JsonElement, bool> keep)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            setAside.Add(section.Name);
            return;
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            if (entry.Value.ValueKind != kind || !keep(entry.Name, entry.Value))
            {
                setAside.Add(section.Name + "." + entry.Name);
            }
        }
    }

    private static string AsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var i = 1; File.Exists(aside); i++)
        {
            aside = $"{path}.corrupt-{stamp}-{i}";
        }

        return aside;
    }

    private string? CopyAside(string path)
    {
        var aside = AsidePath(path);
        try
        {
            File.Copy(path, aside);
            LastQuarantinedFile = aside;
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Quarantine(string path, string reason)
    {
        var aside = AsidePath(path);
        try
        {
            File.Move(path, aside);
            LastQuarantinedFile = aside;
            Log.Error($"Preferences at {path} could not be read ({reason}); kept aside as {aside}, starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences at {path} could not be read ({reason}) nor moved aside ({ex.Message}); starting from defaults.");
        }
    }
}
