using System.Numerics;
using Dockvane.Engine;

namespace Dockvane.Desktop.Window;

/// <summary>
/// Paints a sprite's parts into square RGBA pixels on the CPU (four samples a pixel), for the
/// window icon and the installed icons: ellipses, rectangles (rounded ones as rectangles),
/// polygons, rings and polylines, in part order with alpha blending. Sprite space runs 0..1 with y
/// up; the pixels run from the top row down.
/// </summary>
public static class IconRaster
{
    public static byte[] Paint(Sprite sprite, int size)
    {
        var rgba = new float[size * size * 4];
        const int samples = 2;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b, a) = (0f, 0f, 0f, 0f);
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2((x + ((sx + 0.5f) / samples)) / size, 1f - ((y + ((sy + 0.5f) / samples)) / size));
                        var (cr, cg, cb, ca) = (0f, 0f, 0f, 0f);
                        foreach (var part in sprite.Parts)
                        {
                            if (!Covers(part, p))
                            {
                                continue;
                            }

                            // Source over: premultiplied.
                            var pa = part.Color.A;
                            cr = (part.Color.R * pa) + (cr * (1f - pa));
                            cg = (part.Color.G * pa) + (cg * (1f - pa));
                            cb = (part.Color.B * pa) + (cb * (1f - pa));
                            ca = pa + (ca * (1f - pa));
                        }

                        (r, g, b, a) = (r + cr, g + cg, b + cb, a + ca);
                    }
                }

                const float n = samples * samples;
                var i = ((y * size) + x) * 4;
                var alpha = a / n;
                rgba[i] = alpha > 0f ? r / n / alpha : 0f;
                rgba[i + 1] = alpha > 0f ? g / n / alpha : 0f;
                rgba[i + 2] = alpha > 0f ? b / n / alpha : 0f;
                rgba[i + 3] = alpha;
            }
        }

        return [.. rgba.Select(static v => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f))];
    }

    private static bool Covers(SpritePart part, Vector2 p)
    {
        switch (part.Kind)
        {
            case ShapeKind.Ellipse:
            case ShapeKind.Ring:
                var c = (part.Min + part.Max) / 2f;
                var half = (part.Max - part.Min) / 2f;
                if (half.X <= 0f || half.Y <= 0f)
                {
                    return false;
                }

                var d = (p - c) / half;
                var inside = d.LengthSquared() <= 1f;
                if (part.Kind == ShapeKind.Ellipse || !inside)
                {
                    return inside;
                }

                var inner = (p - c) / Vector2.Max(half - new Vector2(part.LineWidth), new Vector2(1e-4f));
                return inner.LengthSquared() >= 1f;
            case ShapeKind.Polygon:
                return InPolygon(part.Points, p);
            case ShapeKind.Polyline:
                return NearPolyline(part.Points, p, part.LineWidth / 2f);
            default:
                return p.X >= part.Min.X && p.X <= part.Max.X && p.Y >= part.Min.Y && p.Y <= part.Max.Y;
        }
    }

    /// <summary>Within half the line's width of one of its segments (the stroke, with round joins).</summary>
    private static bool NearPolyline(Vector2[] points, Vector2 p, float halfWidth)
    {
        for (var i = 1; i < points.Length; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            var ab = b - a;
            var length = ab.LengthSquared();
            var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
            if (Vector2.DistanceSquared(p, a + (ab * t)) <= halfWidth * halfWidth)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Even-odd test; a polygon listed as a fan from its centre counts the same.</summary>
    private static bool InPolygon(Vector2[] points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (a, b) = (points[i], points[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
