using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>A generated level with its proof: the winning tap order, and the generator's estimate of how often queue-reading play loses it.</summary>
public sealed record GeneratedLevel(
    int Index,
    IReadOnlyList<PuzzleVessel> Vessels,
    IReadOnlyList<PuzzleGarage> Garages,
    IReadOnlyList<int> Queue,
    PuzzleSolution Solution,
    double GreedyLossShare,
    int Attempts)
{
    /// <summary>The belts of the level, each with the vessels on its slots.</summary>
    public IReadOnlyList<PuzzleBelt> Belts { get; init; } = [];

    /// <summary>Open docks (1 to 4) that take one colour only.</summary>
    public IReadOnlyList<(int Dock, int Color)> ReservedDocks { get; init; } = [];

    /// <summary>Share of the board vessels free at the start.</summary>
    public double FreeShare { get; init; }

    /// <summary>The longest chain of board vessels that must leave in order.</summary>
    public int LongestChain { get; init; }

    /// <summary>Board vessels free to tap at the start.</summary>
    public int FirstTaps { get; init; }

    /// <summary>Some garage's door stays shut while a vessel of the pack stands in front of it.</summary>
    public bool DoorsBlocked { get; init; }

    /// <summary>How the level is announced.</summary>
    public LevelLabel Label { get; init; }

    /// <summary>The careful two-tap player's win share, as the generator measured it.</summary>
    public double CarefulWin { get; init; }

    /// <summary>The same player's win share with both bought docks (1 when the generator did not need to measure it).</summary>
    public double CarefulWinBoughtDocks { get; init; } = 1d;

    /// <summary>The level as the rules see it.</summary>
    public RulesLevel Rules() => new BoardLayout(Vessels, Garages, Belts, BoardGeometry.Default) { ReservedDocks = ReservedDocks }.ToRules(Queue);

    /// <summary>The queue reader's difficulty as the level check measures it (more plays than the generator's own estimate).</summary>
    public Difficulty Measure() => Difficulty.Of(Rules(), Difficulty.CheckPlays, Index + 1);
}
