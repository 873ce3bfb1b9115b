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

    /// <summary>The fewest docks the best line needs, when the generator measured it (0 when not).</summary>
    public int DocksNeeded { get; init; }

    /// <summary>The difficulty as the level check measures it (more plays than the generator's own estimate).</summary>
    public Difficulty Measure()
    {
        var puzzle = new BoardLayout(Vessels, Garages, Belts, BoardGeometry.Default) { ReservedDocks = ReservedDocks }.ToRules(Queue);
        return Difficulty.Of(puzzle, Difficulty.CheckPlays, Index + 1);
    }
}
