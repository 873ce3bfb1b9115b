namespace Dockvane.Desktop.Audio;

/// <summary>Copies a clip's samples into stream buffers round and round, for a looping voice.</summary>
public sealed class LoopFeeder(float[] samples)
{
    public int Position { get; private set; }

    /// <summary>Fills the whole buffer, wrapping to the clip's start as often as needed.</summary>
    public void Fill(Span<float> buffer)
    {
        if (samples.Length == 0)
        {
            buffer.Clear();
            return;
        }

        var written = 0;
        while (written < buffer.Length)
        {
            var n = Math.Min(buffer.Length - written, samples.Length - Position);
            samples.AsSpan(Position, n).CopyTo(buffer[written..]);
            written += n;
            Position = (Position + n) % samples.Length;
        }
    }
}
