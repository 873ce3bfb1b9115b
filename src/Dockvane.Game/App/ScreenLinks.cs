using Dockvane.Game.Audio;
using Dockvane.Game.Home;
using Dockvane.Game.Services;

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
        GameServices.Current.State = GameState.GamePlay;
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
        var screens = GameServices.Current.Screens;
        screens.HideHome = hideHome;
        screens.EnterGamePlay = enterGamePlay;
        screens.HideGameplay = hideGameplay;
        screens.ShowHome = showHome;
        screens.StartupCamera = startupCamera;
    }

    protected override void OnDestroy()
    {
        // Leave hooks that someone else has set since.
        var screens = GameServices.Current.Screens;
        if (screens.HideHome == hideHome)
        {
            screens.HideHome = null;
        }

        if (screens.EnterGamePlay == enterGamePlay)
        {
            screens.EnterGamePlay = null;
        }

        if (screens.HideGameplay == hideGameplay)
        {
            screens.HideGameplay = null;
        }

        if (screens.ShowHome == showHome)
        {
            screens.ShowHome = null;
        }

        if (screens.StartupCamera == startupCamera)
        {
            screens.StartupCamera = null;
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
