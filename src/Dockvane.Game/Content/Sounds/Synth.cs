using System.Runtime.CompilerServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// The building blocks every sound is made of: damped sine partials (written a vector of samples
/// at a time, so long mallet notes cost next to nothing), pitch glides, and helpers for time and
/// pitch. A buffer that loops can be written with <c>wrap</c>, so a note that rings past the end
/// carries on at the start and the loop joins without a seam.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Level below which a decaying partial is no longer worth rendering (about -60 dB).</summary>
    private const double Silence = 0.001;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>
    /// Adds amplitude × e^(−decay·t) × sin(2πft) from sample <paramref name="start"/>, for at most
    /// <paramref name="length"/> samples, with a linear attack and a linear fade over the last
    /// <paramref name="releaseSamples"/> samples. Stops early once the partial has died away.
    /// </summary>
    public static void AddDampedSine(
        Span<float> buffer, int start, int length, double frequency, double amplitude, double decayPerSecond,
        int attackSamples, int releaseSamples, bool wrap)
    {
        if (frequency <= 0.0 || frequency >= SampleRate * 0.45 || amplitude == 0.0 || length <= 0 || start < 0 || start >= buffer.Length)
        {
            return;
        }

        if (decayPerSecond > 0.0)
        {
            var audible = (int)(Math.Log(Math.Abs(amplitude) / Silence) / decayPerSecond * SampleRate);
            if (audible < length)
            {
                // Dying away on its own: no fade needed, it is already inaudible there.
                length = Math.Max(audible, 1);
                releaseSamples = 0;
            }
        }

        length = Math.Min(length, wrap ? buffer.Length : buffer.Length - start);
        attackSamples = Math.Clamp(attackSamples, 1, length);
        releaseSamples = Math.Clamp(releaseSamples, 0, length - attackSamples);

        var partial = new PartialWriter(frequency, amplitude, decayPerSecond);
        // The note's three stretches (rising, full, fading), each split where the buffer wraps.
        var releaseFrom = length - releaseSamples;
        Stretch(buffer, start, ref partial, 0, attackSamples, 0f, 1f / attackSamples);
        Stretch(buffer, start, ref partial, attackSamples, releaseFrom, 1f, 0f);
        if (releaseSamples > 0)
        {
            Stretch(buffer, start, ref partial, releaseFrom, length, 1f, -1f / releaseSamples);
        }
    }

    /// <summary>
    /// Adds a sine whose pitch glides exponentially from <paramref name="fromHz"/> toward
    /// <paramref name="toHz"/> (time constant <paramref name="glideSeconds"/>) under an envelope with
    /// a linear attack and an exponential decay. Used for thumps, pops and blips.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddGlide(
        Span<float> buffer, int start, int length, double fromHz, double toHz, double glideSeconds, double amplitude,
        double attackSeconds, double decayPerSecond)
    {
        // A turning point gives the sine; its turn per sample follows the glide, refreshed every
        // few samples (far quicker than any glide here), and its length is kept at one.
        const int Refresh = 16;
        var end = Math.Min(buffer.Length, start + length);
        var attack = Math.Max(1, Samples(attackSeconds));
        var glideFactor = Math.Pow(Math.Exp(-1.0 / (Math.Max(glideSeconds, 1e-4) * SampleRate)), Refresh);
        var decayFactor = Math.Exp(-decayPerSecond / SampleRate);
        var offset = fromHz - toHz;
        var env = amplitude;
        double re = 1.0, im = 0.0, stepRe = 1.0, stepIm = 0.0;
        for (int i = start, k = 0; i < end; i++, k++)
        {
            if (k % Refresh == 0)
            {
                var w = 2.0 * Math.PI * (toHz + offset) / SampleRate;
                stepRe = Math.Cos(w);
                stepIm = Math.Sin(w);
                var norm = 1.5 - (0.5 * ((re * re) + (im * im)));
                re *= norm;
                im *= norm;
                offset *= glideFactor;
            }

            var gain = k < attack ? env * k / attack : env;
            buffer[i] += (float)(im * gain);
            (re, im) = ((re * stepRe) - (im * stepIm), (re * stepIm) + (im * stepRe));
            env *= decayFactor;
        }
    }

    /// <summary>A tone made of several damped partials of one fundamental (mallets, bells, bass).</summary>
    public static void AddPartials(Span<float> buffer, int start, int length, double fundamental, double amplitude, ToneColour colour, bool wrap)
    {
        var attack = Samples(colour.AttackSeconds);
        var release = Samples(colour.ReleaseSeconds);
        // Higher notes ring shorter, as struck bars do.
        var brightness = Math.Sqrt(Math.Max(fundamental, 20.0) / 440.0);
        var decayScale = colour.PitchDamping ? Math.Max(0.6, brightness) : 1.0;
        for (var p = 0; p < colour.Ratios.Length; p++)
        {
            AddDampedSine(buffer, start, length, fundamental * colour.Ratios[p], amplitude * colour.Levels[p],
                colour.Decays[p] * decayScale, attack, release, wrap);
        }
    }

    /// <summary>Writes samples [from, to) of a note that starts at <paramref name="start"/>, wrapping round the buffer.</summary>
    private static void Stretch(Span<float> buffer, int start, ref PartialWriter partial, int from, int to, float gain, float gainStep)
    {
        if (to <= from)
        {
            return;
        }

        var at = start + from;
        if (at >= buffer.Length)
        {
            at -= buffer.Length;
        }

        var first = Math.Min(to - from, buffer.Length - at);
        partial.Add(buffer.Slice(at, first), gain, gainStep);
        if (first < to - from)
        {
            partial.Add(buffer[..(to - from - first)], gain + (first * gainStep), gainStep);
        }
    }
}
