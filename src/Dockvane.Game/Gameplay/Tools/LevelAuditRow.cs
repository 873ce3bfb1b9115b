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

    /// <summary>Share of seeded queue-reading plays that lose the level (0 to 1).</summary>
    public double Difficulty { get; init; }

    /// <summary>Share of seeded plays a careful player who looks one tap ahead wins (0 to 1).</summary>
    public double CarefulOneTap { get; init; }

    /// <summary>Share of seeded plays a careful player who looks two taps ahead wins.</summary>
    public double CarefulTwoTaps { get; init; }

    /// <summary>Share of seeded plays a careful two-tap player with both bought docks wins.</summary>
    public double CarefulTwoTapsBoughtDocks { get; init; }

    /// <summary>Game seconds the winning line took when replayed through the game (each tap once the board is still); null when not replayed.</summary>
    public double? LineSeconds { get; init; }

    /// <summary>The fewest docks the best line needs (1 to 4; 5 when four are not enough).</summary>
    public int DocksNeeded { get; init; }

    /// <summary>Share of the board vessels free to leave at the start.</summary>
    public double FreeAtStart { get; init; }

    /// <summary>The longest run of board vessels that must leave one after another.</summary>
    public int LongestChain { get; init; }

    /// <summary>How the file announces the level.</summary>
    public Level.LevelLabel Label { get; init; }

    /// <summary>The plan makes this level a breather.</summary>
    public bool Breather { get; init; }

    /// <summary>Vessels free to tap at the start.</summary>
    public int FirstTaps { get; init; }

    /// <summary>Every reason the level fails, in words; empty when it passes.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    public IReadOnlyList<int> Solution { get; init; } = [];

    /// <summary>The winning line as the names of the vessels to tap.</summary>
    public IReadOnlyList<string> TapNames { get; init; } = [];

    /// <summary>What the real game reported after playing the winning line, when it was replayed.</summary>
    public string? Replayed { get; init; }

    /// <summary>The first tap of the replayed line whose vessel bumped instead of leaving, when the replay did not win.</summary>
    public string? FirstBump { get; init; }

    public bool Passed => SeatsMatch && Balanced && Invalid is null && DeadlockFree && Solvable && Problems.Count == 0 && Replayed is null or "won";

    /// <summary>The problems, the replay's failure included.</summary>
    public IEnumerable<string> Explanation()
    {
        foreach (var p in Problems)
        {
            yield return p;
        }

        if (Replayed is not null and not "won")
        {
            yield return FirstBump is null ? $"the replay through the game ended {Replayed}" : $"the replay through the game ended {Replayed}; the first tap that bumped: {FirstBump}";
        }
    }
}
