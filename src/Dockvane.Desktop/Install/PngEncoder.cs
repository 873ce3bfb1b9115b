/*
 * Builds a PNG in memory from raw pixels: Encode checks the buffer, fills the header, compresses
 * the rows into one zlib stream and lets WriteChunk frame header, pixels and an empty end chunk,
 * in that order, after the signature.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Dockvane.Desktop.Install;

/// <summary>Writes square or oblong RGBA pixels (8 bits a channel, top row first) as a PNG file.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // The buffer must match exactly: a 16 x 16 icon needs 1024 bytes.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels do not fill a width x height RGBA image.", nameof(rgba));
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        // Compression, filter method and interlacing stay 0.

        using var pixels = new MemoryStream();
        // The stream is disposed before pixels is read, since disposing writes out the last
        // compressed bytes.
        using (var deflate = new ZLibStream(pixels, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type, so a 16-pixel row takes 65 bytes before
                // compression, not 64.
                deflate.WriteByte(0); // no filter on this row
                deflate.Write(rgba.Slice(y * stride, stride));
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", pixels.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream to, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        to.Write(typeBytes);
        to.Write(data);
        // The checksum covers type and data but not the length, so the type's CRC is carried into
        // the data's.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(data, Crc32.Compute(typeBytes)));
        to.Write(word);
    }
}
