/*
 * Derives fixed coefficients once, then filters one sample per call from the last two inputs and
 * outputs; a copied struct continues with its own separate history.
 */
namespace Dockvane.Game.Content.Sounds;

/// <summary>A two-pole band-pass (constant peak gain), for shaped noise: shakers, water, rims.</summary>
internal struct BandPassFilter
{
    private readonly float b0;
    private readonly float a1;
    private readonly float a2;
    private float x1;
    private float x2;
    private float y1;
    private float y2;

    public BandPassFilter(double centreHz, double q)
    {
        var w = 2.0 * Math.PI * centreHz / Synth.SampleRate;
        var alpha = Math.Sin(w) / (2.0 * q);
        var a0 = 1.0 + alpha;
        // Dividing by a0 here spares Process a division; b0 also serves, negated, for x2, and x1
        // has no term.
        b0 = (float)(alpha / a0);
        a1 = (float)(-2.0 * Math.Cos(w) / a0);
        a2 = (float)((1.0 - alpha) / a0);
    }

    public float Process(float x)
    {
        var y = (b0 * x) - (b0 * x2) - (a1 * y1) - (a2 * y2);
        // The older slot is filled first, or x would land in both.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
