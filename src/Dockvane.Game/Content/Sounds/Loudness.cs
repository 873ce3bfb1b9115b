using System.Runtime.CompilerServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// Level figures of a clip: the peak, the average (RMS) over the whole clip, and the loudest
/// 100 ms (short-term RMS), which is how loud a short effect sounds to a player.
/// </summary>
public readonly record struct Loudness(float Peak, float Rms, float ShortTermRms)
{
    public const double WindowSeconds = 0.1;

    /// <summary>Windows step by a tenth of their length.</summary>
    private const int StepsPerWindow = 10;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Loudness Measure(float[] samples, int sampleRate = Synth.SampleRate)
    {
        if (samples.Length == 0)
        {
            return default;
        }

        var window = Math.Clamp((int)(WindowSeconds * sampleRate), 1, samples.Length);
        var hop = Math.Max(1, window / StepsPerWindow);
        var blocks = new double[(samples.Length + hop - 1) / hop];
        var peak = Vector<float>.Zero;
        var total = 0.0;
        var width = Vector<float>.Count;
        for (var b = 0; b < blocks.Length; b++)
        {
            var block = samples.AsSpan(b * hop, Math.Min(hop, samples.Length - (b * hop)));
            var squares = Vector<float>.Zero;
            var i = 0;
            for (; i + width <= block.Length; i += width)
            {
                var v = new Vector<float>(block[i..]);
                peak = Vector.Max(peak, Vector.Abs(v));
                squares += v * v;
            }

            double sum = Vector.Sum(squares);
            for (; i < block.Length; i++)
            {
                var s = block[i];
                peak = Vector.Max(peak, new Vector<float>(MathF.Abs(s)));
                sum += s * s;
            }

            blocks[b] = sum;
            total += sum;
        }

        // The loudest run of whole blocks that fits in one window (all of a clip shorter than that).
        var perWindow = Math.Max(1, Math.Min(blocks.Length, window / hop));
        var running = 0.0;
        var loudest = 0.0;
        for (var b = 0; b < blocks.Length; b++)
        {
            running += blocks[b];
            if (b >= perWindow)
            {
                running -= blocks[b - perWindow];
            }

            loudest = Math.Max(loudest, running);
        }

        var counted = Math.Min(samples.Length, perWindow * hop);
        var highest = 0f;
        for (var k = 0; k < width; k++)
        {
            highest = MathF.Max(highest, peak[k]);
        }

        return new Loudness(highest, (float)Math.Sqrt(total / samples.Length), (float)Math.Sqrt(loudest / counted));
    }

    /// <summary>The figures of the same clip scaled by a gain.</summary>
    public Loudness Scaled(float gain) => new(Peak * gain, Rms * gain, ShortTermRms * gain);

    /// <summary>A level in decibels below full scale.</summary>
    public static double Decibels(float level) => level <= 0f ? double.NegativeInfinity : 20.0 * Math.Log10(level);
}
