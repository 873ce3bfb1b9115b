namespace Dockvane.Game.Services;

/// <summary>
/// How the board and its popups reach the screens around them: the app flow sets these while its
/// home screen and gameplay group exist. While none is set, going home only closes the popup.
/// </summary>
public sealed class ScreenFlow
{
    /// <summary>The log line of a way home taken in a run without a home screen.</summary>
    public const string NoHomeLine = "No home screen in this run; the popup just closes.";

    /// <summary>Hides the home screen when the board comes up.</summary>
    public Action? HideHome { get; set; }

    /// <summary>Told that the game is now in play.</summary>
    public Action? EnterGamePlay { get; set; }

    /// <summary>Hides the gameplay group (the board stays as it is underneath).</summary>
    public Action? HideGameplay { get; set; }

    /// <summary>Shows the home screen over the board.</summary>
    public Action? ShowHome { get; set; }

    /// <summary>
    /// The camera one-shot sounds play at: the start-up controller hands over the main camera it
    /// recorded. When this gives nothing alive, the scene's main camera is used.
    /// </summary>
    public Func<Camera?>? StartupCamera { get; set; }

    /// <summary>
    /// The board is up: hides the home screen and enters play, whichever links exist. A run with
    /// no app flow around the board (a script, a screenshot) is in play all the same, so the keys
    /// a player's run takes on the board work there too.
    /// </summary>
    public void BoardShown()
    {
        Run(HideHome, "hide home");
        if (EnterGamePlay is null)
        {
            GameServices.Current.State = App.GameState.GamePlay;
            return;
        }

        Run(EnterGamePlay, "enter gameplay");
    }

    /// <summary>Hides the board's group and shows the home screen, whichever of the two is there.</summary>
    public void GoHome()
    {
        if (HideGameplay is null && ShowHome is null)
        {
            Log.Info(NoHomeLine);
            return;
        }

        Run(HideGameplay, "hide gameplay");
        Run(ShowHome, "show home");
    }

    private static void Run(Action? call, string what)
    {
        if (call is not null)
        {
            GameServices.Guard(call, what);
        }
    }
}
