using System.Numerics;
using Dockvane.Engine;
using Raylib_cs;
using Dockvane.Desktop.Rendering;
using RlColor = Raylib_cs.Color;

namespace Dockvane.Desktop.Fonts;

/// <summary>
/// Lays out and draws a block of text in a box of some local space, through an affine matrix to
/// target pixels. Upright text goes to raylib a line at a time; turned or squashed text (a label on
/// a rolling vessel) is drawn glyph by glyph as textured quads through the full matrix.
/// </summary>
public sealed unsafe class TextDrawer(FontLibrary fonts, DrawCallCounter? drawCalls = null)
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineAdvance = 1.15f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly TextLayout layout = new();

    public FontLibrary Fonts => fonts;

    /// <param name="size">Font size in local units.</param>
    /// <param name="boxMin">Bottom-left of the box in local units (y up).</param>
    /// <param name="wrap">Wrap lines at the box's width.</param>
    /// <param name="m">Local units to target pixels.</param>
    public void Draw(ReadOnlySpan<char> text, float size, TextAnchor alignment, Vector2 boxMin, Vector2 boxSize, bool wrap,
        in Matrix3x2 m, RlColor color, RlColor outline)
    {
        if (text.IsEmpty || size <= 0f || (color.A == 0 && outline.A == 0))
        {
            return;
        }

        var pxPerUnit = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var px = size * pxPerUnit;
        if (px < 2f)
        {
            return;
        }

        var face = fonts.FaceFor(px);
        var k = size / face.BaseSize;
        layout.Build(text, face, wrap && boxSize.X > 0f ? boxSize.X / k : 0f);

        var lineStep = size * LineAdvance;
        var blockHeight = size + ((layout.LineCount - 1) * lineStep);
        var top = VerticalRow(alignment) switch
        {
            0 => boxMin.Y + boxSize.Y,
            1 => boxMin.Y + (boxSize.Y * 0.5f) + (blockHeight * 0.5f),
            _ => boxMin.Y + blockHeight,
        };
        var column = HorizontalColumn(alignment);
        var outlinePx = MathF.Max(1f, px * 0.06f);

        for (var li = 0; li < layout.LineCount; li++)
        {
            var line = layout[li];
            if (line.Length == 0)
            {
                continue;
            }

            var width = line.Width * k;
            var x = column switch
            {
                0 => boxMin.X,
                1 => boxMin.X + ((boxSize.X - width) * 0.5f),
                _ => boxMin.X + boxSize.X - width,
            };
            var y = top - (li * lineStep);
            // Text space: x right, y down, local units, origin at the line's top-left.
            var t = new Matrix3x2(1f, 0f, 0f, -1f, x, y) * m;
            var codes = layout.Codepoints.Slice(line.Start, line.Length);
            if (outline.A > 0)
            {
                foreach (var d in OutlineDirections)
                {
                    DrawLine(codes, face, size, k, t, d * outlinePx, outline);
                }
            }

            DrawLine(codes, face, size, k, t, Vector2.Zero, color);
            drawCalls?.Sample();
        }
    }

    private static void DrawLine(ReadOnlySpan<int> codes, FontFace face, float size, float k, in Matrix3x2 t, Vector2 shift, RlColor color)
    {
        if (color.A == 0)
        {
            return;
        }

        var upright = MathF.Abs(t.M12) < 1e-4f && MathF.Abs(t.M21) < 1e-4f && t.M11 > 0f && t.M22 > 0f
            && MathF.Abs(t.M11 - t.M22) <= t.M11 * 1e-3f;
        if (upright)
        {
            // Whole pixels keep the glyphs crisp.
            var pos = new Vector2(MathF.Round(t.M31 + shift.X), MathF.Round(t.M32 + shift.Y));
            fixed (int* p = codes)
            {
                Raylib.DrawTextCodepoints(face.Font, p, codes.Length, pos, size * t.M11, 0f, color);
            }

            return;
        }

        var m = t;
        m.M31 += shift.X;
        m.M32 += shift.Y;
        var tw = (float)face.TextureWidth;
        var th = (float)face.TextureHeight;
        var pad = face.Padding;
        Rlgl.SetTexture(face.Font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var pen = 0f;
        foreach (var cp in codes)
        {
            ref readonly var g = ref face[face.IndexOf(cp)];
            if (cp != ' ')
            {
                var x0 = pen + ((g.OffsetX - pad) * k);
                var y0 = (g.OffsetY - pad) * k;
                var w = (g.Width + (2 * pad)) * k;
                var h = (g.Height + (2 * pad)) * k;
                var u0 = (g.X - pad) / tw;
                var v0 = (g.Y - pad) / th;
                var u1 = (g.X + g.Width + pad) / tw;
                var v1 = (g.Y + g.Height + pad) / th;
                Corner(new Vector2(x0, y0), m, u0, v0);
                Corner(new Vector2(x0, y0 + h), m, u0, v1);
                Corner(new Vector2(x0 + w, y0 + h), m, u1, v1);
                Corner(new Vector2(x0 + w, y0), m, u1, v0);
            }

            pen += g.Advance * k;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 p, in Matrix3x2 m, float u, float v)
    {
        var q = Vector2.Transform(p, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    private static int VerticalRow(TextAnchor a) => (int)a / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int HorizontalColumn(TextAnchor a) => (int)a % 3;
}
