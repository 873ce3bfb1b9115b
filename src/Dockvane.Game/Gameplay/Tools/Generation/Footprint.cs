/*
 * Models a hull as a rotated rectangle built from a vessel's position, heading and size class, and
 * answers overlap, containment and ray queries on it. Overlaps and Inside work from the four
 * corners, while Hit works in the rectangle's own axes. Forward and Right must be perpendicular
 * unit vectors for the half extents to keep their scale.
 */
namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>The hull of a vessel as an oriented rectangle in the board plane.</summary>
public readonly record struct Footprint(Vector2 Center, Vector2 Forward, Vector2 Right, float HalfLength, float HalfWidth)
{
    /// <summary>
    /// The margin goes on each half extent, so 0.04 turns a 1.06 long hull into 1.14; a negative
    /// value shrinks it.
    /// </summary>
    public static Footprint Of(PuzzleVessel v, BoardGeometry g, float grow = 0f) =>
        new(v.Position, BoardGeometry.Forward(v.Direction), BoardGeometry.Right(v.Direction),
            (g.HullLength[v.Size] / 2f) + grow, (g.HullWidth[v.Size] / 2f) + grow);

    public void Corners(Span<Vector2> c)
    {
        var f = Forward * HalfLength;
        var r = Right * HalfWidth;
        c[0] = Center + f + r;
        c[1] = Center + f - r;
        c[2] = Center - f - r;
        c[3] = Center - f + r;
    }

    /// <summary>Separating-axis test between two rectangles.</summary>
    public bool Overlaps(in Footprint other)
    {
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        Corners(a);
        other.Corners(b);
        // A gap along one edge direction proves the rectangles apart; opposite edges are parallel,
        // so two directions per rectangle suffice.
        return !Separated(a, b, Forward) && !Separated(a, b, Right) &&
               !Separated(a, b, other.Forward) && !Separated(a, b, other.Right);
    }

    public bool Inside(Vector2 min, Vector2 max)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        foreach (var p in c)
        {
            // A corner exactly on the border still counts as inside.
            if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Distance along the ray to the rectangle, or null when the ray misses or starts inside.</summary>
    public float? Hit(Vector2 origin, Vector2 direction)
    {
        // Projecting the ray onto Right and Forward makes the rectangle an axis-aligned box; the
        // zero third coordinate stays within its depth.
        var rel = origin - Center;
        var o = new Vector2(Vector2.Dot(rel, Right), Vector2.Dot(rel, Forward));
        var d = new Vector2(Vector2.Dot(direction, Right), Vector2.Dot(direction, Forward));
        return RayBox.Enter(new Vector3(o, 0f), new Vector3(d, 0f), new Vector3(HalfWidth, HalfLength, 1f), out var t) ? t : null;
    }

    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Vector2 axis)
    {
        float aMin = float.MaxValue, aMax = float.MinValue, bMin = float.MaxValue, bMax = float.MinValue;
        foreach (var p in a)
        {
            var d = Vector2.Dot(p, axis);
            aMin = MathF.Min(aMin, d);
            aMax = MathF.Max(aMax, d);
        }

        foreach (var p in b)
        {
            var d = Vector2.Dot(p, axis);
            bMin = MathF.Min(bMin, d);
            bMax = MathF.Max(bMax, d);
        }

        // Strict comparison, so rectangles that only touch count as overlapping.
        return aMax < bMin || bMax < aMin;
    }
}
