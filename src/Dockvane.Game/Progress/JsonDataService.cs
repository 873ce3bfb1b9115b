using System.Text;
using System.Text.Json;

namespace Dockvane.Game.Progress;

/// <summary>
/// Saves any object as a JSON text file (UTF-8, no byte-order mark) in the data folder and loads it
/// back. The <c>encrypted</c> flag is accepted and ignored: files are always plain JSON.
/// </summary>
public sealed class JsonDataService : IDataService
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Larger data files are refused unread (an <see cref="IOException"/>), as is anything but a regular file.</summary>
    public const long MaxFileBytes = 16 * BoundedFile.Megabyte;
    private readonly string? folder;

    /// <summary>Uses the running host's data folder (or the platform's one when the host keeps none).</summary>
    public JsonDataService()
    {
    }

    /// <summary>Uses the given folder as the data folder.</summary>
    public JsonDataService(string folder)
    {
        this.folder = folder;
    }

    /// <summary>The folder files are saved in.</summary>
    public string Folder => folder ?? EngineHost.Current?.Options.DataFolder ?? DataFolder.Resolve();

    public bool SaveData<T>(string relativePath, T data, bool encrypted)
    {
        try
        {
            if (!DataFilePath.TryResolve(Folder, relativePath, out var path))
            {
                return false;
            }

            // Serialise before touching the disk, and replace the old file in one rename, so a
            // failed save leaves the previous content as it was instead of a missing or empty file.
            var json = JsonSerializer.Serialize(data);
            var temp = path + ".saving";
            try
            {
                File.WriteAllText(temp, json, Utf8NoBom);
                File.Move(temp, path, overwrite: true);
            }
            finally
            {
                File.Delete(temp);
            }

            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <exception cref="ArgumentException">The path is empty, rooted or leads out of the data folder.</exception>
    public T? LoadData<T>(string relativePath, bool encrypted)
    {
        if (!DataFilePath.TryResolve(Folder, relativePath, out var path))
        {
            throw new ArgumentException("A data file path must stay inside the data folder: " + relativePath, nameof(relativePath));
        }

        if (!File.Exists(path))
        {
            return default;
        }

        var json = BoundedFile.ReadAllText(path, MaxFileBytes);
        return JsonSerializer.Deserialize<T>(json);
    }
}
