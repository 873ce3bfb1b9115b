using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>The one question the boosters ask the solver: can this board still be won?</summary>
public static class Winnability
{
    /// <summary>True when the solver finds a winning line (an empty one once the queue is empty) from <paramref name="state"/> with the docks in play.</summary>
    public static bool CanWin(RulesLevel level, BoardState state)
    {
        var now = level.WithPlay(state.Colors, state.Queue, state.FerryColors);
        return new PuzzleSolver(now).Solve(state.Settled(now)) is not null;
    }
}
