namespace Dockvane.Game.Content.Sounds;

/// <summary>A one-pole low-pass; its high-pass is the input minus the low-pass.</summary>
internal struct OnePoleFilter(double cutoffHz)
{
    private readonly float coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / Synth.SampleRate));
    private float state;

    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
