namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// The tune under the board: eight bars in C major, a little livelier than the home tune, with a
/// marimba melody, broken chords, a bouncing bass, a soft kick, shaker and brush on the back beat.
/// </summary>
internal static class GameplayTune
{
    private const double Bpm = 112.0;

    private static readonly string[] Chords = ["C", "G", "Am", "F", "C", "G", "F", "G"];

    private const string Melody =
        "E5 - G5 - E5 D5 C5 - | D5 - B4 - G4 - B4 D5 | C5 - E5 - A5 - G5 E5 | F5 - - E5 D5 - C5 - | " +
        "E5 - G5 - C6 - G5 E5 | D5 - G5 - B4 - D5 - | C5 - A4 - F5 - E5 D5 | D5 - - - B4 - G4 - ";

    public static float[] Render()
    {
        var mix = new LoopMix(Bpm, Chords.Length);
        mix.Melody(ScoreText.Line(Melody, 0.5, 1f), ToneColour.Marimba, 0.4f, ringBeats: 0.75);
        mix.Arpeggio(Chords, 4, [0, 1, 2, 1, 3, 1, 2, 1], 0.5, ToneColour.Marimba, 0.1f, ringBeats: 0.5);
        mix.Bass(Chords, 2, [(0.0, 1.0, 0), (1.0, 0.5, 2), (1.5, 0.5, 3), (2.0, 1.0, 0), (3.0, 0.5, 2), (3.5, 0.5, 1)], 0.34f);

        for (var beat = 0; beat < mix.Beats; beat++)
        {
            if (beat % 2 == 0)
            {
                mix.Kick(beat, 0.32f);
            }
            else
            {
                mix.Brush(beat, 0.07f);
            }

            mix.Shaker(beat, 0.03f);
            mix.Shaker(beat + 0.5, 0.055f);
        }

        return mix.Mixdown(echoBeats: 0.75, feedback: 0.22f, wet: 0.16f);
    }
}
