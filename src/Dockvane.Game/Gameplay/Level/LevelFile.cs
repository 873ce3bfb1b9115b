namespace Dockvane.Game.Gameplay.Level;

/// <summary>A whole level file.</summary>
public sealed record LevelFile
{
    public LevelData? LevelData { get; init; }
}
