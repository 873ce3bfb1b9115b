using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Editor;

/// <summary>A vessel's key, chain and fuse as its level file has them; the editor keeps them through its edits and saves.</summary>
public readonly record struct VesselPieces(bool Key, bool Chained, int Fuse)
{
    public static VesselPieces Of(CarInfo car) => new(car.Key == true, car.Chained == true, car.Fuse ?? 0);

    /// <summary>The record with these pieces on it (absent where there are none, as files without them are written).</summary>
    public CarInfo On(CarInfo car) => car with
    {
        Key = Key ? true : null,
        Chained = Chained ? true : null,
        Fuse = Fuse > 0 ? Fuse : null,
    };
}
