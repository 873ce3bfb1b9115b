/*
 * Loads an image file through raylib and keeps a managed copy of its pixels, so tests can read
 * colours after the native image is freed. Load is the only way to make one; the indexer reads a
 * single pixel, and Count builds on it to search a box. Near compares two colours with a
 * tolerance.
 */
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>A PNG read back into memory for checking colours at places.</summary>
public sealed unsafe class Picture
{
    /// <summary>
    /// Four bytes per pixel, row by row from the top; alpha is stored but not handed out.
    /// </summary>
    private readonly byte[] rgba;

    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"'{path}' could not be read as an image.");
            // Converts in place, whatever format the file had. It must come before the copy, which
            // relies on four bytes per pixel.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Picture(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Colour at a pixel (origin top-left), as 0..255 channels.</summary>
    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // In a picture 100 wide, (2, 1) starts at byte (100 + 2) * 4 = 408. Keep x below
            // Width, since a larger x lands in a following row.
            var i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>Pixels in a box (inclusive bounds) that satisfy a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (test(this[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Each channel is compared on its own and the limit is included: with a tolerance of 14, a
    /// difference of 14 passes and 15 does not.
    /// </summary>
    public static bool Near((int R, int G, int B) actual, (int R, int G, int B) expected, int tolerance) =>
        Math.Abs(actual.R - expected.R) <= tolerance
        && Math.Abs(actual.G - expected.G) <= tolerance
        && Math.Abs(actual.B - expected.B) <= tolerance;
}
