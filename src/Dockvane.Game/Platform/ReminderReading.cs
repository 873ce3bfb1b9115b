namespace Dockvane.Game.Platform;

/// <summary>
/// What reading the reminders file gave: the usable reminders, how many entries were skipped (null,
/// or without a title or text), and why the file as a whole could not be read (null when it could,
/// or when there is none).
/// </summary>
public sealed record ReminderReading(ReminderFile File, int Skipped, string? Problem);
