using System.Runtime.CompilerServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// The levels every clip is brought to: a target loudness per kind (music by its loop average,
/// everything else by its loudest 100 ms), never above the peak ceiling.
/// </summary>
public static class SoundLevels
{
    /// <summary>No sample goes above this, which leaves headroom for overlapping one-shots.</summary>
    public const float PeakCeiling = 0.9f;

    public static float Target(SoundKind kind) => kind switch
    {
        SoundKind.Music => 0.08f,      // about -22 dBFS average: under the effects, whose loudest moments sit near -16
        SoundKind.Interface => 0.14f,  // about -17 dBFS short-term
        SoundKind.Effect => 0.16f,     // about -16 dBFS short-term
        SoundKind.Jingle => 0.16f,
        _ => 0.1f,
    };

    /// <summary>The figure a kind is levelled by.</summary>
    public static float Measure(SoundKind kind, Loudness loudness) =>
        kind == SoundKind.Music ? loudness.Rms : loudness.ShortTermRms;

    /// <summary>
    /// Scales the clip in place to its kind's target, lowering the gain if the peak would pass the
    /// ceiling; gives the gain used and the clip's figures afterwards.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float Gain, Loudness After) Normalise(float[] samples, SoundKind kind)
    {
        var before = Loudness.Measure(samples);
        var measured = Measure(kind, before);
        if (measured <= 0f || before.Peak <= 0f)
        {
            return (1f, before);
        }

        var gain = MathF.Min(Target(kind) / measured, PeakCeiling / before.Peak);
        var span = samples.AsSpan();
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i + Vector<float>.Count <= span.Length; i += Vector<float>.Count)
            {
                (new Vector<float>(span[i..]) * gain).CopyTo(span[i..]);
            }
        }

        for (; i < span.Length; i++)
        {
            span[i] *= gain;
        }

        return (gain, before.Scaled(gain));
    }
}
