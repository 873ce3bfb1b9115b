namespace Dockvane.Game.Gameplay.Level;

/// <summary>A conveyor belt: its position, the vessels on its slots (slot k holding entry k) and its reach.</summary>
public sealed record ConveyorBeltInfo
{
    public LevelVector? ConveyorBeltPosition { get; init; }

    public IReadOnlyList<CarInfo>? Cars { get; init; }

    /// <summary>
    /// Slots at the front of the belt whose vessels may be tapped; the belt then moves on by one
    /// slot for every vessel sent (absent: it runs on by itself, every vessel in sight tappable).
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public int? Reach { get; init; }
}
