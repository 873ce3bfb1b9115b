using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>
/// The hint on a board where some colour has not shown yet: a winning line found with every
/// colour known would give the hidden ones away, so the hint is the tap a careful player picks
/// from what the player sees (two taps ahead, hidden colours unknown).
/// </summary>
public static class SeenHint
{
    /// <summary>The one-tap line, or null when no vessel may be sent.</summary>
    public static PuzzleSolution? Line(RulesLevel level, BoardState state)
    {
        var tap = new CarefulPlayer(2).Choose(level, state, new RandomStream(1));
        return tap < 0 ? null : new PuzzleSolution([tap], state.FreeDocks, 0);
    }

    /// <summary>The hint's answer from the board now: the solver's line when every colour shows, else the seen tap.</summary>
    public static PuzzleSolution? Answer(RulesLevel level, BoardState state) =>
        state.Unrevealed(level) != 0 ? Line(level, state) : new PuzzleSolver(level).Solve(state);
}
