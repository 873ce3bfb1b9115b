using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// Ray casts against the enabled box colliders on active objects. A ray that starts inside a box
/// does not hit it; a zero direction hits nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> colliders = [];
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<RaycastHit> scratch = [];

    public int ColliderCount => colliders.Count;

    internal void Add(BoxCollider c) => colliders.Add(c);

    internal void Remove(BoxCollider c) => colliders.Remove(c);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        if (!Normalize(ref direction))
        {
            return false;
        }

        var best = float.PositiveInfinity;
        BoxCollider? bestCollider = null;
        foreach (var c in colliders)
        {
            if (!Eligible(c, layerMask))
            {
                continue;
            }

            if (Intersect(c, origin, direction, maxDistance, out var d) && d < best)
            {
                best = d;
                bestCollider = c;
            }
        }

        if (bestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit(best, origin + (direction * best), bestCollider);
        return true;
    }

    /// <summary>Every hit of the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        RaycastAll(origin, direction, scratch, maxDistance, layerMask);
        return scratch.Count == 0 ? [] : [.. scratch];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; allocates nothing.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        if (!Normalize(ref direction))
        {
            return 0;
        }

        foreach (var c in colliders)
        {
            if (Eligible(c, layerMask) && Intersect(c, origin, direction, maxDistance, out var d))
            {
                results.Add(new RaycastHit(d, origin + (direction * d), c));
            }
        }

        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>Writes the nearest hits into <paramref name="results"/>, nearest first, and returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        var n = Math.Min(RaycastAll(origin, direction, scratch, maxDistance, layerMask), results.Length);
        scratch.CopyTo(0, results, 0, n);
        return n;
    }

    private static bool Normalize(ref Vector3 direction)
    {
        var len = direction.Length();
        if (len < 1e-9f || !float.IsFinite(len))
        {
            return false;
        }

        direction /= len;
        return true;
    }

    private static bool Eligible(BoxCollider c, int layerMask) =>
        !c.destroyed && c.IsActiveAndEnabled && LayerMask.Contains(layerMask, c.GameObject.Layer);

    /// <summary>Slab test in the box's local space; distances stay in world units.</summary>
    private static bool Intersect(BoxCollider c, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        // Cheap first test against the sphere around the box: most boxes are far off the ray.
        c.GetBoundingSphere(out var centre, out var radius);
        var toCentre = centre - origin;
        var distSq = toCentre.LengthSquared();
        var radiusSq = radius * radius;
        var along = Vector3.Dot(toCentre, direction);
        if (distSq - (along * along) > radiusSq || (along < 0f && distSq > radiusSq) || along - radius > maxDistance)
        {
            return false;
        }

        var t = c.Transform;
        if (!t.TryGetWorldToLocalMatrix(out var inv))
        {
            return false;
        }

        var o = Vector3.Transform(origin, inv) - c.Center;
        var d = Vector3.TransformNormal(direction, inv);
        return RayBox.Enter(o, d, c.Size * 0.5f, out distance) && distance <= maxDistance;
    }
}
