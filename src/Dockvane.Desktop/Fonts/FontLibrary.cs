using Raylib_cs;

namespace Dockvane.Desktop.Fonts;

/// <summary>
/// The game's font at a ladder of pixel sizes, loaded as needed: each text is drawn from the
/// smallest loaded size at least as large as it appears, so it stays sharp at every scale.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly FontFace?[] faces = new FontFace?[Sizes.Length];
    private readonly Action<string>? log;
    private FontFace? fallbackFace;
    private bool fileFailed;

    public FontLibrary(string? fontPath, Action<string>? log = null)
    {
        FontPath = fontPath;
        this.log = log;
    }

    /// <summary>The TrueType file in use, or null for raylib's own font.</summary>
    public string? FontPath { get; }

    public bool UsesSystemFont => FontPath is not null && !fileFailed;

    public FontFace FaceFor(float pixelSize)
    {
        if (FontPath is null || fileFailed)
        {
            return Fallback();
        }

        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize)
        {
            i++;
        }

        return faces[i] ??= Load(Sizes[i]) ?? Fallback();
    }

    public void Dispose()
    {
        for (var i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { Owned: true } f)
            {
                Raylib.UnloadFont(f.Font);
            }

            faces[i] = null;
        }
    }

    private FontFace? Load(int size)
    {
        var font = Raylib.LoadFontEx(FontPath!, size, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            fileFailed = true;
            log?.Invoke($"Font '{FontPath}' could not be loaded; using the built-in font.");
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: true);
    }

    private FontFace Fallback() => fallbackFace ??= new FontFace(Raylib.GetFontDefault(), owned: false);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        // Dashes, quotes, bullet, ellipsis, euro, arrows, stars, heart, notes, ticks and crosses.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x266A, 0x266B, 0x2713, 0x2715, 0x2716]);
        return [.. list];
    }
}
