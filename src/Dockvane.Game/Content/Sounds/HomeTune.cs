namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// The calm home-screen tune: eight bars in F major at an easy walking pace, a soft mallet melody
/// over rolled chords, a round bass and a brushed shaker, like a quiet morning on the quay.
/// </summary>
internal static class HomeTune
{
    private const double Bpm = 98.0; // a whole number of samples per beat

    private static readonly string[] Chords = ["F", "Am", "Bb", "F", "Dm", "Gm", "Bb", "C"];

    private const string Melody =
        "C5 - A4 - F4 - A4 C5 | E5 - - C5 A4 - C5 - | D5 - Bb4 - F4 - D5 C5 | A4 - - - . . C5 D5 | " +
        "F5 - D5 - A4 - D5 E5 | D5 - Bb4 - G4 - Bb4 A4 | F4 - Bb4 - D5 - C5 Bb4 | G4 - C5 - E5 - - . ";

    /// <summary>A second voice that answers the melody an octave down in the second half.</summary>
    private const string Answer =
        ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . F4 - G4 - | " +
        ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . C4 - - - ";

    public static float[] Render()
    {
        var mix = new LoopMix(Bpm, Chords.Length);
        mix.Melody(ScoreText.Line(Melody, 0.5, 1f), ToneColour.SoftMallet, 0.42f, ringBeats: 1.0);
        mix.Melody(ScoreText.Line(Answer, 0.5, 1f), ToneColour.SoftMallet, 0.2f, ringBeats: 1.0);
        mix.Chords(Chords, 4, [0.0, 2.0], 2.0, ToneColour.Pad, 0.16f, rollBeats: 0.08);
        mix.Bass(Chords, 2, [(0.0, 1.5, 0), (1.5, 0.5, 2), (2.0, 1.0, 0), (3.0, 1.0, 2)], 0.34f);

        for (var beat = 0; beat < mix.Beats; beat++)
        {
            if (beat % 4 == 0)
            {
                mix.Kick(beat, 0.3f);
            }

            mix.Shaker(beat, 0.035f);
            mix.Shaker(beat + 0.5, 0.06f);
        }

        return mix.Mixdown(echoBeats: 0.75, feedback: 0.3f, wet: 0.22f);
    }
}
