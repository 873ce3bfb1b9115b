namespace Dockvane.Game.Gameplay.Level;

/// <summary>A level: the passenger queue head first, the board vessels, and optional garages and belts.</summary>
public sealed record LevelData
{
    /// <summary>Carried in the file and never read: any value (or none) is taken as it is.</summary>
    public System.Text.Json.JsonElement? LevelScaleFactor { get; init; }

    /// <summary>Carried in the file and never read (the docks open at the start are the game's own): any value is taken.</summary>
    public System.Text.Json.JsonElement? ParkingSpaceInit { get; init; }

    public IReadOnlyList<int>? GuestColor { get; init; }

    public IReadOnlyList<CarInfo>? CarInfo { get; init; }

    public IReadOnlyList<GarageInfo>? GarageInfo { get; init; }

    public IReadOnlyList<ConveyorBeltInfo>? ConveyorBeltInfo { get; init; }
}
