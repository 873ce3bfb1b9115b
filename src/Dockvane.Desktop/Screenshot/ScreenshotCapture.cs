using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Window;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Dockvane.Desktop.Screenshot;

/// <summary>
/// Steps the game a number of frames at the fixed 1/60 s and saves the game view as a PNG. The
/// picture is drawn at twice its size and scaled down, which smooths every edge.
/// </summary>
public static class ScreenshotCapture
{
    private const int MaxTextureSide = 8192;

    public static void Capture(DesktopHost desktop, int frames, string path)
    {
        var engine = desktop.Engine;
        var w = engine.ScreenWidth;
        var h = engine.ScreenHeight;
        var supersample = Math.Max(w, h) * 2 <= MaxTextureSide ? 2 : 1;
        var target = Raylib.LoadRenderTexture(w * supersample, h * supersample);
        if (target.Id == 0)
        {
            throw new IOException($"No {w * supersample}x{h * supersample} drawing surface could be made for the screenshot.");
        }

        try
        {
            desktop.Renderer.View = new GameView(0f, 0f, w, h, supersample);
            desktop.Renderer.Shake = default;

            // Only the last frames are drawn; the one before the last loads the font sizes the last needs.
            var drawn = Math.Min(frames, 2);
            engine.Renderer = null;
            engine.Step(frames - drawn);
            engine.Renderer = desktop.Renderer;
            for (var i = 0; i < drawn; i++)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
                engine.Step();
                Raylib.EndTextureMode();
            }

            Save(target.Texture, w, h, path);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static void Save(Raylib_cs.Texture2D texture, int width, int height, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // Render textures come back bottom row first; alpha is dropped so the file is opaque.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (image.Width != width || image.Height != height)
            {
                Raylib.ImageResize(ref image, width, height);
            }

            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"The screenshot could not be written to '{full}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
