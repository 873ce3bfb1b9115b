namespace Dockvane.Game.Gameplay.Level;

/// <summary>A conveyor belt: its position and the vessels on its slots, slot k holding entry k.</summary>
public sealed record ConveyorBeltInfo
{
    public LevelVector? ConveyorBeltPosition { get; init; }

    public IReadOnlyList<CarInfo>? Cars { get; init; }
}
