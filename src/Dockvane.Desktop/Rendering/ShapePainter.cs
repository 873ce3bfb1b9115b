using System.Numerics;
using Dockvane.Engine;
using RlColor = Raylib_cs.Color;

namespace Dockvane.Desktop.Rendering;

/// <summary>Turns shape descriptions into loops and bands and paints them through one matrix.</summary>
internal sealed class ShapePainter(PrimitiveDrawer draw)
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
        var half = s.Size * 0.5f;
        switch (s.Kind)
        {
            case ShapeKind.Rectangle:
                {
                    var n = Contours.Rectangle(inner, s.Centre, half);
                    draw.FillConvex(inner.AsSpan(0, n), m, s.Fill, clip);
                    if (hasOutline)
                    {
                        Contours.Rectangle(outer, s.Centre, half + new Vector2(s.OutlineWidth));
                        draw.Band(inner.AsSpan(0, n), outer.AsSpan(0, n), true, m, s.Outline, clip);
                    }

                    break;
                }

            case ShapeKind.RoundedRectangle:
                {
                    var r = MathF.Max(0f, s.CornerRadius);
                    var segs = Contours.CircleSegments((r + (hasOutline ? s.OutlineWidth : 0f)) * pxPerUnit);
                    var n = Contours.RoundedRectangle(inner, s.Centre, half, r, segs);
                    draw.FillConvex(inner.AsSpan(0, n), m, s.Fill, clip);
                    if (hasOutline)
                    {
                        // Same corner steps on both loops so their points pair up.
                        var rr = MathF.Min(r, MathF.Min(half.X, half.Y));
                        var o = rr <= 0f
                            ? Contours.Rectangle(outer, s.Centre, half + new Vector2(s.OutlineWidth))
                            : Contours.RoundedRectangle(outer, s.Centre, half + new Vector2(s.OutlineWidth), rr + s.OutlineWidth, segs);
                        if (o == n)
                        {
                            draw.Band(inner.AsSpan(0, n), outer.AsSpan(0, n), true, m, s.Outline, clip);
                        }
                    }

                    break;
                }

            case ShapeKind.Ellipse:
                {
                    var segs = Contours.CircleSegments((MathF.Max(half.X, half.Y) + s.OutlineWidth) * pxPerUnit);
                    var n = Contours.Ellipse(inner, s.Centre, half, segs);
                    draw.FillConvex(inner.AsSpan(0, n), m, s.Fill, clip);
                    if (hasOutline)
                    {
                        Contours.Ellipse(outer, s.Centre, half + new Vector2(s.OutlineWidth), segs);
                        draw.Band(inner.AsSpan(0, n), outer.AsSpan(0, n), true, m, s.Outline, clip);
                    }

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

                    draw.FillFan(points.AsSpan(0, n), m, s.Fill, clip);
                    if (hasOutline)
                    {
                        EnsureLoops(n);
                        Strokes.OffsetClosed(points.AsSpan(0, n), s.OutlineWidth, outer);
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
