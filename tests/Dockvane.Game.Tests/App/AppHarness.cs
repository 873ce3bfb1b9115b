using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Home;
using Dockvane.Game.Platform;
using Dockvane.Game.Progress;
using Dockvane.Game.Scenes;
using Dockvane.Game.Services;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.App;

/// <summary>
/// The whole app started headless as a player starts it: the start scene with its loading screen,
/// then the home screen and (unless asked otherwise) the board over it, on fixture levels and a
/// data folder of its own. Sounds go to a recorder, haptic pulses to another.
/// </summary>
internal sealed class AppHarness : IDisposable
{
    private readonly string root;

    public AppHarness()
    {
        root = Path.Combine(Path.GetTempPath(), "dockvane-tests", Guid.NewGuid().ToString("N"));
        LevelsDir = Path.Combine(root, "levels");
        DataDir = Path.Combine(root, "data");
        Directory.CreateDirectory(LevelsDir);
        Directory.CreateDirectory(DataDir);
    }

    public string LevelsDir { get; }

    public string DataDir { get; }

    public EngineHost Host { get; private set; } = null!;

    public RecordingAudioBackend Audio { get; private set; } = new();

    public RecordingHapticsService Pulses { get; } = new();

    /// <summary>The services of the current launch; pulses always go to <see cref="Pulses"/>.</summary>
    public GameServices Services { get; private set; } = new();

    public SceneController Scenes => SceneController.Instance ?? throw new InvalidOperationException("No scene controller.");

    public SystemController System => SystemController.Instance ?? throw new InvalidOperationException("No system controller.");

    public LoadingScreenUI Loading => Scenes.loadingScreenUI ?? throw new InvalidOperationException("No loading screen.");

    public HomeController Home => HomeController.Instance ?? throw new InvalidOperationException("No home controller.");

    public HomeLevelStrip Strip => EngineObject.FindObjectOfType<HomeLevelStrip>(includeInactive: true) ?? throw new InvalidOperationException("No level strip.");

    public ButtonPlayHome PlayButton => EngineObject.FindObjectOfType<ButtonPlayHome>(includeInactive: true) ?? throw new InvalidOperationException("No play button.");

    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No game controller.");

    public GameResourceData Resources => GameResourceData.Instance ?? throw new InvalidOperationException("No resources.");

    /// <summary>True once the start-up batch has finished: the loading screen is hidden and the loader idle.</summary>
    public bool StartedUp => SceneController.Instance is { isLoading: false, loadingScreenUI.GameObject.ActiveSelf: false };

    /// <summary>Writes level file number index + 1.</summary>
    public AppHarness Level(int index, IReadOnlyList<Boat> boats, IEnumerable<int>? queue = null)
    {
        File.WriteAllText(Path.Combine(LevelsDir, "Level" + (index + 1) + ".json"), Json(boats, queue ?? BalancedQueue(boats)));
        return this;
    }

    /// <summary>Starts the app on a fresh host over this harness's data folder; nothing is stepped yet.</summary>
    public AppHarness Launch(bool startAtHome = false, int? progress = null, float frameStep = 1f / 60f, IReadOnlyDictionary<string, int>? stored = null)
    {
        Host?.Dispose();
        Host = new EngineHost(new EngineHostOptions
        {
            Seed = 7,
            DataFolder = DataDir,
            AssetFolder = root,
            FixedStep = frameStep,
        });
        Services = GameServices.Install(Host, new GameServices { Haptics = Pulses });
        Audio = new RecordingAudioBackend();
        Host.Audio = Audio;
        if (progress is { } p)
        {
            Prefs.SetInt(GameResourceData.LevelKey, p);
        }

        foreach (var (key, value) in stored ?? new Dictionary<string, int>())
        {
            Prefs.SetInt(key, value);
        }

        GameBootstrap.Start(Host, new GameLaunchOptions { LevelsFolder = LevelsDir, StartAtHome = startAtHome });
        return this;
    }

    /// <summary>Launches and plays until the loading screen has gone.</summary>
    public AppHarness LaunchAndWait(bool startAtHome = false, int? progress = null)
    {
        Launch(startAtHome, progress);
        WaitUntil(() => StartedUp, 5f, "the loading screen to go");
        return this;
    }

    public Car Car(int k) => Controller.ListCar.Single(c => c.Name == "Car " + k);

    /// <summary>Taps the screen point over the centre of the vessel's collider.</summary>
    public void Tap(int k)
    {
        var car = Car(k);
        var screen = Camera.Main!.WorldToScreenPoint(car.Collider[car.Size].WorldCenter);
        TapScreen(new Vector2(screen.X, screen.Y));
    }

    public void TapScreen(Vector2 screen)
    {
        Host.Input.QueuePointerDown(screen);
        Host.Step();
        Host.Input.QueuePointerUp(screen);
        Host.Step();
    }

    /// <summary>Clicks a button through the interface: a press and a release at its centre.</summary>
    public void Press(GameObject button) => TapScreen(UiSystem.ScreenCenterOf(button.GetComponent<RectTransform>()!));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Wait(float seconds) => Host.RunFor(seconds);

    public void WaitUntil(Func<bool> condition, float timeoutSeconds, string what)
    {
        if (!Host.RunUntil(condition, timeoutSeconds))
        {
            Assert.Fail("Timed out after " + timeoutSeconds + " s waiting for " + what + ".");
        }
    }

    /// <summary>The home screen's three switched objects, in the order the controller switches them.</summary>
    public bool[] HomeObjectsActive() => [Home.CanvasHome!.ActiveSelf, Home.EventSystem!.ActiveSelf, Home.MainCamera!.ActiveSelf];

    public bool IsLoaded(string scene) => SceneManager.IsSceneLoaded(scene);

    public bool BoardLoaded => IsLoaded(GameplayScene.Name);

    public void Dispose()
    {
        Host?.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
