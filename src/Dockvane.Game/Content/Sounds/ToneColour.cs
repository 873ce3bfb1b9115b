namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// The partials of a struck or plucked tone: frequency ratios to the fundamental, their levels,
/// their decay rates (per second), and the attack and end fade.
/// </summary>
internal sealed record ToneColour(double[] Ratios, double[] Levels, double[] Decays, double AttackSeconds, double ReleaseSeconds, bool PitchDamping)
{
    /// <summary>A wooden bar struck with a soft mallet: warm fundamental, the bar's fourth-partial "tock".</summary>
    public static readonly ToneColour Marimba = new([1.0, 3.93, 9.2], [1.0, 0.2, 0.04], [3.2, 9.0, 24.0], 0.002, 0.08, true);

    /// <summary>A rounder, longer mallet for the calm tune: octave warmth and a quiet bar partial.</summary>
    public static readonly ToneColour SoftMallet = new([1.0, 2.0, 3.99], [1.0, 0.1, 0.09], [2.0, 4.0, 9.0], 0.004, 0.12, true);

    /// <summary>Chord tones under the melody: slow attack, almost pure.</summary>
    public static readonly ToneColour Pad = new([1.0, 2.0], [1.0, 0.12], [1.1, 2.5], 0.03, 0.2, false);

    /// <summary>A gentle round bass.</summary>
    public static readonly ToneColour Bass = new([1.0, 2.0, 3.0], [1.0, 0.28, 0.08], [1.2, 2.6, 4.0], 0.008, 0.06, false);

    /// <summary>A small bell for coins and sparkles: inharmonic partials that fade fast.</summary>
    public static readonly ToneColour Bell = new([1.0, 2.76, 5.4, 8.93], [1.0, 0.35, 0.12, 0.05], [5.0, 9.0, 16.0, 26.0], 0.001, 0.03, false);
}
