namespace Dockvane.Game.UI;

/// <summary>
/// Where a strip over the board (a toast, the hint line) goes so that it keeps clear of a box on
/// the board: its own place when that is already clear, else just above or just below the box,
/// whichever is nearer its own place and still inside the allowed span. All in canvas units, y up.
/// </summary>
public static class ClearPlacement
{
    /// <summary>Canvas units kept between the strip and the box it avoids.</summary>
    public const float Gap = 24f;

    /// <summary>
    /// The strip's centre height: <paramref name="preferred"/> when the strip of half height
    /// <paramref name="halfHeight"/> there clears [<paramref name="avoidBottom"/>, <paramref name="avoidTop"/>]
    /// by <see cref="Gap"/>; else the nearer side of the box that fits between <paramref name="low"/> and
    /// <paramref name="high"/>; when neither fits, the side with more room, held inside the span.
    /// </summary>
    public static float CentreY(float preferred, float halfHeight, float avoidBottom, float avoidTop, float low, float high)
    {
        if (avoidTop < avoidBottom || preferred - halfHeight >= avoidTop + Gap || preferred + halfHeight <= avoidBottom - Gap)
        {
            return preferred;
        }

        var above = avoidTop + Gap + halfHeight;
        var below = avoidBottom - Gap - halfHeight;
        var aboveFits = above + halfHeight <= high;
        var belowFits = below - halfHeight >= low;
        if (aboveFits && belowFits)
        {
            return above - preferred <= preferred - below ? above : below;
        }

        if (aboveFits)
        {
            return above;
        }

        if (belowFits)
        {
            return below;
        }

        var lowest = MathF.Min(low + halfHeight, high - halfHeight);
        var highest = MathF.Max(high - halfHeight, lowest);
        return high - avoidTop >= avoidBottom - low ? highest : lowest;
    }
}
