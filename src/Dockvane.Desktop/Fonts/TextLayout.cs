using System.Text;

namespace Dockvane.Desktop.Fonts;

/// <summary>
/// Breaks a string into lines of codepoints, wrapping at spaces when a width is given. Widths are
/// in pixels of the face's base size; the buffers are reused from one text to the next.
/// </summary>
public sealed class TextLayout
{
    private int[] codepoints = new int[256];
    private Line[] lines = new Line[16];

    public int LineCount { get; private set; }

    public ReadOnlySpan<int> Codepoints => codepoints;

    public ref readonly Line this[int index] => ref lines[index];

    /// <param name="maxWidth">Widest line in base pixels; 0 or less for no wrapping.</param>
    public void Build(ReadOnlySpan<char> text, FontFace face, float maxWidth)
    {
        var count = Decode(text);
        LineCount = 0;
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < count; i++)
        {
            var cp = codepoints[i];
            if (cp == '\n')
            {
                AddLine(lineStart, i - lineStart, face);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var adv = face.Advance(cp);
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (maxWidth > 0f && width + adv > maxWidth && lastSpace > lineStart)
            {
                // Break at the last space; the space itself is dropped.
                AddLine(lineStart, lastSpace - lineStart, face);
                lineStart = lastSpace + 1;
                width -= widthAtSpace + face.Advance(' ');
                lastSpace = -1;
            }

            width += adv;
        }

        AddLine(lineStart, count - lineStart, face);
    }

    private void AddLine(int start, int length, FontFace face)
    {
        // Trailing spaces do not count for alignment.
        while (length > 0 && codepoints[start + length - 1] == ' ')
        {
            length--;
        }

        var w = 0f;
        for (var i = 0; i < length; i++)
        {
            w += face.Advance(codepoints[start + i]);
        }

        if (LineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[LineCount++] = new Line(start, length, w);
    }

    private int Decode(ReadOnlySpan<char> text)
    {
        if (codepoints.Length < text.Length)
        {
            codepoints = new int[Math.Max(text.Length, codepoints.Length * 2)];
        }

        var n = 0;
        var span = text;
        while (!span.IsEmpty)
        {
            Rune.DecodeFromUtf16(span, out var rune, out var used);
            span = span[used..];
            var cp = rune.Value;
            if (cp == '\r')
            {
                continue;
            }

            codepoints[n++] = cp == '\t' ? ' ' : cp;
        }

        return n;
    }

    public readonly record struct Line(int Start, int Length, float Width);
}
