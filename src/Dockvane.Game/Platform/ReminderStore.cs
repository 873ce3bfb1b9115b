using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>
/// Reads and writes <see cref="FileName"/> in a data folder. A file that cannot be read counts as
/// no reminders; a write goes to a temporary file first and replaces the old one whole.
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
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes)
            {
                return new ReminderFile();
            }

            return JsonSerializer.Deserialize(File.ReadAllText(path), ReminderJsonContext.Default.ReminderFile) ?? new ReminderFile();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return new ReminderFile();
        }
    }

    /// <summary>Replaces the file; false (with the reason in <paramref name="error"/>) when it cannot be written.</summary>
    public static bool TryWrite(string folder, ReminderFile file, out string? error)
    {
        var path = PathIn(folder);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temp, JsonSerializer.Serialize(file, ReminderJsonContext.Default.ReminderFile));
            File.Move(temp, path, overwrite: true);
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
