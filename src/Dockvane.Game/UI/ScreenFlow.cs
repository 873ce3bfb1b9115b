namespace Dockvane.Game.UI;

/// <summary>
/// How the result popups reach the screens around the board: the app flow sets these when its
/// gameplay group and home screen exist. While neither is set, going home only closes the popup.
/// </summary>
public static class ScreenFlow
{
    /// <summary>The log line of a way home taken in a run without a home screen.</summary>
    public const string NoHomeLine = "No home screen in this run; the popup just closes.";

    /// <summary>Hides the gameplay group (the board stays as it is underneath).</summary>
    public static Action? HideGameplay { get; set; }

    /// <summary>Shows the home screen over the board.</summary>
    public static Action? ShowHome { get; set; }

    /// <summary>Hides the board's group and shows the home screen, whichever of the two is there.</summary>
    public static void GoHome()
    {
        if (HideGameplay is null && ShowHome is null)
        {
            Log.Info(NoHomeLine);
            return;
        }

        Guard(HideGameplay, "hide gameplay");
        Guard(ShowHome, "show home");
    }

    private static void Guard(Action? call, string what)
    {
        try
        {
            call?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(what, ex);
        }
    }
}
