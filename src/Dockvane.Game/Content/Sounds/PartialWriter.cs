using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// Adds one damped sine partial to a buffer, stretch after stretch. The sample is the imaginary
/// part of a point that turns by w and shrinks by r each sample. A vector of such points, each
/// lane one sample ahead of the one before, turns by the lane count at every step, so a whole
/// vector of samples costs one complex multiply. Between stretches the exact point is kept in
/// double precision, so the vector is rebuilt from it without drift.
/// </summary>
internal struct PartialWriter
{
    private readonly double stepRe;
    private readonly double stepIm;
    private readonly float vectorStepRe;
    private readonly float vectorStepIm;
    private double re;
    private double im;

    public PartialWriter(double frequency, double amplitude, double decayPerSecond)
    {
        var w = 2.0 * Math.PI * frequency / Synth.SampleRate;
        var r = Math.Exp(-decayPerSecond / Synth.SampleRate);
        stepRe = r * Math.Cos(w);
        stepIm = r * Math.Sin(w);
        var lanes = Vector<float>.Count;
        var rl = Math.Pow(r, lanes);
        vectorStepRe = (float)(rl * Math.Cos(w * lanes));
        vectorStepIm = (float)(rl * Math.Sin(w * lanes));
        re = amplitude;
        im = 0.0;
    }

    /// <summary>Adds the next target.Length samples, scaled by gain, gain + gainStep, ...</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Span<float> target, float gain, float gainStep)
    {
        var lanes = Vector<float>.Count;
        var n = target.Length;
        var i = 0;
        if (n >= lanes * 2)
        {
            Span<float> laneRe = stackalloc float[lanes];
            Span<float> laneIm = stackalloc float[lanes];
            Span<float> laneGain = stackalloc float[lanes];
            double pr = re, pi = im;
            for (var k = 0; k < lanes; k++)
            {
                laneRe[k] = (float)pr;
                laneIm[k] = (float)pi;
                laneGain[k] = gain + (k * gainStep);
                (pr, pi) = ((pr * stepRe) - (pi * stepIm), (pr * stepIm) + (pi * stepRe));
            }

            var vr = new Vector<float>(laneRe);
            var vi = new Vector<float>(laneIm);
            var vg = new Vector<float>(laneGain);
            var vgStep = new Vector<float>(gainStep * lanes);
            var cr = vectorStepRe;
            var ci = vectorStepIm;
            // The loops stop a whole vector short of the end, so every load and store is in range.
            ref var first = ref MemoryMarshal.GetReference(target);
            if (gainStep == 0f && gain == 1f)
            {
                for (; i + lanes <= n; i += lanes)
                {
                    (Vector.LoadUnsafe(ref first, (nuint)i) + vi).StoreUnsafe(ref first, (nuint)i);
                    var nr = (vr * cr) - (vi * ci);
                    vi = (vr * ci) + (vi * cr);
                    vr = nr;
                }
            }
            else
            {
                for (; i + lanes <= n; i += lanes)
                {
                    (Vector.LoadUnsafe(ref first, (nuint)i) + (vi * vg)).StoreUnsafe(ref first, (nuint)i);
                    var nr = (vr * cr) - (vi * ci);
                    vi = (vr * ci) + (vi * cr);
                    vr = nr;
                    vg += vgStep;
                }
            }

            // Carry on from the exact point rather than the float lanes: step the double forward.
            Advance(i);
        }

        for (; i < n; i++)
        {
            target[i] += (float)(im * (gain + (i * gainStep)));
            (re, im) = ((re * stepRe) - (im * stepIm), (re * stepIm) + (im * stepRe));
        }
    }

    /// <summary>Moves the exact point forward by n samples (by repeated squaring of the step).</summary>
    private void Advance(int n)
    {
        double br = stepRe, bi = stepIm;
        while (n > 0)
        {
            if ((n & 1) != 0)
            {
                (re, im) = ((re * br) - (im * bi), (re * bi) + (im * br));
            }

            (br, bi) = ((br * br) - (bi * bi), 2.0 * br * bi);
            n >>= 1;
        }
    }
}
