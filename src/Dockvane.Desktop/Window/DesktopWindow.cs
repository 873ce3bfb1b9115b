using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Dockvane.Desktop.Window;

/// <summary>The one raylib window of the process: opened with the game's settings, closed on dispose.</summary>
public sealed class DesktopWindow : IDisposable
{
    private static DesktopWindow? open;
    private bool closed;

    private DesktopWindow(WindowOptions options)
    {
        Options = options;
    }

    public WindowOptions Options { get; }

    /// <summary>The OpenGL renderer the driver names, when it could be read.</summary>
    public string? GlRenderer { get; private init; }

    /// <summary>Whether the window was opened with 4x multisampling.</summary>
    public bool Multisampled { get; private init; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>The close button was pressed since the last poll only: each poll clears it (the host remembers it).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public static DesktopWindow Open(WindowOptions options)
    {
        if (open is not null)
        {
            throw new InvalidOperationException("A window is open already.");
        }

        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new DisplayUnavailableException("No display to open a window on (DISPLAY is not set); run it in a desktop session or under xvfb-run.");
        }

        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);
        ConfigFlags flags = 0;
        var multisampled = options.Msaa == MsaaMode.On || (options.Msaa == MsaaMode.Auto && !GraphicsProbe.SoftwareExpected());
        if (multisampled)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        var first = options.ViewSize ?? (540, 960);
        Raylib.InitWindow(first.Width, first.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("The window could not be opened (no usable display or OpenGL).");
        }

        var renderer = GraphicsProbe.CurrentRenderer();
        if (multisampled && options.Msaa == MsaaMode.Auto && renderer is not null && GraphicsProbe.IsSoftware(renderer))
        {
            // Software OpenGL after all: open again without multisampling (nothing is loaded yet).
            Raylib.CloseWindow();
            multisampled = false;
            Raylib.SetConfigFlags(flags & ~ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(first.Width, first.Height, options.Title);
            if (!Raylib.IsWindowReady())
            {
                throw new DisplayUnavailableException("The window could not be opened (no usable display or OpenGL).");
            }
        }

        var window = new DesktopWindow(options) { GlRenderer = renderer, Multisampled = multisampled };
        open = window;
        if (options.ViewSize is null && !options.Hidden)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var mw = Raylib.GetMonitorWidth(monitor);
            var mh = Raylib.GetMonitorHeight(monitor);
            var (w, h) = Letterbox.InitialWindowSize(mw, mh, options.Aspect);
            Raylib.SetWindowSize(w, h);
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        }

        // Escape belongs to the game, not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        if (options.Resizable)
        {
            Raylib.SetWindowMinSize(180, 320);
        }

        Rlgl.DisableBackfaceCulling();
        if (options.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    /// <summary>Side of the window icon in pixels.</summary>
    public const int IconSize = 64;

    /// <summary>Gives the window a sprite as its icon (painted on the CPU, <see cref="IconSize"/> square).</summary>
    public static void SetIcon(Dockvane.Engine.Sprite sprite) => SetIcon(IconRaster.Paint(sprite, IconSize));

    /// <summary>Gives the window an icon of <see cref="IconSize"/> square RGBA pixels, top row first.</summary>
    public static void SetIcon(byte[] pixels)
    {
        var image = Raylib.GenImageColor(IconSize, IconSize, new Raylib_cs.Color(0, 0, 0, 0));
        for (var y = 0; y < IconSize; y++)
        {
            for (var x = 0; x < IconSize; x++)
            {
                var i = ((y * IconSize) + x) * 4;
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]));
            }
        }

        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Reshapes a window that is not fullscreen for a view of another aspect: the height stays,
    /// the width follows, within the monitor (the editor's view is wider than the game's).
    /// </summary>
    public void FitAspect(float aspect)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen())
        {
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var maxWidth = Raylib.GetMonitorWidth(monitor);
        var height = Height;
        var width = (int)MathF.Round(height * aspect);
        if (maxWidth > 0 && width > maxWidth)
        {
            width = maxWidth;
            height = (int)MathF.Round(width / aspect);
        }

        if (width != Width || height != Height)
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    /// <summary>Borderless fullscreen on the current monitor and back; the letterbox keeps the view upright.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Raylib.CloseWindow();
        if (open == this)
        {
            open = null;
        }
    }
}
