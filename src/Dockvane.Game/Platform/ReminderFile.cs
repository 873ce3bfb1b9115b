namespace Dockvane.Game.Platform;

/// <summary>The pending reminders as they are kept in the data folder.</summary>
public sealed record ReminderFile
{
    public List<ReminderEntry> Reminders { get; init; } = [];
}
