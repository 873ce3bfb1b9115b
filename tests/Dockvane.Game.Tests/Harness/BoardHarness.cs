using System.Text.Json;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Scripting;
using Dockvane.Game.Services;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Harness;

/// <summary>
/// A headless game on fixture levels: its own levels and data folders, the real gameplay scene,
/// taps through the camera and the ray cast, and waits that fail with a message on timeout.
/// </summary>
public sealed class BoardHarness : IDisposable
{
    private readonly string root;

    public BoardHarness(int screenWidth = 1080, int screenHeight = 1920, bool devMode = false)
    {
        root = Path.Combine(Path.GetTempPath(), "dockvane-tests", Guid.NewGuid().ToString("N"));
        LevelsDir = Path.Combine(root, "levels");
        DataDir = Path.Combine(root, "data");
        Directory.CreateDirectory(LevelsDir);
        Directory.CreateDirectory(DataDir);
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        DevMode = devMode;
    }

    public string LevelsDir { get; }

    public string DataDir { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public bool DevMode { get; }

    public EngineHost Host { get; private set; } = null!;

    /// <summary>The services the game gets when it starts; set what a test needs before <see cref="Start"/>.</summary>
    public GameServices Services { get; } = new();

    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No game controller.");

    public GameResourceData Resources => GameResourceData.Instance ?? throw new InvalidOperationException("No resources.");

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
        Host = new EngineHost(new EngineHostOptions
        {
            Seed = 7,
            ScreenWidth = ScreenWidth,
            ScreenHeight = ScreenHeight,
            DataFolder = DataDir,
            AssetFolder = root,
            DevMode = DevMode,
        });
        GameServices.Install(Host, Services);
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
        TapScreen(UiSystem.ScreenCenterOf(rt));
    }

    public void Wait(float seconds) => Host.RunFor(seconds);

    public void Step(int frames = 1) => Host.Step(frames);

    public void WaitUntil(Func<bool> condition, float timeoutSeconds, string what)
    {
        if (!Host.RunUntil(condition, timeoutSeconds))
        {
            Assert.Fail("Timed out after " + timeoutSeconds + " s waiting for " + what + ".");
        }
    }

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
