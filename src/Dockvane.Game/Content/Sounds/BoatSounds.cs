using System.Runtime.CompilerServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>The vessels: the horn and motor of a departure, the motor of a run to a dock, a soft bump.</summary>
internal static class BoatSounds
{
    /// <summary>One period of the horn's waveform: a reedy tone whose upper harmonics fall away quickly.</summary>
    private static readonly float[] HornWave = BuildHornWave();

    /// <summary>A full vessel leaving: a friendly two-note horn, then the motor swells and fades away.</summary>
    public static float[] Departure()
    {
        var b = new float[Synth.Samples(1.7)];
        Horn(b, 0.0, 0.62, 146.8, 0.3); // D3
        Horn(b, 0.0, 0.62, 185.0, 0.22); // F#3
        Motor(b, 0.3, 1.4, 7.0, 13.0, 1.0, 0.35, 0.8, 401u);
        Water(b, 0.4, 1.3, 0.35, 409u);
        Fade.Out(b, 0.4);
        return b;
    }

    /// <summary>A vessel setting off for its dock: the motor catches and a little wash rises behind it.</summary>
    public static float[] Arrival()
    {
        var b = new float[Synth.Samples(0.75)];
        Motor(b, 0.0, 0.72, 8.0, 13.0, 0.6, 0.3, 0.45, 503u);
        Water(b, 0.05, 0.67, 0.2, 509u);
        Fade.Out(b, 0.2);
        return b;
    }

    /// <summary>A vessel bumping another: a soft hollow knock on a wooden hull.</summary>
    public static float[] Hit()
    {
        var b = new float[Synth.Samples(0.32)];
        Synth.AddGlide(b, 0, b.Length, 150.0, 72.0, 0.04, 0.7, 0.002, 12.0);
        Synth.AddDampedSine(b, 0, b.Length, 410.0, 0.3, 26.0, Synth.Samples(0.001), 0, false);
        Synth.AddDampedSine(b, 0, b.Length, 1030.0, 0.08, 45.0, Synth.Samples(0.001), 0, false);
        Percussion.Noise(b, 0, Synth.Samples(0.04), 0.18, 601u, 900.0, 0.7, 0.001, 90.0);
        Fade.Out(b, 0.05);
        return b;
    }

    /// <summary>The horn: the wave played at a pitch with a slow vibrato, a soft swell in and a fall out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Horn(float[] b, double at, double seconds, double hz, double level)
    {
        var start = Synth.Samples(at);
        var length = Math.Min(Synth.Samples(seconds), b.Length - start);
        var attack = Synth.Samples(0.06);
        var release = Synth.Samples(0.18);
        var table = HornWave;
        var size = table.Length;
        var phase = 0.0;
        // A horn starts a touch flat and settles; a slow, shallow vibrato keeps it alive. The
        // settling and the vibrato are stepped sample by sample rather than computed afresh.
        var flat = 0.02;
        var settle = Math.Exp(-1.0 / (0.05 * Synth.SampleRate));
        double vibRe = 1.0, vibIm = 0.0;
        var vibStepRe = Math.Cos(2.0 * Math.PI * 5.0 / Synth.SampleRate);
        var vibStepIm = Math.Sin(2.0 * Math.PI * 5.0 / Synth.SampleRate);
        for (var k = 0; k < length; k++)
        {
            var env = k < attack ? (double)k / attack : k > length - release ? (double)(length - k) / release : 1.0;
            var pitch = hz * (1.0 - flat + (0.004 * vibIm));
            var pos = phase * size;
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var a = table[i0 & (size - 1)];
            var s = a + ((table[(i0 + 1) & (size - 1)] - a) * frac);
            b[start + k] += (float)(s * env * level);
            phase += pitch / Synth.SampleRate;
            if (phase >= 1.0)
            {
                phase -= 1.0;
            }

            flat *= settle;
            (vibRe, vibIm) = ((vibRe * vibStepRe) - (vibIm * vibStepIm), (vibRe * vibStepIm) + (vibIm * vibStepRe));
        }
    }

    /// <summary>
    /// The motor: low "putt" strokes whose rate rises from <paramref name="fromRate"/> to
    /// <paramref name="toRate"/> per second, swelling from <paramref name="startLevel"/> to
    /// <paramref name="peakLevel"/> and back down as the vessel moves off.
    /// </summary>
    private static void Motor(float[] b, double at, double seconds, double fromRate, double toRate, double peakLevel, double startLevel, double peakAt, uint seed)
    {
        var t = 0.0;
        var stroke = 0u;
        while (t < seconds)
        {
            var x = t / seconds;
            var swell = x < peakAt / seconds
                ? startLevel + ((peakLevel - startLevel) * (x * seconds / peakAt))
                : peakLevel * (1.0 - ((x - (peakAt / seconds)) / (1.0 - (peakAt / seconds)) * 0.8));
            var start = Synth.Samples(at + t);
            if (start >= b.Length)
            {
                break;
            }

            var len = Math.Min(Synth.Samples(0.12), b.Length - start);
            var accent = stroke % 2 == 0 ? 1.0 : 0.75;
            Synth.AddGlide(b, start, len, 95.0, 58.0, 0.015, swell * accent * 0.6, 0.004, 26.0);
            Percussion.Noise(b, start, len, swell * accent * 0.5, seed + stroke, 320.0, 0.9, 0.003, 32.0);
            stroke++;
            t += 1.0 / (fromRate + ((toRate - fromRate) * x));
        }
    }

    /// <summary>Water washing along the hull: a band of low noise that swells and falls, with a slow lap in it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Water(float[] b, double at, double seconds, double level, uint seed)
    {
        var start = Synth.Samples(at);
        var length = Math.Min(Synth.Samples(seconds), b.Length - start);
        var noise = new NoiseSource(seed);
        var band = new BandPassFilter(700.0, 0.5);
        // sin(πx) for the swell and sin(6πx) for the lap, both stepped as turning points.
        double swRe = 1.0, swIm = 0.0, lapRe = 1.0, lapIm = 0.0;
        var swStepRe = Math.Cos(Math.PI / length);
        var swStepIm = Math.Sin(Math.PI / length);
        var lapStepRe = Math.Cos(6.0 * Math.PI / length);
        var lapStepIm = Math.Sin(6.0 * Math.PI / length);
        for (var k = 0; k < length; k++)
        {
            var env = swIm * (0.8 + (0.2 * lapIm));
            b[start + k] += band.Process(noise.Next()) * (float)(env * level);
            (swRe, swIm) = ((swRe * swStepRe) - (swIm * swStepIm), (swRe * swStepIm) + (swIm * swStepRe));
            (lapRe, lapIm) = ((lapRe * lapStepRe) - (lapIm * lapStepIm), (lapRe * lapStepIm) + (lapIm * lapStepRe));
        }
    }

    private static float[] BuildHornWave()
    {
        var table = new float[1024];
        for (var h = 1; h <= 10; h++)
        {
            var level = 1.0 / Math.Pow(h, 1.4) * (h % 2 == 1 ? 1.0 : 0.6);
            for (var i = 0; i < table.Length; i++)
            {
                table[i] += (float)(level * Math.Sin(2.0 * Math.PI * h * i / table.Length));
            }
        }

        return table;
    }
}
