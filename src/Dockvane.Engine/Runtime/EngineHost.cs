namespace Dockvane.Engine;

/// <summary>
/// Owns one running world: scenes, time, random numbers, input, tweens, physics, audio and storage,
/// and runs the frame in its fixed order. The desktop drives it with real time and input; tests and
/// the script runner step it at a fixed rate with injected input.
/// </summary>
public sealed class EngineHost : IDisposable
{
    /// <summary>The host made current last, whatever the flow: what code finds when its own flow names none.</summary>
    private static EngineHost? latest;

    /// <summary>
    /// The host made current on this flow of execution. A thread or continuation started during a
    /// host's frame carries it, so what such work does late (a log line of a service call that
    /// returns after its test or its run has ended) reaches its own host and never the next one.
    /// </summary>
    private static readonly AsyncLocal<EngineHost?> OnThisFlow = new();
    private readonly List<LogEntry> logLines = [];
    private int madeCurrentOnThread;
    private bool disposed;

    public EngineHost(EngineHostOptions? options = null)
    {
        Options = options ?? new EngineHostOptions();
        LogEnabled = Options.KeepInfoLines;
        SetCurrent(this);
        Clock = new FrameClock();
        Random = new RandomStream(Options.Seed);
        CosmeticRandom = new RandomStream(Options.Seed ^ 0x5DEECE66DUL);
        Scenes = new SceneRegistry(this);
        Components = new ComponentRegistry();
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld();
        Input = new InputState();
        Ui = new UiSystem(this);
        Trails = new TrailRegistry(this);
        DebugLines = new DebugLineList(this);
        Prefs = new PreferenceStore(Options.DataFolder);
        Assets = new AssetStore(Options.AssetFolder);
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        RethrowExceptions = Options.RethrowExceptions;
    }

    /// <summary>The host that is running now (on this flow, else the one made current last), or null.</summary>
    public static EngineHost? Current
    {
        get
        {
            // The thread that made the latest host current (the one stepping its frames) finds it
            // at once; the flow is asked only on other threads, where it is worth its cost.
            var host = latest;
            return host is not null && host.madeCurrentOnThread == Environment.CurrentManagedThreadId
                ? host
                : OnThisFlow.Value ?? host;
        }
    }

    public static EngineHost Require() =>
        Current ?? throw new InvalidOperationException("No engine host is running.");

    public EngineHostOptions Options { get; }

    public FrameClock Clock { get; }

    public RandomStream Random { get; }

    public RandomStream CosmeticRandom { get; }

    public SceneRegistry Scenes { get; }

    public ComponentRegistry Components { get; }

    public CoroutineScheduler Coroutines { get; }

    public InvokeScheduler Invokes { get; }

    public TweenManager Tweens { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public UiSystem Ui { get; }

    public TrailRegistry Trails { get; }

    public DebugLineList DebugLines { get; }

    public PreferenceStore Prefs { get; }

    public AssetStore Assets { get; }

    /// <summary>What the game running on this host has wired here at start-up (its services object).</summary>
    public HostServices Services { get; } = new();

    /// <summary>The components registered as the one of their kind on this host; emptied when it is disposed.</summary>
    public InstanceRegistry Instances { get; } = new();

    /// <summary>Work other threads hand back; run at the start of every frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Called for every log line that is written (the desktop echoes them).</summary>
    public Action<LogEntry>? LogSink { get; set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Info and warning lines are kept; starts as <see cref="EngineHostOptions.KeepInfoLines"/> says.</summary>
    public bool LogEnabled { get; set; }

    public bool RethrowExceptions { get; set; }

    /// <summary>Exceptions that callbacks threw and the host caught.</summary>
    public List<Exception> Exceptions { get; } = [];

    public IReadOnlyList<LogEntry> LogLines => logLines;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = [];

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Makes this host the current one again (when several exist, as in tools).</summary>
    public void MakeCurrent() => SetCurrent(this);

    /// <summary>Runs one frame at the fixed step.</summary>
    public void Step() => RunFrame(Options.FixedStep);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(Options.FixedStep);
        }
    }

    /// <summary>Steps until the given seconds of unscaled time have passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / Options.FixedStep) - 1e-4f);
        Step(Math.Max(0, frames));
    }

    /// <summary>Steps until the condition holds; false when the timeout (unscaled seconds) ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / Options.FixedStep);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame(Options.FixedStep);
        }

        return condition();
    }

    /// <summary>One frame, in the engine's fixed order.</summary>
    public void RunFrame(float unscaledDelta)
    {
        // Unchanged from the frame before, this neither allocates nor costs more than a read.
        SetCurrent(this);
        Clock.Advance(unscaledDelta);
        MainThread.RunPending();
        Input.BeginFrame();
        Ui.ProcessInput();
        Scenes.Advance();
        Components.RunStarts();
        Components.RunUpdates();
        Coroutines.RunFrame();
        Invokes.RunFrame();
        Tweens.RunFrame();
        Trails.RunFrame();
        DebugLines.RunFrame();
        Renderer?.Draw(this);
        Coroutines.RunEndOfFrame();
        Components.FinishDestroyed();
    }

    public void SendFocus(bool hasFocus)
    {
        IsFocused = hasFocus;
        Components.Broadcast(c => c.OnApplicationFocus(hasFocus));
        if (!hasFocus)
        {
            // The player may close the game from elsewhere now: write what changed without waiting for it.
            Prefs.FlushInBackground();
        }
    }

    public void SendPause(bool paused) => Components.Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>Tells every component that the app quits, then writes the preference store and waits for it.</summary>
    public void SendQuit()
    {
        Components.Broadcast(static c => c.OnApplicationQuit());
        Prefs.Save();
    }

    internal void RequestQuit() => QuitRequested = true;

    internal void WriteLog(LogLevel level, string message)
    {
        if (!LogEnabled && level != LogLevel.Error)
        {
            return;
        }

        var entry = new LogEntry(Clock.FrameCount, level, message);
        lock (logLines)
        {
            // Worker threads may log too (service continuations).
            logLines.Add(entry);
        }

        if (Options.EchoLog)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }

        LogSink?.Invoke(entry);
    }

    /// <summary>Destroys every object of the host so that stale references fail the alive test.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        var (previous, previousOnFlow) = (latest, OnThisFlow.Value);
        SetCurrent(this);
        Scenes.DestroyEverything();
        Components.FinishDestroyed();
        Instances.Clear();
        Audio.Dispose();
        Prefs.Dispose();
        // Whatever was current before comes back, unless it was this host.
        latest = previous == this ? null : previous;
        OnThisFlow.Value = previousOnFlow == this ? null : previousOnFlow;
    }

    private static void SetCurrent(EngineHost? host)
    {
        if (host is not null)
        {
            host.madeCurrentOnThread = Environment.CurrentManagedThreadId;
        }

        latest = host;
        if (OnThisFlow.Value != host)
        {
            OnThisFlow.Value = host;
        }
    }
}
