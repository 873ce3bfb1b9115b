using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// A fast 64-bit checksum that catches a damaged or cut-short cache file (not a defence against
/// deliberate tampering: the file lies in the player's own data folder). Pieces are added in the
/// order they are written or read, and each piece is mixed in with its length, so the writer and
/// the reader must add the same pieces.
/// </summary>
internal struct CacheChecksum
{
    private const ulong Prime = 0x100000001B3UL;
    private const ulong Mixer = 0x9E3779B97F4A7C15UL;
    private ulong state;

    public CacheChecksum()
    {
        state = 0xCBF29CE484222325UL;
    }

    public readonly ulong Value => Finish(state);

    public void Add(ReadOnlySpan<byte> piece)
    {
        // Four independent lanes over whole 8-byte words keep the multiplier busy.
        ulong a = 1, b = 2, c = 3, d = 4;
        var words = MemoryMarshal.Cast<byte, ulong>(piece);
        var i = 0;
        for (; i + 4 <= words.Length; i += 4)
        {
            a = (a ^ words[i]) * Prime;
            b = (b ^ words[i + 1]) * Prime;
            c = (c ^ words[i + 2]) * Prime;
            d = (d ^ words[i + 3]) * Prime;
        }

        for (; i < words.Length; i++)
        {
            a = (a ^ words[i]) * Prime;
        }

        foreach (var tail in piece[(words.Length * 8)..])
        {
            b = (b ^ tail) * Prime;
        }

        var piecesHash = BitOperations.RotateLeft(a, 1) ^ BitOperations.RotateLeft(b, 7) ^ BitOperations.RotateLeft(c, 13) ^ BitOperations.RotateLeft(d, 19);
        state = Finish((state ^ piecesHash ^ (ulong)piece.Length) * Mixer);
    }

    public readonly void WriteTo(Span<byte> eight) => BinaryPrimitives.WriteUInt64LittleEndian(eight, Value);

    private static ulong Finish(ulong x)
    {
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        x *= 0xC4CEB9FE1A85EC53UL;
        x ^= x >> 33;
        return x;
    }
}
