namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// A working buffer shared by the tunes of one synthesis run, so the second tune reuses the
/// first one's memory instead of asking for fresh megabytes; let go when the run is over.
/// </summary>
internal static class SynthScratch
{
    [ThreadStatic]
    private static float[]? bus;

    /// <summary>A buffer of at least the given length whose first <paramref name="length"/> samples are zero (until the next call on this thread).</summary>
    public static float[] Bus(int length)
    {
        if (bus is null || bus.Length < length)
        {
            bus = new float[length];
        }
        else
        {
            bus.AsSpan(0, length).Clear();
        }

        return bus;
    }

    public static void Release() => bus = null;
}
