namespace Dockvane.Game.Gameplay.Level;

/// <summary>A level: the passenger queue head first, the board vessels, and optional garages and belts.</summary>
public sealed record LevelData
{
    public double LevelScaleFactor { get; init; }

    public int ParkingSpaceInit { get; init; }

    public IReadOnlyList<int>? GuestColor { get; init; }

    public IReadOnlyList<CarInfo>? CarInfo { get; init; }

    public IReadOnlyList<GarageInfo>? GarageInfo { get; init; }

    public IReadOnlyList<ConveyorBeltInfo>? ConveyorBeltInfo { get; init; }
}
