using System.Runtime.CompilerServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// A tune of whole bars that loops without a seam: everything is written with wrap-around, so a
/// note ringing past the last bar sounds over the first, and the echo runs round the loop as well. Two buses: the lead (melody and chords, which get the echo) and the
/// rhythm (bass and percussion, kept dry), which becomes the finished tune.
/// </summary>
internal sealed class LoopMix
{
    private const int BeatsPerBar = 4;
    private const int ShakerGrains = 4;
    private readonly float[] lead;
    private readonly float[] rhythm;
    private readonly float[] kick = Percussion.Kick();
    private readonly float[] brush = Percussion.Brush(0xB5u);
    private readonly float[][] shaker = [.. Enumerable.Range(0, ShakerGrains).Select(k => Percussion.Shaker(12345u + (uint)(k * 977)))];
    private int shakes;

    public LoopMix(double bpm, int bars)
    {
        SamplesPerBeat = Synth.SampleRate * 60.0 / bpm;
        Beats = bars * BeatsPerBar;
        Length = (int)Math.Round(Beats * SamplesPerBeat);
        lead = SynthScratch.Bus(Length);
        rhythm = new float[Length];
    }

    public double SamplesPerBeat { get; }

    public int Beats { get; }

    public int Length { get; }

    private Span<float> Lead => lead.AsSpan(0, Length);

    public int At(double beat) => (int)Math.Round(beat * SamplesPerBeat) % Length;

    public int Span(double beats) => (int)Math.Round(beats * SamplesPerBeat);

    /// <summary>A melody line; each note rings for its written length plus <paramref name="ringBeats"/>.</summary>
    public void Melody(IEnumerable<Note> notes, ToneColour colour, float level, double ringBeats, int transpose = 0)
    {
        foreach (var n in notes)
        {
            Synth.AddPartials(Lead, At(n.Beat), Span(n.Beats + ringBeats), Synth.MidiToHz(n.Midi + transpose), level * n.Velocity, colour, wrap: true);
        }
    }

    /// <summary>Chord tones struck together (or rolled by <paramref name="rollBeats"/> each) at the given beats of every bar.</summary>
    public void Chords(string[] barChords, int octave, double[] strikes, double holdBeats, ToneColour colour, float level, double rollBeats = 0.0)
    {
        for (var bar = 0; bar < barChords.Length; bar++)
        {
            var tones = ScoreText.Chord(barChords[bar], octave);
            foreach (var strike in strikes)
            {
                for (var t = 0; t < tones.Length; t++)
                {
                    var beat = (bar * BeatsPerBar) + strike + (t * rollBeats);
                    Synth.AddPartials(Lead, At(beat), Span(holdBeats), Synth.MidiToHz(tones[t]), level / tones.Length * 1.6, colour, wrap: true);
                }
            }
        }
    }

    /// <summary>Broken chords: the chord's tones in the given order, one per step (an index past the triad is the octave above).</summary>
    public void Arpeggio(string[] barChords, int octave, int[] order, double stepBeats, ToneColour colour, float level, double ringBeats)
    {
        var steps = (int)Math.Round(BeatsPerBar / stepBeats);
        for (var bar = 0; bar < barChords.Length; bar++)
        {
            var tones = ScoreText.Chord(barChords[bar], octave);
            for (var s = 0; s < steps; s++)
            {
                var pick = order[s % order.Length];
                var midi = tones[pick % tones.Length] + (12 * (pick / tones.Length));
                var beat = (bar * BeatsPerBar) + (s * stepBeats);
                var accent = s % 2 == 0 ? 1f : 0.8f;
                Synth.AddPartials(Lead, At(beat), Span(stepBeats + ringBeats), Synth.MidiToHz(midi), level * accent, colour, wrap: true);
            }
        }
    }

    /// <summary>A bass line from the chords: per bar, (beat, beats, chord degree 0 = root, 1 = third, 2 = fifth, 3 = octave).</summary>
    public void Bass(string[] barChords, int octave, (double Beat, double Beats, int Degree)[] pattern, float level)
    {
        for (var bar = 0; bar < barChords.Length; bar++)
        {
            var tones = ScoreText.Chord(barChords[bar], octave);
            foreach (var (beat, beats, degree) in pattern)
            {
                var midi = degree == 3 ? tones[0] + 12 : tones[degree];
                var accent = beat == 0.0 ? 1f : 0.85f;
                Synth.AddPartials(rhythm, At((bar * BeatsPerBar) + beat), Span(beats), Synth.MidiToHz(midi), level * accent, ToneColour.Bass, wrap: true);
            }
        }
    }

    public void Kick(double beat, float level) => MixMath.AddWrapped(rhythm, At(beat), kick, level);

    /// <summary>A shaker grain; successive grains cycle through a few noise variants so they do not sound stamped.</summary>
    public void Shaker(double beat, float level) => MixMath.AddWrapped(rhythm, At(beat), shaker[shakes++ % ShakerGrains], level);

    public void Brush(double beat, float level) => MixMath.AddWrapped(rhythm, At(beat), brush, level);

    /// <summary>Sums the buses, the lead with a soft echo fed back round the loop; returns the finished loop.</summary>
    /// <remarks>
    /// The echo is E[i] = L[i−d] + fb·E[i−d]. With the comb Z[i] = L[i] + fb·Z[i−d] it is simply
    /// E[i] = Z[i−d], and L[i] = Z[i] − fb·Z[i−d], so the mix L + wet·E is Z[i] + (wet − fb)·Z[i−d]:
    /// the comb runs in place in the lead bus and no third buffer is needed.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Mixdown(double echoBeats, float feedback, float wet)
    {
        var z = Lead;
        var delay = Math.Clamp(Span(echoBeats), 1, Length - 1);
        RunComb(z, delay, feedback);

        // rhythm += Z[i] + (wet − fb)·Z[i − d], the delayed term read round the loop.
        MixMath.AddScaled(rhythm, z, 1f);
        var tap = wet - feedback;
        MixMath.AddScaled(rhythm.AsSpan(delay), z[..(Length - delay)], tap);
        MixMath.AddScaled(rhythm.AsSpan(0, delay), z[(Length - delay)..], tap);
        return rhythm;
    }

    /// <summary>
    /// Z[i] = L[i] + fb·Z[i−d] round the loop, in place. The first pass treats the time before the
    /// start as silent; the missing feedback from the loop's end then arrives as a correction that
    /// dies away by fb each delay, and is added until it is far below hearing.
    /// </summary>
    private static void RunComb(Span<float> z, int delay, float feedback)
    {
        var length = z.Length;
        for (var i = delay; i < length; i += delay)
        {
            var run = Math.Min(delay, length - i);
            MixMath.AddScaled(z.Slice(i, run), z.Slice(i - delay, run), feedback);
        }

        if (feedback <= 0f)
        {
            return;
        }

        var correction = new float[delay];
        var previous = z[(length - delay)..];
        for (var k = 0; k < delay; k++)
        {
            correction[k] = feedback * previous[k];
        }

        var rounds = (int)Math.Ceiling(Math.Log(1e-5) / Math.Log(feedback));
        for (var round = 0; round < rounds; round++)
        {
            var at = round * delay;
            if (at >= length)
            {
                break;
            }

            var run = Math.Min(delay, length - at);
            MixMath.AddScaled(z.Slice(at, run), correction.AsSpan(0, run), 1f);
            for (var k = 0; k < delay; k++)
            {
                correction[k] *= feedback;
            }
        }
    }
}
