using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Dockvane.Desktop.Rendering;

/// <summary>
/// Sends filled loops and bands to raylib: points are moved to the target by an affine matrix and
/// handed over as one strip per call, so the native side does the per-vertex work. Everything goes
/// as triangles on raylib's default texture, so that consecutive shapes share one draw call (a fan
/// or a rectangle in raylib's own calls switches to quads on the shapes texture and starts another).
/// </summary>
internal sealed unsafe class PrimitiveDrawer
{
    private Vector2[] target = new Vector2[512];
    private Vector2[] clipped = new Vector2[512];
    private Vector2[] clipScratch = new Vector2[512];
    private readonly Vector2[] quad = new Vector2[4];

    /// <summary>A convex loop, filled.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> loop, in Matrix3x2 m, RlColor color, in FillClip clip)
    {
        var n = loop.Length;
        if (color.A == 0 || n < 3)
        {
            return;
        }

        if (!clip.IsNone)
        {
            EmitClipped(loop, m, color, clip);
            return;
        }

        Ensure(n);
        // Zig-zag order turns a convex loop into one triangle strip.
        var lo = 0;
        var hi = n - 1;
        for (var i = 0; i < n; i++)
        {
            var p = (i & 1) == 0 ? loop[lo++] : loop[hi--];
            target[i] = Vector2.Transform(p, m);
        }

        fixed (Vector2* ptr = target)
        {
            Raylib.DrawTriangleStrip(ptr, n, color);
        }
    }

    /// <summary>A fan from the first point through the others (the polygon fill).</summary>
    public void FillFan(ReadOnlySpan<Vector2> points, in Matrix3x2 m, RlColor color, in FillClip clip)
    {
        var n = points.Length;
        if (color.A == 0 || n < 3)
        {
            return;
        }

        if (!clip.IsNone)
        {
            for (var i = 1; i < n - 1; i++)
            {
                quad[0] = points[0];
                quad[1] = points[i];
                quad[2] = points[i + 1];
                EmitClipped(quad.AsSpan(0, 3), m, color, clip);
            }

            return;
        }

        Ensure(n);
        for (var i = 0; i < n; i++)
        {
            target[i] = Vector2.Transform(points[i], m);
        }

        // The fan's own triangles (the polygon may be concave), in the triangle mode every other
        // shape uses, so that they stay in one draw call.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < n - 1; i++)
        {
            Rlgl.Vertex2f(target[0].X, target[0].Y);
            Rlgl.Vertex2f(target[i].X, target[i].Y);
            Rlgl.Vertex2f(target[i + 1].X, target[i + 1].Y);
        }

        Rlgl.End();
    }

    /// <summary>The band between two loops or lines whose points correspond one to one.</summary>
    public void Band(ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, bool closed, in Matrix3x2 m, RlColor color, in FillClip clip)
    {
        var n = inner.Length;
        if (color.A == 0 || n < 2)
        {
            return;
        }

        if (!clip.IsNone)
        {
            var segments = closed ? n : n - 1;
            for (var i = 0; i < segments; i++)
            {
                var j = (i + 1) % n;
                quad[0] = inner[i];
                quad[1] = outer[i];
                quad[2] = outer[j];
                quad[3] = inner[j];
                EmitClipped(quad, m, color, clip);
            }

            return;
        }

        var count = closed ? (2 * n) + 2 : 2 * n;
        Ensure(count);
        for (var i = 0; i < n; i++)
        {
            target[2 * i] = Vector2.Transform(inner[i], m);
            target[(2 * i) + 1] = Vector2.Transform(outer[i], m);
        }

        if (closed)
        {
            target[2 * n] = target[0];
            target[(2 * n) + 1] = target[1];
        }

        fixed (Vector2* ptr = target)
        {
            Raylib.DrawTriangleStrip(ptr, count, color);
        }
    }

    /// <summary>A rectangle given in target pixels, axis-aligned (two triangles, like every other shape).</summary>
    public void TargetRectangle(float x, float y, float w, float h, RlColor color)
    {
        if (color.A == 0 || w <= 0f || h <= 0f)
        {
            return;
        }

        // Zig-zag order of the corners: one strip.
        quad[0] = new Vector2(x, y);
        quad[1] = new Vector2(x + w, y);
        quad[2] = new Vector2(x, y + h);
        quad[3] = new Vector2(x + w, y + h);
        fixed (Vector2* ptr = quad)
        {
            Raylib.DrawTriangleStrip(ptr, 4, color);
        }
    }

    private void EmitClipped(ReadOnlySpan<Vector2> convex, in Matrix3x2 m, RlColor color, in FillClip clip)
    {
        Ensure(convex.Length + 4);
        var k = clip.Apply(convex, clipped, clipScratch);
        if (k < 3)
        {
            return;
        }

        // The clipped piece is convex: zig-zag order makes it one strip.
        var lo = 0;
        var hi = k - 1;
        for (var i = 0; i < k; i++)
        {
            var p = (i & 1) == 0 ? clipped[lo++] : clipped[hi--];
            target[i] = Vector2.Transform(p, m);
        }

        fixed (Vector2* ptr = target)
        {
            Raylib.DrawTriangleStrip(ptr, k, color);
        }
    }

    private void Ensure(int n)
    {
        if (target.Length < n)
        {
            var size = Math.Max(n, target.Length * 2);
            target = new Vector2[size];
            clipped = new Vector2[size];
            clipScratch = new Vector2[size];
        }
    }
}
