namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>A winning tap order, and how tight it ran.</summary>
public sealed record PuzzleSolution(IReadOnlyList<int> Taps, int FewestFreeDocks, int StatesVisited);
