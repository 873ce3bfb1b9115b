namespace Dockvane.Game.Gameplay.Level;

/// <summary>A whole level file.</summary>
public sealed record Data
{
    public LevelData? LevelData { get; init; }
}
