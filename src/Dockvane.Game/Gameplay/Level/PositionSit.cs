namespace Dockvane.Game.Gameplay.Level;

/// <summary>Seat places of one size class, local to the vessel's seat parent, in boarding order.</summary>
public sealed record PositionSit(Vector3[] Position);
