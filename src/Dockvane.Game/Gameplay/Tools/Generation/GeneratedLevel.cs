namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>A generated level with its proof: the winning tap order and how hard random play finds it.</summary>
public sealed record GeneratedLevel(
    int Index,
    IReadOnlyList<PuzzleVessel> Vessels,
    IReadOnlyList<PuzzleGarage> Garages,
    IReadOnlyList<int> Queue,
    PuzzleSolution Solution,
    double LossShare,
    double GreedyLossShare,
    int Attempts)
{
    /// <summary>The belts of the level, each with the vessels on its slots.</summary>
    public IReadOnlyList<PuzzleBelt> Belts { get; init; } = [];
}
