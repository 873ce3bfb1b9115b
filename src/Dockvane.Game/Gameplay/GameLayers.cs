namespace Dockvane.Game.Gameplay;

/// <summary>Physics layers of the board.</summary>
public static class GameLayers
{
    /// <summary>Vessel and garage colliders: the layer that taps and the vessels' sensing rays test.</summary>
    public const int Vessel = 8;

    /// <summary>Garage bodies, for tools that tell garages apart (the rays still see them on <see cref="Vessel"/>).</summary>
    public const int Garage = 9;

    public static int VesselMask => LayerMask.Of(Vessel);
}
