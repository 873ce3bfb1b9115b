namespace Dockvane.Game.Content.Sounds;

/// <summary>Short interface sounds: taps, button clicks and the popup's arrival.</summary>
internal static class InterfaceSounds
{
    /// <summary>The plain tap: a small rounded pop that drops in pitch.</summary>
    public static float[] Tap()
    {
        var b = new float[Synth.Samples(0.09)];
        Synth.AddGlide(b, 0, b.Length, 1250.0, 720.0, 0.012, 0.8, 0.0015, 55.0);
        Percussion.Noise(b, 0, Synth.Samples(0.01), 0.25, 71u, 4500.0, 1.2, 0.0005, 400.0);
        return b;
    }

    /// <summary>A button without its own sound: a light wooden click.</summary>
    public static float[] Button()
    {
        var b = new float[Synth.Samples(0.12)];
        var len = b.Length;
        Synth.AddDampedSine(b, 0, len, 880.0, 0.6, 38.0, Synth.Samples(0.001), 0, false);
        Synth.AddDampedSine(b, 0, len, 880.0 * 2.76, 0.25, 70.0, Synth.Samples(0.0008), 0, false);
        Synth.AddDampedSine(b, 0, len, 1320.0, 0.2, 50.0, Synth.Samples(0.001), 0, false);
        Percussion.Noise(b, 0, Synth.Samples(0.012), 0.2, 83u, 3000.0, 1.0, 0.0005, 300.0);
        return b;
    }

    /// <summary>A popup opening: a soft upward swish that lands on a gentle two-note chime.</summary>
    public static float[] Popup()
    {
        var b = new float[Synth.Samples(0.5)];
        Percussion.Noise(b, 0, Synth.Samples(0.16), 0.12, 97u, 1800.0, 0.6, 0.09, 22.0);
        Synth.AddGlide(b, 0, Synth.Samples(0.14), 420.0, 900.0, 0.06, 0.32, 0.03, 8.0);
        var at = Synth.Samples(0.08);
        Synth.AddPartials(b, at, b.Length - at, Synth.MidiToHz(ScoreText.Pitch("G5")), 0.38, ToneColour.Marimba, false);
        at = Synth.Samples(0.13);
        Synth.AddPartials(b, at, b.Length - at, Synth.MidiToHz(ScoreText.Pitch("D6")), 0.28, ToneColour.Marimba, false);
        Fade.Out(b, 0.08);
        return b;
    }
}
