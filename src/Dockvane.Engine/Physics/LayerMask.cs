namespace Dockvane.Engine;

public static class LayerMask
{
    public const int Everything = ~0;

    /// <summary>The mask of the given layers; takes them as a span so that a call allocates nothing.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var l in layers)
        {
            mask |= 1 << l;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
