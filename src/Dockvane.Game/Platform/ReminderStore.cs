using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>
/// Reads and writes <see cref="FileName"/> in a data folder. Only a regular file of a sane size is
/// read; entries that are null or lack a title or text are skipped and counted. A write replaces
/// the file whole, durably, under its <see cref="FileUpdateLock"/>, which the game's writer takes
/// too, so that <c>dockvane notify</c> and a game quitting meanwhile never write over each other.
/// </summary>
public static class ReminderStore
{
    public const string FileName = "reminders.json";

    /// <summary>Larger files are not reminders of ours and are not read.</summary>
    public const long MaxBytes = 1 << 20;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The usable reminders; a file that cannot be read counts as none.</summary>
    public static ReminderFile Read(string folder) => ReadChecked(folder).File;

    /// <summary>The usable reminders, with what was skipped and why the file could not be read.</summary>
    public static ReminderReading ReadChecked(string folder)
    {
        var path = PathIn(folder);
        ReminderFile? file;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                return new ReminderReading(new ReminderFile(), 0, null);
            }

            file = JsonSerializer.Deserialize(BoundedFile.ReadAllText(path, MaxBytes), ReminderJsonContext.Default.ReminderFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReminderReading(new ReminderFile(), 0, ex.Message);
        }
        catch (JsonException ex)
        {
            return new ReminderReading(new ReminderFile(), 0, $"{path} is not a reminders file: {ex.Message}");
        }

        // The file is JSON from outside: "reminders": null, a null entry or a null title may all be in it.
        var entries = file?.Reminders ?? [];
        List<ReminderEntry> usable = [.. entries.Where(static r => r is { Title: not null, Text: not null })];
        var skipped = entries.Count - usable.Count + (file is { Reminders: null } ? 1 : 0);
        return new ReminderReading(new ReminderFile { Reminders = [.. usable.Select(static r => r.Channel is null ? r with { Channel = "" } : r)] }, skipped, null);
    }

    /// <summary>The file's bytes, as <see cref="TryWrite"/> writes them.</summary>
    public static byte[] Serialize(ReminderFile file) => JsonSerializer.SerializeToUtf8Bytes(file, ReminderJsonContext.Default.ReminderFile);

    /// <summary>Replaces the file; false (with the reason in <paramref name="error"/>) when it cannot be written.</summary>
    public static bool TryWrite(string folder, ReminderFile file, out string? error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using var held = FileUpdateLock.Take(PathIn(folder));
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

    /// <summary>
    /// Re-reads the file under its update lock, changes it and writes it back before the lock is let
    /// go, so a reminder the game wrote a moment ago is kept. A file there that cannot be read is
    /// not written over: false, with the reason in <paramref name="error"/>.
    /// </summary>
    public static bool TryUpdate(string folder, Func<ReminderFile, ReminderFile> change, out string? error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using var held = FileUpdateLock.Take(PathIn(folder));
            var now = ReadChecked(folder);
            if (now.Problem is not null)
            {
                error = now.Problem;
                return false;
            }

            DurableFile.Write(PathIn(folder), Serialize(change(now.File)));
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
