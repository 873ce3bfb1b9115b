using Dockvane.Game.App;
using Dockvane.Game.Home;
using Dockvane.Game.Progress;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Tests.Harness;

/// <summary>
/// The whole app started as a player starts it: the start scene with its loading screen, then the
/// home screen and (unless asked otherwise) the board over it, with the game's own sounds.
/// </summary>
public sealed partial class BoardHarness
{
    public SceneController Scenes => SceneController.Instance ?? throw new InvalidOperationException("No scene controller.");

    public SystemController System => SystemController.Instance ?? throw new InvalidOperationException("No system controller.");

    public LoadingScreenUI Loading => Scenes.loadingScreenUI ?? throw new InvalidOperationException("No loading screen.");

    public HomeController Home => HomeController.Instance ?? throw new InvalidOperationException("No home controller.");

    public HomeLevelStrip Strip => EngineObject.FindObjectOfType<HomeLevelStrip>(includeInactive: true) ?? throw new InvalidOperationException("No level strip.");

    public ButtonPlayHome PlayButton => EngineObject.FindObjectOfType<ButtonPlayHome>(includeInactive: true) ?? throw new InvalidOperationException("No play button.");

    /// <summary>True once the start-up batch has finished: the loading screen is hidden and the loader idle.</summary>
    public bool StartedUp => SceneController.Instance is { isLoading: false, loadingScreenUI.GameObject.ActiveSelf: false };

    public bool BoardLoaded => IsLoaded(GameplayScene.Name);

    /// <summary>Starts the app on a fresh host over this harness's data folder; nothing is stepped yet.</summary>
    public BoardHarness Launch(bool startAtHome = false, int? progress = null, float frameStep = 1f / 60f, IReadOnlyDictionary<string, int>? stored = null, string? recordPath = null)
    {
        OpenHost(seed: 7, frameStep);
        if (progress is { } p)
        {
            Prefs.SetInt(GameResourceData.LevelKey, p);
        }

        foreach (var (key, value) in stored ?? new Dictionary<string, int>())
        {
            Prefs.SetInt(key, value);
        }

        GameBootstrap.Start(Host, new GameLaunchOptions { DevMode = DevMode, LevelsFolder = LevelsDir, StartAtHome = startAtHome, RecordPath = recordPath });
        return this;
    }

    /// <summary>Launches and plays until the loading screen has gone.</summary>
    public BoardHarness LaunchAndWait(bool startAtHome = false, int? progress = null)
    {
        Launch(startAtHome, progress);
        WaitUntil(() => StartedUp, 5f, "the loading screen to go");
        return this;
    }

    /// <summary>The home screen's three switched objects, in the order the controller switches them.</summary>
    public bool[] HomeObjectsActive() => [Home.CanvasHome!.ActiveSelf, Home.EventSystem!.ActiveSelf, Home.MainCamera!.ActiveSelf];

    public bool IsLoaded(string scene) => SceneManager.IsSceneLoaded(scene);
}
