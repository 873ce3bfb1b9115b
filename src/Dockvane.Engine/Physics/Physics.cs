/*
 * Forwards ray casts to the running host's physics world, which brings the direction to unit
 * length, so maxDistance and hit distances are in world units.
 */
using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Ray casts of the running host.</summary>
public static class Physics
{
    /// <summary>
    /// On false, hit is left at its default value.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        EngineHost.Require().Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// Copies the hits into a new array, so the caller may keep it; a miss gives an empty one.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        EngineHost.Require().Physics.RaycastAll(origin, direction, maxDistance, layerMask);

    /// <summary>Every hit written into <paramref name="results"/>, nearest first; returns how many fit.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        EngineHost.Require().Physics.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask);
}
