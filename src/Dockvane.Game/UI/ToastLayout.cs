namespace Dockvane.Game.UI;

/// <summary>
/// Fits a toast's message into its strip: at most two lines, broken at spaces (a word longer
/// than a line, such as an address, after its slashes and dots, else anywhere), in the largest
/// font size down to <see cref="MinFontSize"/> at which the lines fit. The width of a character
/// is reckoned generously, so the text stays inside the strip in the window's font.
/// </summary>
public static class ToastLayout
{
    public const float MinFontSize = 30f;

    /// <summary>Width of an average character, in font sizes (wide enough for capitals and digits).</summary>
    public const float CharWidth = 0.6f;

    public const float LineAdvance = 1.15f;

    public static (string Text, float FontSize) Fit(string message, float width, float height, float maxFontSize)
    {
        for (var size = maxFontSize; size >= MinFontSize; size -= 2f)
        {
            var perLine = Math.Max(1, (int)(width / (CharWidth * size)));
            var lines = Wrap(message, perLine);
            var lineCount = lines.Count;
            if (lineCount <= 2 && size * (1f + ((lineCount - 1) * LineAdvance)) <= height)
            {
                return (string.Join('\n', lines), size);
            }
        }

        var smallest = Math.Max(1, (int)(width / (CharWidth * MinFontSize)));
        var kept = Wrap(message, smallest);
        var text = kept.Count <= 2 ? string.Join('\n', kept) : kept[0] + "\n" + Ellipsis(kept[1] + "…", smallest);
        return (text, MinFontSize);
    }

    /// <summary>How long a toast stays: 2.5 s, and longer for a longer message (up to 6 s).</summary>
    public static float ShowSeconds(string message) => Math.Clamp(2.5f + (0.06f * Math.Max(0, message.Length - 30)), 2.5f, 6f);

    /// <summary>
    /// Greedy lines of at most <paramref name="perLine"/> characters, each broken at the later of
    /// its last space and its last slash, dot or mark of an address (kept on the line), else at its length.
    /// </summary>
    private static List<string> Wrap(string message, int perLine)
    {
        var lines = new List<string>();
        var rest = message.Trim();
        while (rest.Length > perLine)
        {
            var space = rest.LastIndexOf(' ', perLine);
            var mark = rest.LastIndexOfAny(['/', '.', '?', '=', '-', '&'], perLine - 1);
            var cut = Math.Max(space, mark + 1);
            if (cut <= 0)
            {
                cut = perLine;
            }

            lines.Add(rest[..cut].TrimEnd());
            rest = rest[cut..].TrimStart();
        }

        if (rest.Length > 0)
        {
            lines.Add(rest);
        }

        return lines;
    }

    private static string Ellipsis(string text, int perLine) => text.Length <= perLine ? text : text[..Math.Max(0, perLine - 1)] + "…";
}
