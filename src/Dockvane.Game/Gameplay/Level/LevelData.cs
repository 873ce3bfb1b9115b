namespace Dockvane.Game.Gameplay.Level;

/// <summary>A level: the passenger queue head first, the board vessels, and optional garages and belts.</summary>
public sealed record LevelData
{
    /// <summary>Carried in the file and never read by play: any value is taken, one that is not a number as 0.</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(CarriedNumberConverter))]
    public double LevelScaleFactor { get; init; }

    /// <summary>Never read by play (the docks open at the start are the game's own): any value is taken, one that is not a whole number as 0.</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(CarriedWholeNumberConverter))]
    public int ParkingSpaceInit { get; init; }

    public IReadOnlyList<int>? GuestColor { get; init; }

    public IReadOnlyList<CarInfo>? CarInfo { get; init; }

    public IReadOnlyList<GarageInfo>? GarageInfo { get; init; }

    public IReadOnlyList<ConveyorBeltInfo>? ConveyorBeltInfo { get; init; }

    /// <summary>Open docks that take vessels of one colour only; none when absent.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public IReadOnlyList<ReservedDockInfo>? ReservedDocks { get; init; }
}
