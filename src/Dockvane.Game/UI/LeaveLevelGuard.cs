using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.UI;

/// <summary>Restart and home from the board ask first while a level is under way (not on the tutorial, not once it is over).</summary>
public static class LeaveLevelGuard
{
    public const string RestartQuestion = "Restart this level?";
    public const string HomeQuestion = "Leave this level for the home screen?";

    /// <summary>Runs <paramref name="step"/> at once, or after YES when a level is under way.</summary>
    public static void Confirm(string question, Action step)
    {
        if (GameController.Instance is { isTutorial: false, IsLevelOver: false } && PopupConfirmController.Instance is { } confirm)
        {
            confirm.Ask(question, step);
            return;
        }

        step();
    }
}
