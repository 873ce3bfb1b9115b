using System.Numerics;

namespace Dockvane.Desktop.Rendering;

/// <summary>Offsets of point loops and lines, for outlines and wide lines.</summary>
internal static class Strokes
{
    private const float MiterLimit = 4f;

    /// <summary>Moves every point of a closed loop outward by <paramref name="width"/>, mitring the corners.</summary>
    public static void OffsetClosed(ReadOnlySpan<Vector2> loop, float width, Span<Vector2> outer)
    {
        var n = loop.Length;
        // Outward is to the right of a counter-clockwise loop and to the left of a clockwise one.
        var sign = SignedArea(loop) >= 0f ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var prev = loop[(i + n - 1) % n];
            var cur = loop[i];
            var next = loop[(i + 1) % n];
            outer[i] = cur + (MiterNormal(prev, cur, next, sign) * width);
        }
    }

    /// <summary>The two sides of an open line of the given half width; returns the number of points used.</summary>
    public static int OffsetOpen(ReadOnlySpan<Vector2> line, float halfWidth, Span<Vector2> left, Span<Vector2> right)
    {
        var n = line.Length;
        for (var i = 0; i < n; i++)
        {
            var prev = line[Math.Max(0, i - 1)];
            var cur = line[i];
            var next = line[Math.Min(n - 1, i + 1)];
            var m = i == 0 ? EdgeNormal(cur, next) : i == n - 1 ? EdgeNormal(prev, cur) : MiterNormal(prev, cur, next, -1f);
            left[i] = cur + (m * halfWidth);
            right[i] = cur - (m * halfWidth);
        }

        return n;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> loop)
    {
        var a = 0f;
        for (var i = 0; i < loop.Length; i++)
        {
            var p = loop[i];
            var q = loop[(i + 1) % loop.Length];
            a += (p.X * q.Y) - (q.X * p.Y);
        }

        return a * 0.5f;
    }

    /// <summary>Left-hand unit normal of the edge a to b (zero for a point).</summary>
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }

    /// <summary>Mitre direction at <paramref name="cur"/>, scaled so that both edges move by one unit.</summary>
    private static Vector2 MiterNormal(Vector2 prev, Vector2 cur, Vector2 next, float sign)
    {
        // Left normals times -sign: sign +1 gives right-hand (outward of a counter-clockwise loop).
        var a = EdgeNormal(prev, cur) * -sign;
        var b = EdgeNormal(cur, next) * -sign;
        if (a == Vector2.Zero)
        {
            return b;
        }

        if (b == Vector2.Zero)
        {
            return a;
        }

        var sum = a + b;
        var len = sum.Length();
        if (len < 1e-6f)
        {
            return a;
        }

        var dir = sum / len;
        var cos = Vector2.Dot(dir, a);
        return dir * MathF.Min(1f / MathF.Max(cos, 1e-3f), MiterLimit);
    }
}
