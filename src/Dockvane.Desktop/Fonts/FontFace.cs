/*
 * Copies a raylib font's glyph metrics into a managed array and maps codepoints to indices in it,
 * through a direct table for 0 to 127 and a dictionary for the rest. Layout asks for advances,
 * while glyph-by-glyph drawing calls IndexOf and then the indexer to get offsets and texture
 * rectangles. The face never unloads its font; Owned tells the holder whether to do so.
 */
using Raylib_cs;

namespace Dockvane.Desktop.Fonts;

/// <summary>One loaded size of the font, with its glyph metrics copied out for layout.</summary>
public sealed unsafe class FontFace
{
    private readonly Glyph[] glyphs;
    private readonly int[] ascii = new int[128];
    private readonly Dictionary<int, int> others = [];
    /// <summary>
    /// Index of the '?' glyph; stays 0, the first glyph, when the font has none.
    /// </summary>
    private readonly int fallback;

    internal FontFace(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        // Kept at 1 or more because text drawing divides by it to get its scale.
        BaseSize = Math.Max(1, font.BaseSize);
        Padding = font.GlyphPadding;
        TextureWidth = Math.Max(1, font.Texture.Width);
        TextureHeight = Math.Max(1, font.Texture.Height);
        glyphs = new Glyph[font.GlyphCount];
        Array.Fill(ascii, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            // A glyph with no advance of its own moves the pen by its rectangle's width.
            glyphs[i] = new Glyph(g.AdvanceX == 0 ? r.Width : g.AdvanceX, g.OffsetX, g.OffsetY, r.X, r.Y, r.Width, r.Height);
            if (g.Value is >= 0 and < 128)
            {
                // The first glyph listed for a codepoint wins, as with TryAdd below.
                if (ascii[g.Value] < 0)
                {
                    ascii[g.Value] = i;
                }
            }
            else
            {
                others.TryAdd(g.Value, i);
            }

            if (g.Value == '?')
            {
                fallback = i;
            }
        }
    }

    internal Font Font { get; }

    internal bool Owned { get; }

    public int BaseSize { get; }

    public int Padding { get; }

    public int TextureWidth { get; }

    public int TextureHeight { get; }

    /// <summary>The glyph drawn for a codepoint: its own, or '?' as raylib does.</summary>
    public int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < 128)
        {
            var i = ascii[codepoint];
            return i >= 0 ? i : fallback;
        }

        return others.TryGetValue(codepoint, out var j) ? j : fallback;
    }

    public ref readonly Glyph this[int index] => ref glyphs[index];

    /// <summary>Advance of a codepoint in pixels of the base size.</summary>
    public float Advance(int codepoint) => glyphs.Length == 0 ? 0f : glyphs[IndexOf(codepoint)].Advance;

    public readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float X, float Y, float Width, float Height);
}
