using Dockvane.Game.App;
using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;
using Dockvane.Game.Scenes;
using Dockvane.Game.Services;

namespace Dockvane.Game.Home;

/// <summary>
/// Switches the home screen on and off and starts play. Going home never unloads the board: it
/// shows the home screen over it, and playing hides the home screen again.
/// </summary>
public sealed class HomeController : Component
{
    public UIHome? uiHome;

    public GameObject? CanvasHome;

    /// <summary>The home scene's input object; the engine routes clicks itself, so it is only switched with the screen.</summary>
    public GameObject? EventSystem;

    public GameObject? MainCamera;

    /// <summary>The registered controller; else one found in the loaded scenes, registered. Never creates one.</summary>
    public static HomeController? Instance => SingleInstance<HomeController>.FindAndRegister();

    /// <summary>True while the home screen is up.</summary>
    public bool IsShown => CanvasHome is { ActiveSelf: true };

    /// <summary>
    /// Hides the home screen and brings up the board: loads it when it is not there yet; uncovers
    /// it as it was left while its level is still being played; builds the level the player chose
    /// (<c>GameResourceData.currentLevel</c>) when the level on it has been won or lost, so that
    /// coming back from a result never lands on a finished board.
    /// </summary>
    public void PlayGame()
    {
        HideUIHome();
        if (!SceneManager.IsSceneLoaded(GameplayScene.Name))
        {
            GameServices.Current.ChosenLevel = GameResourceData.Instance?.currentLevel;
            SceneController.Instance?.LoadSceneAdditive(GameplayScene.Name, true);
            return;
        }

        var game = GameController.Instance;
        var chosen = GameResourceData.Instance?.currentLevel ?? 0;
        // A board still in play is uncovered as it was left, unless it holds another level than
        // the one chosen (a replay or the daily harbour left half played).
        if (game is not null && (game.IsLevelOver || game.IsDaily || game.Level != chosen))
        {
            game.PlayGame();
        }
    }

    /// <summary>Plays level <paramref name="index"/> (zero-based): the newest from PLAY or a finished one from its card.</summary>
    public void PlayLevel(int index)
    {
        if (GameResourceData.Instance is { } resources)
        {
            resources.currentLevel = GameResourceData.ClampLevel(Math.Min(index, resources.Level));
        }

        PlayGame();
    }

    /// <summary>Plays the daily harbour of <paramref name="day"/> on the board.</summary>
    public void PlayDaily(DateOnly day)
    {
        if (GameController.Instance is not { } game)
        {
            GameServices.Current.ChosenDaily = day;
            PlayGame();
            return;
        }

        if (game.PlayDaily(day))
        {
            HideUIHome();
        }
    }

    /// <summary>Hides the home screen: the player is on the board again.</summary>
    public void HideUIHome()
    {
        GameServices.Current.State = GameState.GamePlay;
        CanvasHome?.SetActive(false);
        EventSystem?.SetActive(false);
        MainCamera?.SetActive(false);
    }

    /// <summary>Shows the home screen over the board: the player is at home (focus and the M key go by it).</summary>
    public void ShowUIHome()
    {
        GameServices.Current.State = GameState.Home;
        CanvasHome?.SetActive(true);
        EventSystem?.SetActive(true);
        MainCamera?.SetActive(true);
    }

    protected override void Awake()
    {
        SingleInstance<HomeController>.RegisterFirst(this);

        Application.TargetFrameRate = GameBootstrap.TargetFrameRate;
        // Diagnostic lines are for development; in play the log stays quiet for the rest of the run.
        Log.Enabled = false;
    }

    protected override void Start() => uiHome = GetComponent<UIHome>();
}
