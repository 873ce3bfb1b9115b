using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>
/// Reads and writes <see cref="FileName"/> in a data folder. A file that cannot be read (or is not
/// a regular file of a sane size) counts as no reminders; a write replaces the old one whole, durably.
/// </summary>
public static class ReminderStore
{
    public const string FileName = "reminders.json";

    /// <summary>Larger files are not reminders of ours and are not read.</summary>
    public const long MaxBytes = 1 << 20;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static ReminderFile Read(string folder)
    {
        var path = PathIn(folder);
        try
        {
            if (!File.Exists(path))
            {
                return new ReminderFile();
            }

            return JsonSerializer.Deserialize(BoundedFile.ReadAllText(path, MaxBytes), ReminderJsonContext.Default.ReminderFile) ?? new ReminderFile();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return new ReminderFile();
        }
    }

    /// <summary>The file's bytes, as <see cref="TryWrite"/> writes them.</summary>
    public static byte[] Serialize(ReminderFile file) => JsonSerializer.SerializeToUtf8Bytes(file, ReminderJsonContext.Default.ReminderFile);

    /// <summary>Replaces the file; false (with the reason in <paramref name="error"/>) when it cannot be written.</summary>
    public static bool TryWrite(string folder, ReminderFile file, out string? error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            DurableFile.Write(PathIn(folder), Serialize(file));
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }
    }
}
