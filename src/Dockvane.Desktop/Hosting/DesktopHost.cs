using Dockvane.Desktop.Audio;
using Dockvane.Desktop.Input;
using Dockvane.Desktop.Rendering;
using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using Dockvane.Game.Platform;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Hosting;

/// <summary>
/// Runs an engine host in the desktop window with real time and real input: letterboxes the game
/// view, feeds the pointer and keys, pumps the sound device, shakes the view for haptics and draws.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Deep harbour blue of the bars beside the game view.</summary>
    public static readonly Color BarColor = new(0.075f, 0.13f, 0.19f);

    private const float ReferenceWidth = 1080f;

    private bool lastFocused = true;
    private bool everFocused;
    private bool lastMinimized;
    private bool disposed;

    public DesktopHost(EngineHost engine, DesktopWindow? window, bool openAudio, float aspect = Letterbox.PortraitAspect)
    {
        Engine = engine;
        Window = window;
        Aspect = aspect;
        Renderer = new DesktopRenderer(new FontLibrary(FontLocator.Find(), Log));
        engine.Renderer = Renderer;
        if (openAudio)
        {
            engine.Audio.Dispose();
            engine.Audio = AudioDevice.Open(Log);
        }

        View = new GameView(0f, 0f, engine.ScreenWidth, engine.ScreenHeight);
    }

    public EngineHost Engine { get; }

    public DesktopWindow? Window { get; }

    public DesktopRenderer Renderer { get; }

    /// <summary>The haptic shake of the view; the game's haptics drive it.</summary>
    public ViewShake Shake { get; } = new();

    public WindowInput Input { get; } = new();

    /// <summary>Width over height of the game view.</summary>
    public float Aspect { get; }

    /// <summary>The letterboxed game view of the last frame, in window pixels.</summary>
    public GameView View { get; private set; }

    /// <summary>One frame in the window: input, the engine's frame (which draws), and the swap.</summary>
    /// <param name="fixedDelta">Seconds to step instead of the real frame time (tests).</param>
    public void PlayFrame(float? fixedDelta = null)
    {
        if (Window is not null && Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Window.ToggleFullscreen();
        }

        View = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Aspect);
        Engine.SetScreenSize(View.Width, View.Height);
        Input.Poll(Engine.Input, View);
        TrackWindowState();
        (Engine.Audio as RaylibAudioBackend)?.Pump();

        var dt = fixedDelta ?? Raylib.GetFrameTime();
        // The game's haptic pulses, measured on the 1080-wide reference layout.
        Shake.Manual = Haptics.ViewShake is { } haptics ? haptics.Offset * (View.Width / ReferenceWidth) : default;
        Shake.Update(dt, View.Width);
        Renderer.View = View;
        Renderer.Shake = Shake.Offset;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColors.From(BarColor));
        Engine.RunFrame(dt);
        Raylib.EndDrawing();
    }

    /// <summary>Plays until the window is closed or the game quits, then sends the quit event (which writes the preferences).</summary>
    public void Run()
    {
        while (!(Window?.CloseRequested ?? false) && !Engine.QuitRequested)
        {
            PlayFrame();
        }

        Engine.SendQuit();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Engine.Renderer = null;
        Engine.Dispose();
        Renderer.Dispose();
    }

    private void TrackWindowState()
    {
        if (Window is null)
        {
            return;
        }

        // Some displays (a bare X server) never give focus; only a window that had it can lose it.
        var focused = (bool)Raylib.IsWindowFocused();
        everFocused |= focused;
        if (everFocused && focused != lastFocused)
        {
            lastFocused = focused;
            Engine.SendFocus(focused);
        }

        var minimized = (bool)Raylib.IsWindowMinimized();
        if (minimized != lastMinimized)
        {
            lastMinimized = minimized;
            Engine.SendPause(minimized);
        }
    }

    private void Log(string message)
    {
        Engine.MakeCurrent();
        Dockvane.Engine.Log.Warning(message);
        if (!Engine.Options.EchoLog)
        {
            Console.Error.WriteLine(message);
        }
    }
}
