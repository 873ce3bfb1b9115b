using System.Numerics;
using Dockvane.Engine;
using RlColor = Raylib_cs.Color;

namespace Dockvane.Desktop.Rendering;

/// <summary>Turns shape descriptions into loops and bands and paints them through one matrix.</summary>
internal sealed class ShapePainter(PrimitiveDrawer draw, DrawCallCounter? drawCalls = null)
{
    private Vector2[] inner = new Vector2[Contours.MaxPoints];
    private Vector2[] outer = new Vector2[Contours.MaxPoints];
    private Vector2[] points = new Vector2[64];

    /// <param name="m">Local units to target pixels.</param>
    public void Paint(in PaintShape s, in Matrix3x2 m, in FillClip clip)
    {
        // Longest axis of the matrix: enough segments that the curve stays smooth where it is stretched most.
        var pxPerUnit = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var hasOutline = s.Outline.A > 0 && s.OutlineWidth > 0f;
        // Around a convex fill the outline is a band, so each pixel is filled once: software OpenGL
        // pays for every pixel filled, and a grown shape filled behind would paint the inside twice.
        // A polygon may be concave, where a band folds over itself: opaque on opaque, its outline
        // is the grown polygon filled behind it.
        var opaque = hasOutline && s.Fill.A == 255 && s.Outline.A == 255;
        var half = s.Size * 0.5f;
        switch (s.Kind)
        {
            case ShapeKind.Rectangle:
                {
                    var n = Contours.Rectangle(inner, s.Centre, half);
                    if (hasOutline)
                    {
                        Contours.Rectangle(outer, s.Centre, half + new Vector2(s.OutlineWidth));
                    }

                    FillOutlined(n, n, false, hasOutline, s, m, clip);

                    break;
                }

            case ShapeKind.RoundedRectangle:
                {
                    var r = MathF.Max(0f, s.CornerRadius);
                    var segs = Contours.CircleSegments((r + (hasOutline ? s.OutlineWidth : 0f)) * pxPerUnit);
                    var n = Contours.RoundedRectangle(inner, s.Centre, half, r, segs);
                    var o = 0;
                    if (hasOutline)
                    {
                        // Same corner steps on both loops so their points pair up.
                        var rr = MathF.Min(r, MathF.Min(half.X, half.Y));
                        o = rr <= 0f
                            ? Contours.Rectangle(outer, s.Centre, half + new Vector2(s.OutlineWidth))
                            : Contours.RoundedRectangle(outer, s.Centre, half + new Vector2(s.OutlineWidth), rr + s.OutlineWidth, segs);
                    }

                    // A corner too tight for the outline's radius gives loops of different lengths: filled behind then.
                    var behind = opaque && o != n;
                    FillOutlined(n, o, behind, hasOutline && (behind || o == n), s, m, clip);

                    break;
                }

            case ShapeKind.Ellipse:
                {
                    var segs = Contours.CircleSegments((MathF.Max(half.X, half.Y) + s.OutlineWidth) * pxPerUnit);
                    var n = Contours.Ellipse(inner, s.Centre, half, segs);
                    if (hasOutline)
                    {
                        Contours.Ellipse(outer, s.Centre, half + new Vector2(s.OutlineWidth), segs);
                    }

                    FillOutlined(n, n, false, hasOutline, s, m, clip);

                    break;
                }

            case ShapeKind.Ring:
                {
                    var hw = s.LineWidth * 0.5f;
                    var segs = Contours.CircleSegments((MathF.Max(half.X, half.Y) + hw + s.OutlineWidth) * pxPerUnit);
                    if (hasOutline)
                    {
                        RingBand(s.Centre, half, hw + s.OutlineWidth, segs, m, s.Outline, clip);
                    }

                    RingBand(s.Centre, half, hw, segs, m, s.Fill, clip);
                    break;
                }

            case ShapeKind.Polygon:
                {
                    var n = MapPoints(s);
                    if (n < 3)
                    {
                        break;
                    }

                    if (hasOutline)
                    {
                        EnsureLoops(n);
                        Strokes.OffsetClosed(points.AsSpan(0, n), s.OutlineWidth, outer);
                        if (opaque)
                        {
                            draw.FillFan(outer.AsSpan(0, n), m, s.Outline, clip);
                        }
                    }

                    draw.FillFan(points.AsSpan(0, n), m, s.Fill, clip);
                    if (hasOutline && !opaque)
                    {
                        draw.Band(points.AsSpan(0, n), outer.AsSpan(0, n), true, m, s.Outline, clip);
                    }

                    break;
                }

            case ShapeKind.Polyline:
                {
                    var n = MapPoints(s);
                    if (n < 2)
                    {
                        break;
                    }

                    EnsureLoops(n);
                    var hw = s.LineWidth * 0.5f;
                    if (hasOutline)
                    {
                        Strokes.OffsetOpen(points.AsSpan(0, n), hw + s.OutlineWidth, inner, outer);
                        draw.Band(inner.AsSpan(0, n), outer.AsSpan(0, n), false, m, s.Outline, clip);
                    }

                    Strokes.OffsetOpen(points.AsSpan(0, n), hw, inner, outer);
                    draw.Band(inner.AsSpan(0, n), outer.AsSpan(0, n), false, m, s.Fill, clip);
                    break;
                }
        }

        drawCalls?.Sample();
    }

    /// <summary>
    /// The convex loop in <c>inner</c> filled, with its outline from the loop in <c>outer</c>:
    /// drawn behind as a filled loop, or as a band around the fill when either is see-through.
    /// </summary>
    private void FillOutlined(int n, int o, bool behind, bool outline, in PaintShape s, in Matrix3x2 m, in FillClip clip)
    {
        if (outline && behind)
        {
            draw.FillConvex(outer.AsSpan(0, o), m, s.Outline, clip);
        }

        draw.FillConvex(inner.AsSpan(0, n), m, s.Fill, clip);
        if (outline && !behind)
        {
            draw.Band(inner.AsSpan(0, n), outer.AsSpan(0, n), true, m, s.Outline, clip);
        }
    }

    private void RingBand(Vector2 centre, Vector2 radii, float halfWidth, int segs, in Matrix3x2 m, RlColor color, in FillClip clip)
    {
        var inR = Vector2.Max(Vector2.Zero, radii - new Vector2(halfWidth));
        var n = Contours.Ellipse(inner, centre, inR, segs);
        Contours.Ellipse(outer, centre, radii + new Vector2(halfWidth), segs);
        draw.Band(inner.AsSpan(0, n), outer.AsSpan(0, n), true, m, color, clip);
    }

    private int MapPoints(in PaintShape s)
    {
        var src = s.Points;
        if (src is null)
        {
            return 0;
        }

        if (points.Length < src.Length)
        {
            points = new Vector2[src.Length * 2];
        }

        for (var i = 0; i < src.Length; i++)
        {
            points[i] = (src[i] * s.PointScale) + s.PointOffset;
        }

        return src.Length;
    }

    private void EnsureLoops(int n)
    {
        if (inner.Length < n)
        {
            inner = new Vector2[n * 2];
            outer = new Vector2[n * 2];
        }
    }
}
