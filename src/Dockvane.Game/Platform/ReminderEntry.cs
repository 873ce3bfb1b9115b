namespace Dockvane.Game.Platform;

/// <summary>One pending reminder in the data folder's file.</summary>
public sealed record ReminderEntry
{
    public string Title { get; init; } = "";

    public string Text { get; init; } = "";

    /// <summary>When it is due, in UTC.</summary>
    public DateTime Due { get; init; }

    public string Channel { get; init; } = "";
}
