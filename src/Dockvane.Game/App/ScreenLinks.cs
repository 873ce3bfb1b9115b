using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay;
using Dockvane.Game.Home;
using Dockvane.Game.UI;

namespace Dockvane.Game.App;

/// <summary>
/// Connects the board and its popups to the screens around them for as long as the start scene
/// lives: the board hides the home screen and enters play, the ways home hide the gameplay group
/// and show the home screen, and one-shot sounds play at the start-up camera.
/// </summary>
public sealed class ScreenLinks : Component
{
    [NotCopied]
    private Action? hideHome;

    [NotCopied]
    private Action? enterGamePlay;

    [NotCopied]
    private Action? hideGameplay;

    [NotCopied]
    private Action? showHome;

    [NotCopied]
    private Func<Camera?>? startupCamera;

    /// <summary>The board is up: the game is in play, and the gameplay tune starts when music is on.</summary>
    public static void EnterGamePlay()
    {
        GameStateController.CurrentState = GameState.GamePlay;
        SoundController.Instance?.PlayGameMusic();
    }

    protected override void Awake()
    {
        // Each link names this component, so a link left by an earlier run is never mistaken for it.
        hideHome = () => Linked(() => HomeController.Instance?.HideUIHome());
        enterGamePlay = () => Linked(EnterGamePlay);
        hideGameplay = () => Linked(() => GameplayGroupController.Instance?.HideGroup());
        showHome = () => Linked(() => HomeController.Instance?.ShowUIHome());
        startupCamera = () => this.IsAlive() ? SystemController.Instance?.mainCamera : null;
        GameplayServices.HideHome = hideHome;
        GameplayServices.EnterGamePlay = enterGamePlay;
        ScreenFlow.HideGameplay = hideGameplay;
        ScreenFlow.ShowHome = showHome;
        SoundController.StartupCamera = startupCamera;
    }

    protected override void OnDestroy()
    {
        // Leave hooks that someone else has set since.
        if (GameplayServices.HideHome == hideHome)
        {
            GameplayServices.HideHome = null;
        }

        if (GameplayServices.EnterGamePlay == enterGamePlay)
        {
            GameplayServices.EnterGamePlay = null;
        }

        if (ScreenFlow.HideGameplay == hideGameplay)
        {
            ScreenFlow.HideGameplay = null;
        }

        if (ScreenFlow.ShowHome == showHome)
        {
            ScreenFlow.ShowHome = null;
        }

        if (SoundController.StartupCamera == startupCamera)
        {
            SoundController.StartupCamera = null;
        }
    }

    private void Linked(Action call)
    {
        if (this.IsAlive())
        {
            call();
        }
    }
}
