using System.Numerics;

namespace Dockvane.Desktop.Rendering;

/// <summary>Outlines of the basic shapes as closed point loops, counter-clockwise with y up.</summary>
internal static class Contours
{
    public const int MaxCircleSegments = 128;

    private static readonly Vector2[]?[] CircleTables = new Vector2[MaxCircleSegments + 1][];

    /// <summary>
    /// Segments for a full circle of the given radius in target pixels, so that the chord never
    /// strays more than a third of a pixel from the arc; a multiple of four so corners line up.
    /// </summary>
    public static int CircleSegments(float radiusPixels)
    {
        if (radiusPixels <= 1f)
        {
            return 8;
        }

        var step = 2f * MathF.Acos(Math.Clamp(1f - (0.33f / radiusPixels), -1f, 1f));
        var n = step <= 0f ? MaxCircleSegments : (int)MathF.Ceiling(2f * MathF.PI / step);
        n = Math.Clamp(n, 8, MaxCircleSegments);
        return (n + 3) & ~3;
    }

    public static int Rectangle(Span<Vector2> dst, Vector2 centre, Vector2 half)
    {
        dst[0] = centre + new Vector2(half.X, -half.Y);
        dst[1] = centre + half;
        dst[2] = centre + new Vector2(-half.X, half.Y);
        dst[3] = centre - half;
        return 4;
    }

    public static int Ellipse(Span<Vector2> dst, Vector2 centre, Vector2 radii, int segments)
    {
        var table = Table(segments);
        for (var i = 0; i < segments; i++)
        {
            dst[i] = centre + (table[i] * radii);
        }

        return segments;
    }

    /// <param name="circleSegments">Segments a full circle of the corner radius would have.</param>
    public static int RoundedRectangle(Span<Vector2> dst, Vector2 centre, Vector2 half, float radius, int circleSegments)
    {
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        if (r <= 0f)
        {
            return Rectangle(dst, centre, half);
        }

        var perCorner = Math.Max(1, circleSegments / 4);
        var table = Table(perCorner * 4);
        var inner = half - new Vector2(r);
        var count = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var c = centre + new Vector2(corner is 0 or 3 ? inner.X : -inner.X, corner < 2 ? inner.Y : -inner.Y);
            for (var i = 0; i <= perCorner; i++)
            {
                dst[count++] = c + (table[((corner * perCorner) + i) % (perCorner * 4)] * r);
            }
        }

        return count;
    }

    /// <summary>Most points <see cref="RoundedRectangle"/> or <see cref="Ellipse"/> can write.</summary>
    public const int MaxPoints = MaxCircleSegments + 4;

    private static Vector2[] Table(int segments)
    {
        var t = CircleTables[segments];
        if (t is null)
        {
            t = new Vector2[segments];
            for (var i = 0; i < segments; i++)
            {
                var (s, c) = MathF.SinCos(2f * MathF.PI * i / segments);
                t[i] = new Vector2(c, s);
            }

            CircleTables[segments] = t;
        }

        return t;
    }
}
