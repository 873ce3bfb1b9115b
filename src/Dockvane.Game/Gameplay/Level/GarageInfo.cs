namespace Dockvane.Game.Gameplay.Level;

/// <summary>A garage: where it stands, its heading and the vessels it releases, first entry first.</summary>
public sealed record GarageInfo
{
    public LevelVector? GaragePosition { get; init; }

    public int Direction { get; init; }

    public IReadOnlyList<CarInfo>? Cars { get; init; }
}
