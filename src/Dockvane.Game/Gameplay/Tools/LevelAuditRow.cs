namespace Dockvane.Game.Gameplay.Tools;

/// <summary>One level's line in the level check: its size and whether it passes each test.</summary>
public sealed record LevelAuditRow
{
    public int Number { get; init; }

    public int Vessels { get; init; }

    public int Colours { get; init; }

    public int Garages { get; init; }

    public int Belts { get; init; }

    public int Seats { get; init; }

    public int Queue { get; init; }

    /// <summary>Seats of all vessels equal the queue length.</summary>
    public bool SeatsMatch { get; init; }

    /// <summary>Per colour, seats equal passengers.</summary>
    public bool Balanced { get; init; }

    /// <summary>Why the game would refuse the file, or null.</summary>
    public string? Invalid { get; init; }

    /// <summary>No vessel waits for ever on others (no head-on pair, no ring of blockers).</summary>
    public bool DeadlockFree { get; init; }

    public bool Solvable { get; init; }

    /// <summary>Taps of the winning line.</summary>
    public int Moves { get; init; }

    /// <summary>Share of plays a sensible player loses (0 to 1).</summary>
    public double Difficulty { get; init; }

    public IReadOnlyList<int> Solution { get; init; } = [];

    /// <summary>The winning line as the names of the vessels to tap.</summary>
    public IReadOnlyList<string> TapNames { get; init; } = [];

    /// <summary>What the real game reported after playing the winning line, when it was replayed.</summary>
    public string? Replayed { get; init; }

    public bool Passed => SeatsMatch && Balanced && Invalid is null && DeadlockFree && Solvable && Replayed is null or "won";
}
