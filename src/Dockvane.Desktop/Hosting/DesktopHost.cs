using System.Diagnostics;
using System.Numerics;
using Dockvane.Desktop.Audio;
using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.InputDevices;
using Dockvane.Desktop.Rendering;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using Dockvane.Game.Services;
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

    /// <summary>Frames a second drawn while the window is out of focus.</summary>
    public const int UnfocusedFrameRate = 2;

    private bool lastFocused = true;
    private bool everFocused;
    private bool lastMinimized;
    private bool disposed;
    private volatile bool stopRequested;
    private bool closeSeen;
    private long lastFrameStart;

    /// <param name="fontLookup">The font lookup, when it was started earlier (while the window opened); else it runs here.</param>
    public DesktopHost(EngineHost engine, DesktopWindow? window, bool openAudio, float aspect = Letterbox.PortraitAspect, Task<string?>? fontLookup = null)
    {
        Engine = engine;
        Window = window;
        Aspect = aspect;
        Renderer = new DesktopRenderer(new FontLibrary(fontLookup is null ? FontLocator.Find() : fontLookup.GetAwaiter().GetResult(), Log));
        engine.Renderer = Renderer;
        if (openAudio)
        {
            engine.Audio.Dispose();
            engine.Audio = AudioDevice.Open(Log);
        }

        View = new GameView(0f, 0f, engine.ScreenWidth, engine.ScreenHeight);
        Input = new WindowInput(watchServer: window is not null);
    }

    public EngineHost Engine { get; }

    public DesktopWindow? Window { get; }

    public DesktopRenderer Renderer { get; }

    /// <summary>An offset of the view in game-view pixels set from outside, added to the haptic shake.</summary>
    public Vector2 ExtraShake { get; set; }

    /// <summary>
    /// How far the picture is moved this frame, in game-view pixels: the shake the game's haptics
    /// service shows for its pulses (kept in pixels of the 1080-wide layout), plus <see cref="ExtraShake"/>.
    /// </summary>
    public Vector2 ShakeOffset { get; private set; }

    public WindowInput Input { get; }

    /// <summary>Times the session's first frames, when set (the player's own window session).</summary>
    public StartupTimes? Startup { get; init; }

    /// <summary>Width over height of the game view.</summary>
    public float Aspect { get; }

    /// <summary>
    /// Frames a second the window is paced at now: the game's target (60 unless it says otherwise),
    /// or <see cref="UnfocusedFrameRate"/> while the window is out of focus.
    /// </summary>
    public int PacedFrameRate =>
        Window is not null && !Engine.IsFocused ? UnfocusedFrameRate : Engine.Clock.TargetFrameRate > 0 ? Engine.Clock.TargetFrameRate : 60;

    /// <summary>The letterboxed game view of the last frame, in window pixels.</summary>
    public GameView View { get; private set; }

    /// <summary>
    /// The window's close button was pressed at some poll since this host started. raylib's own
    /// flag only lasts until its next poll, and the host polls many times a frame, so it is
    /// remembered here.
    /// </summary>
    public bool CloseRequested => closeSeen;

    /// <summary>One frame in the window: input, the engine's frame (which draws), and the swap.</summary>
    /// <param name="fixedDelta">Seconds to step instead of the real time since the last frame (tests).</param>
    public void PlayFrame(float? fixedDelta = null)
    {
        var now = Stopwatch.GetTimestamp();
        var dt = fixedDelta ?? (lastFrameStart == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(lastFrameStart, now).TotalSeconds);
        lastFrameStart = now;

        // The poll that ended the last frame was sampled already; this reads what is new since.
        Input.Sample();
        if (Window is not null && Input.WasPressed(KeyboardKey.F11))
        {
            Window.ToggleFullscreen();
        }

        View = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Aspect);
        Engine.SetScreenSize(View.Width, View.Height);
        Input.Poll(Engine.Input, View);
        TrackWindowState();
        (Engine.Audio as RaylibAudioBackend)?.Pump();

        var haptic = GameServices.Of(Engine).ViewShake?.Offset ?? Vector2.Zero;
        ShakeOffset = (haptic * (View.Width / ReferenceWidth)) + ExtraShake;
        Renderer.View = View;
        Renderer.Shake = ShakeOffset;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColors.From(BarColor));
        Engine.RunFrame(dt);
        Raylib.EndDrawing();
        SamplePoll();
    }

    /// <summary>
    /// Plays until the window is closed, the game quits or the terminal interrupts (Ctrl+C), then
    /// sends the quit event, which also writes the preferences.
    /// </summary>
    public void Run()
    {
        using var signals = new StopSignals(RequestStop);
        RunUntil(static () => false);
        Engine.SendQuit();
    }

    /// <summary>True once the window was closed, the game quit or the terminal interrupted.</summary>
    public bool Ended => closeSeen || Engine.QuitRequested || stopRequested;

    /// <summary>
    /// Plays frames until <paramref name="stop"/> holds after a frame, or the session ends. Hosts
    /// that take turns in one window each run this while it is their turn.
    /// </summary>
    public void RunUntil(Func<bool> stop)
    {
        while (!Ended)
        {
            PlayFrame();
            Startup?.FrameShown();
            if (stop())
            {
                return;
            }

            WaitForNextFrame();
        }
    }

    /// <summary>Ends the session from outside (a signal, or the window session that owns the handlers).</summary>
    public void RequestStop() => stopRequested = true;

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
        Input.Dispose();
    }

    /// <summary>
    /// Holds the game's frame rate (60 unless it says otherwise), polling input every couple of
    /// milliseconds meanwhile so that quick clicks are seen.
    /// </summary>
    private void WaitForNextFrame()
    {
        // Out of focus the game is paused and nothing on screen moves: a few frames a second keep
        // the window painted, and the machine nearly idle, until the focus comes back.
        var idle = Window is not null && !Engine.IsFocused;
        var fps = PacedFrameRate;
        var due = lastFrameStart + (long)(Stopwatch.Frequency / (double)fps);
        while (true)
        {
            var left = (due - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
            if (left <= 0d || (idle && (bool)Raylib.IsWindowFocused()))
            {
                return;
            }

            Raylib.WaitTime(Math.Min(left, idle ? 0.05 : 0.002));
            Raylib.PollInputEvents();
            SamplePoll();
            if (idle)
            {
                // The music's buffer lasts less than an idle frame: it is fed between frames too.
                (Engine.Audio as RaylibAudioBackend)?.Pump();
            }
        }
    }

    /// <summary>Keeps what the last poll saw (presses, releases, a close request) until the frame reads it.</summary>
    private void SamplePoll()
    {
        Input.Sample(freshPoll: true);
        if (Window is not null)
        {
            closeSeen |= Window.CloseRequested;
        }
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
