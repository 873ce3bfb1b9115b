using System.Numerics;

namespace Dockvane.Desktop.Rendering;

/// <summary>
/// Up to two half-planes (keep the side where n·p ≤ d) that cut a shape, in the shape's local
/// space: how filled images show part of their picture.
/// </summary>
internal readonly struct FillClip
{
    private readonly Vector2 n0;
    private readonly float d0;
    private readonly Vector2 n1;
    private readonly float d1;

    private FillClip(int count, Vector2 n0, float d0, Vector2 n1, float d1)
    {
        Count = count;
        this.n0 = n0;
        this.d0 = d0;
        this.n1 = n1;
        this.d1 = d1;
    }

    public static FillClip None => default;

    public int Count { get; }

    public bool IsNone => Count == 0;

    public static FillClip HalfPlane(Vector2 normal, float offset) => new(1, normal, offset, default, 0f);

    /// <summary>
    /// The wedge about <paramref name="centre"/> swept clockwise from angle <paramref name="from"/> to
    /// <paramref name="to"/> (radians, measured clockwise from straight up, y up); at most half a turn.
    /// </summary>
    public static FillClip Wedge(Vector2 centre, float from, float to)
    {
        var a = new Vector2(MathF.Sin(from), MathF.Cos(from));
        var b = new Vector2(MathF.Sin(to), MathF.Cos(to));
        // Clockwise of a: cross(a, q) <= 0; counter-clockwise of b: cross(b, q) >= 0.
        var na = new Vector2(-a.Y, a.X);
        var nb = new Vector2(b.Y, -b.X);
        return new FillClip(2, na, Vector2.Dot(na, centre), nb, Vector2.Dot(nb, centre));
    }

    /// <summary>Clips a convex polygon; returns the number of points written (0 when nothing is left).</summary>
    public int Apply(ReadOnlySpan<Vector2> polygon, Span<Vector2> output, Span<Vector2> scratch)
    {
        if (Count == 0)
        {
            polygon.CopyTo(output);
            return polygon.Length;
        }

        if (Count == 1)
        {
            return ClipOne(polygon, output, n0, d0);
        }

        var k = ClipOne(polygon, scratch, n0, d0);
        return k < 3 ? 0 : ClipOne(scratch[..k], output, n1, d1);
    }

    private static int ClipOne(ReadOnlySpan<Vector2> input, Span<Vector2> output, Vector2 n, float d)
    {
        var count = 0;
        var len = input.Length;
        for (var i = 0; i < len; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % len];
            var da = Vector2.Dot(n, a) - d;
            var db = Vector2.Dot(n, b) - d;
            if (da <= 0f)
            {
                output[count++] = a;
            }

            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
            {
                output[count++] = a + ((b - a) * (da / (da - db)));
            }
        }

        return count < 3 ? 0 : count;
    }
}
