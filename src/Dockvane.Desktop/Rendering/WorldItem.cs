using Dockvane.Engine;

namespace Dockvane.Desktop.Rendering;

/// <summary>One world drawable of this frame with the keys it is sorted by.</summary>
internal readonly record struct WorldItem(Component Target, Outline? Outline, float Depth, int Order, int Sequence)
{
    /// <summary>Farther (larger z) first so nearer draws on top; then sorting order; then scene order.</summary>
    public static readonly Comparison<WorldItem> BackToFront = static (a, b) =>
    {
        var c = b.Depth.CompareTo(a.Depth);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>Depth rounded to a thousandth of a unit so rounding noise of a rotated parent does not reorder.</summary>
    public static float Quantize(float z) => MathF.Round(z * 1000f) / 1000f;
}
