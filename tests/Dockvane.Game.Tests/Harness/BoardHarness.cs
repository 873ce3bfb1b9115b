using System.Text.Json;
using Dockvane.Game.App;
using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Platform;
using Dockvane.Game.Progress;
using Dockvane.Game.Scripting;
using Dockvane.Game.Services;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Harness;

/// <summary>
/// The one headless game of the tests, on fixture levels and a data folder of its own. It starts
/// the real gameplay scene (<see cref="Start"/>, <see cref="Board"/>), the whole app as a player
/// starts it (<see cref="Launch"/>), or a bare host with no scene (<see cref="Open"/>), also ready
/// with the interface kit or the sound controller (<see cref="UiOnly"/>, <see cref="SoundOnly"/>). Every host it makes rethrows failing callbacks,
/// gets a <see cref="GameServices"/> with recording haptics, and records its sounds; disposing
/// fails the test when a host caught an exception on the way.
/// </summary>
public sealed partial class BoardHarness : IDisposable
{
    /// <summary>Harnesses not disposed yet, in the order they were made.</summary>
    private static readonly List<BoardHarness> Unfinished = [];

    /// <summary>The test that is running on this flow (one object per test, made by its first harness).</summary>
    private static readonly AsyncLocal<object?> RunningTest = new();

    private readonly string root;
    private readonly object madeInTest;
    private readonly List<Exception> caughtByEarlierHosts = [];
    private bool servicesInstalled;
    private bool disposed;

    public BoardHarness(int screenWidth = 1080, int screenHeight = 1920, bool devMode = false)
    {
        madeInTest = DisposeWhatEarlierTestsLeft();
        root = Path.Combine(Path.GetTempPath(), "dockvane-tests", Guid.NewGuid().ToString("N"));
        LevelsDir = Path.Combine(root, "levels");
        DataDir = Path.Combine(root, "data");
        Directory.CreateDirectory(LevelsDir);
        Directory.CreateDirectory(DataDir);
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        DevMode = devMode;
        Services = FreshServices();
        lock (Unfinished)
        {
            Unfinished.Add(this);
        }
    }

    public string LevelsDir { get; }

    public string DataDir { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public bool DevMode { get; }

    public EngineHost Host { get; private set; } = null!;

    /// <summary>
    /// The services the game gets when it starts; set what a test needs before <see cref="Start"/>
    /// (or the first <see cref="Launch"/>). A later launch gets a fresh set, as a new run would.
    /// </summary>
    public GameServices Services { get; private set; }

    /// <summary>The fake ad service, when the test asked for one (<see cref="UseAds"/>).</summary>
    public FakeAds? Ads { get; private set; }

    /// <summary>Every pulse the game asks of the haptics, over all hosts of this harness.</summary>
    public RecordingHapticsService Pulses { get; } = new();

    /// <summary>The sounds of the current host.</summary>
    public RecordingAudioBackend Audio { get; private set; } = new();

    /// <summary>Calls of the outside services other than ads and haptics, in order ("milestone 2", ...).</summary>
    public List<string> ServiceCalls { get; } = [];

    /// <summary>The preset the harness's sound controller plays (<see cref="AddSoundController"/>).</summary>
    public AudioClipPreset Preset { get; } = LabelledSounds.Preset();

    /// <summary>Names of the one-shot clips played so far on the current host, in order.</summary>
    public List<string> Played => Audio.Events.Where(e => e.Kind == "oneshot").Select(e => e.Clip).ToList();

    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No game controller.");

    public GameResourceData Resources => GameResourceData.Instance ?? throw new InvalidOperationException("No resources.");

    public SoundController Sound => SoundController.Instance ?? throw new InvalidOperationException("No sound controller.");

    /// <summary>Writes level file number index + 1.</summary>
    public BoardHarness Level(int index, IReadOnlyList<Boat> boats, IEnumerable<int>? queue = null)
    {
        File.WriteAllText(Path.Combine(LevelsDir, "Level" + (index + 1) + ".json"), Json(boats, queue ?? BalancedQueue(boats)));
        return this;
    }

    public BoardHarness RawLevel(int index, string json)
    {
        File.WriteAllText(Path.Combine(LevelsDir, "Level" + (index + 1) + ".json"), json);
        return this;
    }

    /// <summary>Gives the game the fake ad service (made here unless one is given).</summary>
    public FakeAds UseAds(FakeAds? ads = null)
    {
        Ads = ads ?? new FakeAds();
        Services.Ads = Ads;
        return Ads;
    }

    /// <summary>
    /// Plays a script through the script runner on these folders, the way <c>dockvane run-script</c>
    /// does (its own headless host), after storing the given preference integers (JSON members,
    /// e.g. <c>"Level":1</c>) when there are any. The report is written into a folder of its own.
    /// </summary>
    public (int Code, string Errors, JsonElement? Report) RunScript(string script, string? prefsInts = null, string? levelsFolder = null)
    {
        var scriptPath = Path.Combine(DataDir, "script.json");
        var reportPath = Path.Combine(DataDir, "out", "report.json");
        File.WriteAllText(scriptPath, script);
        if (prefsInts is not null)
        {
            File.WriteAllText(Path.Combine(DataDir, "prefs.json"), "{\"Ints\":{" + prefsInts + "},\"Strings\":{}}");
        }

        var errors = new StringWriter();
        var code = ScriptRunner.Run(new ScriptRunOptions
        {
            ScriptPath = scriptPath,
            ReportPath = reportPath,
            LevelsFolder = levelsFolder ?? LevelsDir,
            DataFolder = DataDir,
            AssetFolder = DataDir,
        }, errors);
        JsonElement? report = File.Exists(reportPath) ? JsonDocument.Parse(File.ReadAllText(reportPath)).RootElement : null;
        return (code, errors.ToString(), report);
    }

    /// <summary>Starts the game and waits until the board of the stored (or given) level stands.</summary>
    public BoardHarness Start(int? progress = null)
    {
        OpenHost(seed: 7, 1f / 60f);
        if (progress is { } p)
        {
            Prefs.SetInt(GameResourceData.LevelKey, p);
        }

        GameBootstrap.Start(Host, new GameLaunchOptions { DevMode = DevMode, LevelsFolder = LevelsDir, SkipIntro = true });
        WaitUntil(() => GameController.Instance is { } c && c.LevelFile is not null, 2f, "the board to be built");
        return this;
    }

    public Car Car(int k) => Controller.ListCar.Single(c => c.Name == "Car " + k);

    public BusStop Dock(int i) => Controller.ListBusStop[i];

    /// <summary>Taps the screen point over the centre of the vessel's collider.</summary>
    public void Tap(int k)
    {
        var car = Car(k);
        var collider = car.Collider[car.Size];
        TapWorld(collider.WorldCenter);
    }

    public void TapWorld(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        TapScreen(new Vector2(screen.X, screen.Y));
    }

    public void TapScreen(Vector2 screen)
    {
        Host.Input.QueuePointerDown(screen);
        Host.Step();
        Host.Input.QueuePointerUp(screen);
        Host.Step();
    }

    /// <summary>Clicks a button through the UI: a press and a release at its centre.</summary>
    public void Press(GameObject button)
    {
        var rt = button.GetComponent<RectTransform>()!;
        if (button.GetComponent<Button>() is { } b)
        {
            Scripting.ScriptRunner.WaitUntilPressable(Host, b);
        }

        TapScreen(UiSystem.ScreenCenterOf(rt));
    }

    /// <summary>Clicks the interface element the component sits on.</summary>
    public void Press(Component element) => Press(element.GameObject);

    public void Wait(float seconds) => Host.RunFor(seconds);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps frames until the condition holds, failing after that much game time; for what the frames alone bring about.</summary>
    public void WaitUntil(Func<bool> condition, float timeoutSeconds, string what)
    {
        if (!Host.RunUntil(condition, timeoutSeconds))
        {
            Assert.Fail("Timed out after " + timeoutSeconds + " s waiting for " + what + ".");
        }
    }

    /// <summary>How long a test waits for work on another thread, in real time: however loaded the machine, that is plenty.</summary>
    public static readonly TimeSpan WorkerBudget = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Steps frames until the condition holds, for what another thread brings about (a service
    /// continuation, a file writer, the solver): the budget is <see cref="WorkerBudget"/> of real
    /// time, not game time, since a stepped frame takes next to no time and a worker on a busy
    /// machine may take long. The frames give the other threads a moment now and then. Returns the frames stepped.
    /// </summary>
    public int WaitForWorker(Func<bool> condition, string what) => StepUntilInRealTime(Host, condition, what);

    /// <inheritdoc cref="WaitForWorker"/>
    public static int StepUntilInRealTime(EngineHost host, Func<bool> condition, string what)
    {
        var watch = global::System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            if (watch.Elapsed > WorkerBudget)
            {
                Assert.Fail("Gave up after " + WorkerBudget.TotalSeconds + " s of real time waiting for " + what + ".");
            }

            host.Step();
            frames++;
            // Now and then a real pause, so that a worker waiting for a core gets one.
            Thread.Sleep(frames % 10 == 0 ? 1 : 0);
        }

        return frames;
    }

    /// <summary>
    /// Adds a sound controller wired as the start scene wires it (a music source and a second
    /// source) that plays the labelled <see cref="Preset"/>.
    /// </summary>
    public SoundController AddSoundController()
    {
        var go = new GameObject("SoundController");
        var sound = go.AddComponent<SoundController>();
        sound.musicSource = go.AddComponent<AudioSource>();
        sound.soundSource = new GameObject("SoundSource").AddComponent<AudioSource>();
        sound.audioPreset = Preset;
        return sound;
    }

    /// <summary>Destroys the hosts and the folders, then fails the test if any host caught an exception.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Close();
        var caught = caughtByEarlierHosts.Concat(Host?.Exceptions ?? []).ToList();
        if (caught.Count > 0)
        {
            Assert.Fail("The host caught " + caught.Count + " exception(s): " + string.Join(" | ", caught.Select(e => e.GetType().Name + ": " + e.Message)));
        }
    }

    /// <summary>
    /// Disposes every harness an earlier test left open: one whose test class threw in its
    /// constructor is never disposed by xunit, and its host, threads and folders would otherwise
    /// outlive it. Their failures were that test's; the test now starting is not told of them.
    /// Returns the running test's own mark, made here when this is its first harness.
    /// </summary>
    private static object DisposeWhatEarlierTestsLeft()
    {
        var test = RunningTest.Value ??= new object();
        List<BoardHarness> left;
        lock (Unfinished)
        {
            left = Unfinished.FindAll(h => h.madeInTest != test);
            Unfinished.RemoveAll(h => h.madeInTest != test);
        }

        foreach (var harness in left)
        {
            try
            {
                harness.Close();
            }
            catch (Exception)
            {
                // What its host throws on the way out belongs to the earlier test, which has failed already.
            }
        }

        return test;
    }

    private void Close()
    {
        disposed = true;
        lock (Unfinished)
        {
            Unfinished.Remove(this);
        }

        try
        {
            Host?.Dispose();
        }
        finally
        {
            DeleteFolders();
        }
    }

    /// <summary>A new host for this harness (the one before it is disposed) with the services installed.</summary>
    private IAdNetwork? adNetwork;
    private IAdAttribution? adAttribution;
    private IAdImpressionSink? adImpressions;

    private EngineHost OpenHost(ulong seed, float frameStep, string? assetFolder = null)
    {
        if (Host is not null)
        {
            Host.Dispose();
            caughtByEarlierHosts.AddRange(Host.Exceptions);
        }

        Host = new EngineHost(new EngineHostOptions
        {
            Seed = seed,
            ScreenWidth = ScreenWidth,
            ScreenHeight = ScreenHeight,
            DataFolder = DataDir,
            AssetFolder = assetFolder ?? root,
            DevMode = DevMode,
            FixedStep = frameStep,
            RethrowExceptions = true,
        });
        if (servicesInstalled)
        {
            Services = FreshServices();
        }

        servicesInstalled = true;
        GameServices.Install(Host, Services);
        Audio = new RecordingAudioBackend();
        Host.Audio = Audio;
        return Host;
    }

    /// <summary>
    /// Gives the game an ad network of the test's own (and records its impressions and attribution
    /// calls); a relaunch keeps whatever was given last.
    /// </summary>
    public void UseAdNetwork(IAdNetwork network, IAdAttribution attribution, IAdImpressionSink impressions)
    {
        adNetwork = network;
        adAttribution = attribution;
        adImpressions = impressions;
        Services.AdNetwork = network;
        Services.AdAttribution = attribution;
        Services.AdImpressions = impressions;
    }

    private GameServices FreshServices() => new()
    {
        Haptics = Pulses,
        Ads = Ads,
        AdNetwork = adNetwork,
        AdAttribution = adAttribution ?? new TrackerAdAttribution(),
        AdImpressions = adImpressions ?? new AnalyticsImpressionSink(),
        LevelDoneMilestone = n => ServiceCalls.Add("milestone " + n),
        RequestNotificationPermission = () => ServiceCalls.Add("notification permission"),
    };

    private void DeleteFolders()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
