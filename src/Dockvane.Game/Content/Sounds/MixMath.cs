/*
 * Adds scaled samples into float buffers in place; the wrapping method splits its sample at the
 * loop's end and passes each piece to the straight one.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>Vector-at-a-time sums for mixing buffers.</summary>
internal static class MixMath
{
    /// <summary>target += source × scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float scale)
    {
        // The vector loop reads source unchecked up to target's length, so this test must come
        // first; extra source samples are ignored.
        if (source.Length < target.Length)
        {
            throw new ArgumentException("The source is shorter than the target.", nameof(source));
        }

        var i = 0;
        var width = Vector<float>.Count;
        ref var t = ref MemoryMarshal.GetReference(target);
        ref var s = ref MemoryMarshal.GetReference(source);
        for (; i + width <= target.Length; i += width)
        {
            (Vector.LoadUnsafe(ref t, (nuint)i) + (Vector.LoadUnsafe(ref s, (nuint)i) * scale)).StoreUnsafe(ref t, (nuint)i);
        }

        for (; i < target.Length; i++)
        {
            target[i] += source[i] * scale;
        }
    }

    /// <summary>Adds a one-shot sample into a looping buffer at <paramref name="start"/>, wrapping round its end.</summary>
    public static void AddWrapped(Span<float> loop, int start, ReadOnlySpan<float> sample, float scale)
    {
        // A sample longer than the loop is cut to one turn.
        var length = Math.Min(sample.Length, loop.Length);
        // Slice throws unless start is within 0..loop.Length. With loop 10, start 8 and sample 5,
        // two samples land at 8 and 9, three at 0 to 2.
        var first = Math.Min(length, loop.Length - start);
        AddScaled(loop.Slice(start, first), sample[..first], scale);
        if (first < length)
        {
            AddScaled(loop[..(length - first)], sample[first..length], scale);
        }
    }
}
