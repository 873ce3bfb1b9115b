namespace Dockvane.Game.Content.Sounds;

/// <summary>The jingles at the end of a level.</summary>
internal static class Jingles
{
    /// <summary>A level won: a bright rising arpeggio that opens into a ringing major chord.</summary>
    public static float[] Win()
    {
        var b = new float[Synth.Samples(2.0)];
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
        {
            Mallet(b, i * 0.11, run[i], 0.5, ToneColour.Marimba);
        }

        foreach (var tone in new[] { "C5", "E5", "G5", "C6", "E6" })
        {
            Mallet(b, 0.5, tone, 0.22, ToneColour.SoftMallet);
        }

        Mallet(b, 0.5, "C3", 0.5, ToneColour.Bass);
        Mallet(b, 0.5, "C7", 0.12, ToneColour.Bell);
        Mallet(b, 0.58, "G6", 0.1, ToneColour.Bell);
        Percussion.Noise(b, Synth.Samples(0.5), Synth.Samples(0.9), 0.05, 211u, 8000.0, 1.5, 0.02, 5.0);
        Fade.Out(b, 0.35);
        return b;
    }

    /// <summary>
    /// A level lost: three soft falling notes, each let go as the next is struck so they never
    /// rub, coming to rest on a quiet minor chord. Sad, but never harsh.
    /// </summary>
    public static float[] Lose()
    {
        var b = new float[Synth.Samples(1.9)];
        string[] fall = ["G4", "Eb4", "C4"];
        for (var i = 0; i < fall.Length; i++)
        {
            Mallet(b, i * 0.3, fall[i], 0.5, ToneColour.SoftMallet, 0.36);
        }

        foreach (var tone in new[] { "G3", "C4", "Eb4" })
        {
            Mallet(b, 0.95, tone, 0.28, ToneColour.SoftMallet);
        }

        Mallet(b, 0.95, "C3", 0.45, ToneColour.Bass);
        Fade.Out(b, 0.4);
        return b;
    }

    /// <summary>Strikes a note at a time (seconds); it rings to the end, or for <paramref name="seconds"/> when given.</summary>
    private static void Mallet(float[] b, double at, string pitch, double level, ToneColour colour, double seconds = double.PositiveInfinity)
    {
        var start = Synth.Samples(at);
        var length = double.IsPositiveInfinity(seconds) ? b.Length - start : Math.Min(b.Length - start, Synth.Samples(seconds));
        Synth.AddPartials(b, start, length, Synth.MidiToHz(ScoreText.Pitch(pitch)), level, colour, false);
    }
}
