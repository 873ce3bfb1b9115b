namespace Dockvane.Game.Content.Sounds;

/// <summary>Coins and the passenger stepping aboard.</summary>
internal static class CoinSounds
{
    /// <summary>The coin amount appearing at a dock: a bright two-note bell, the second a fourth up.</summary>
    public static float[] Coin()
    {
        var b = new float[Synth.Samples(0.55)];
        Bell(b, 0.0, "B5", 0.5);
        Bell(b, 0.07, "E6", 0.6);
        Fade.Out(b, 0.06);
        return b;
    }

    /// <summary>Coins flying into the counter: a quick rising run of three chimes and a sparkle.</summary>
    public static float[] GetCoin()
    {
        var b = new float[Synth.Samples(0.65)];
        Bell(b, 0.0, "G5", 0.42);
        Bell(b, 0.06, "C6", 0.46);
        Bell(b, 0.12, "E6", 0.5);
        Bell(b, 0.2, "G6", 0.22);
        Percussion.Noise(b, Synth.Samples(0.12), Synth.Samples(0.3), 0.05, 131u, 7000.0, 2.0, 0.01, 14.0);
        Fade.Out(b, 0.08);
        return b;
    }

    /// <summary>A passenger taking a seat: a round little pop that bends upward, like a bubble.</summary>
    public static float[] Boarding()
    {
        var b = new float[Synth.Samples(0.13)];
        Synth.AddGlide(b, 0, b.Length, 380.0, 860.0, 0.025, 0.85, 0.003, 32.0);
        Synth.AddGlide(b, 0, b.Length, 760.0, 1720.0, 0.025, 0.12, 0.003, 50.0);
        Fade.Out(b, 0.03);
        return b;
    }

    private static void Bell(float[] b, double at, string pitch, double level)
    {
        var start = Synth.Samples(at);
        Synth.AddPartials(b, start, b.Length - start, Synth.MidiToHz(ScoreText.Pitch(pitch)), level, ToneColour.Bell, false);
    }
}
