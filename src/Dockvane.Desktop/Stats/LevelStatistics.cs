namespace Dockvane.Desktop.Stats;

/// <summary>One level's plays: how often it was started, won and lost, and how long its wins took.</summary>
public sealed class LevelStatistics(int index)
{
    /// <summary>Zero-based, as the events name it; players see index + 1.</summary>
    public int Index { get; } = index;

    public int Played { get; set; }

    public int Won { get; set; }

    public int Lost { get; set; }

    /// <summary>Plays up to and including the one of the first win; null while it was never won.</summary>
    public int? PlaysToFirstWin { get; set; }

    /// <summary>The quickest win, from its start to the win.</summary>
    public TimeSpan? BestTime { get; set; }

    /// <summary>The most recent win's time.</summary>
    public TimeSpan? LastTime { get; set; }
}
