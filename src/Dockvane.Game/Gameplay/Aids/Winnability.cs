using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>The one question the boosters ask the solver: can the board as it stands still be won?</summary>
public static class Winnability
{
    /// <summary>
    /// True when the solver finds a winning line from the board now with the docks in play, false
    /// when it finds none, null when its model cannot hold the board (more docks in use than it
    /// knows, or no level); the caller then cannot judge and goes on as it would without asking.
    /// </summary>
    public static bool? CanWin(GameController controller)
    {
        if (controller.QueueGuest.Count == 0)
        {
            return true;
        }

        if (BoardSnapshot.Capture(controller) is not { } problem)
        {
            return null;
        }

        return new PuzzleSolver(problem.Puzzle).Solve(problem.State) is { Taps.Count: > 0 };
    }
}
