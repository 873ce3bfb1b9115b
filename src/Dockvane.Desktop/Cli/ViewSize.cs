using System.Globalization;

namespace Dockvane.Desktop.Cli;

/// <summary>A portrait game-view size in pixels, written "WxH" on the command line.</summary>
public readonly record struct ViewSize(int Width, int Height)
{
    public const int MinSide = 64;
    public const int MaxSide = 8192;

    /// <summary>The screenshot size when none is given: a full-HD phone held upright.</summary>
    public static readonly ViewSize FullHdPortrait = new(1080, 1920);

    public float Aspect => Width / (float)Height;

    /// <summary>Reads "WxH" (x or X); the game only plays upright, so the width may not exceed the height.</summary>
    public static bool TryParse(string? text, out ViewSize size, out string error)
    {
        size = default;
        var s = (text ?? "").Trim();
        var sep = s.IndexOfAny(['x', 'X']);
        if (sep <= 0 || sep == s.Length - 1
            || !int.TryParse(s.AsSpan(0, sep), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(s.AsSpan(sep + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"'{s}' is not a size; write it as WIDTHxHEIGHT, for example 1080x1920.";
            return false;
        }

        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            error = $"Size {w}x{h} is out of range; each side must be {MinSide} to {MaxSide} pixels.";
            return false;
        }

        if (w > h)
        {
            error = $"Size {w}x{h} is landscape; the game view is portrait, so the width may not exceed the height.";
            return false;
        }

        size = new ViewSize(w, h);
        error = "";
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
