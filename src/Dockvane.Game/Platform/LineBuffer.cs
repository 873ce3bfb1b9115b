using System.Buffers;

namespace Dockvane.Game.Platform;

/// <summary>
/// The bytes of lines waiting to be written: grows to the largest batch and is then reused, and a
/// line left half-written by a failing writer can be cut off again.
/// </summary>
internal sealed class LineBuffer : IBufferWriter<byte>
{
    /// <summary>
    /// Room for some sixty lines from the start. Lines wait here until the writer's thread takes
    /// them, so a thread held up by a busy disk or machine lets more gather; a buffer that grew
    /// then would be grown by whoever queued the line, the main thread. This size leaves seconds of
    /// play to a thread that lags, so how fast it runs does not decide whether a frame allocates.
    /// </summary>
    public const int InitialCapacity = 16 * 1024;

    private byte[] bytes = new byte[InitialCapacity];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    public void Advance(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, bytes.Length - Length);
        Length += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return bytes.AsMemory(Length);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return bytes.AsSpan(Length);
    }

    public void Add(byte value)
    {
        Reserve(1);
        bytes[Length++] = value;
    }

    /// <summary>Drops everything written after <paramref name="length"/> bytes.</summary>
    public void CutTo(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, Length);
        Length = length;
    }

    public void Clear() => Length = 0;

    private void Reserve(int sizeHint)
    {
        var need = Length + Math.Max(sizeHint, 1);
        if (need > bytes.Length)
        {
            Array.Resize(ref bytes, Math.Max(need, bytes.Length * 2));
        }
    }
}
