namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>A garage as the generator sees it: where it stands, where its door faces, and the vessels inside in release order.</summary>
public sealed record PuzzleGarage(Vector2 Position, int Direction, IReadOnlyList<PuzzleVessel> Cars);
