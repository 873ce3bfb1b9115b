using System.Runtime.CompilerServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>Light percussion made of glides and shaped noise, rendered as one-shot samples.</summary>
internal static class Percussion
{
    /// <summary>A soft, round kick: a low sine that drops in pitch and fades.</summary>
    public static float[] Kick()
    {
        var b = new float[Synth.Samples(0.28)];
        Synth.AddGlide(b, 0, b.Length, 120.0, 46.0, 0.035, 1.0, 0.002, 13.0);
        return b;
    }

    /// <summary>A shaker grain: bright noise, a quick rise and a short fall.</summary>
    public static float[] Shaker(uint seed)
    {
        var b = new float[Synth.Samples(0.07)];
        Noise(b, 0, b.Length, 1.0, seed, 5000.0, 0.9, 0.006, 70.0);
        return b;
    }

    /// <summary>A soft rim or brush tap on the back beat.</summary>
    public static float[] Brush(uint seed)
    {
        var b = new float[Synth.Samples(0.16)];
        Noise(b, 0, b.Length, 1.0, seed, 2200.0, 0.7, 0.003, 28.0);
        Synth.AddGlide(b, 0, b.Length, 260.0, 190.0, 0.02, 0.35, 0.001, 30.0);
        return b;
    }

    /// <summary>Adds band-passed noise with a linear attack and an exponential decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Span<float> buffer, int start, int length, double level, uint seed, double centreHz, double q, double attackSeconds, double decayPerSecond)
    {
        var noise = new NoiseSource(seed);
        var filter = new BandPassFilter(centreHz, q);
        var attack = Math.Max(1, Synth.Samples(attackSeconds));
        var decay = (float)Math.Exp(-decayPerSecond / Synth.SampleRate);
        var env = (float)level;
        var end = Math.Min(buffer.Length, start + length);
        for (int i = start, k = 0; i < end; i++, k++)
        {
            var gain = k < attack ? env * k / attack : env;
            buffer[i] += filter.Process(noise.Next()) * gain;
            env *= decay;
        }
    }
}
