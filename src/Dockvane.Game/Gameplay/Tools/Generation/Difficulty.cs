using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// How hard a level plays: the share of seeded queue-reading plays that lose it, and the fewest
/// docks with which its best line still wins (1 to 4; 5 when no line wins with four).
/// </summary>
public readonly record struct Difficulty(double LossShare, int DocksNeeded)
{
    /// <summary>Plays of the check and the shipped plan; the generator's own candidates use fewer.</summary>
    public const int CheckPlays = 400;

    /// <summary>Searched states per dock count before a count is taken as too few.</summary>
    private const int DockSearchLimit = 20_000;

    /// <summary>The loss share of <paramref name="plays"/> queue-reading plays and the docks the best line needs.</summary>
    public static Difficulty Of(RulesLevel puzzle, int plays, int seed)
    {
        var loss = PuzzleSolver.GreedyLossShare(puzzle, plays, seed);
        return new Difficulty(loss, DocksNeededFor(puzzle));
    }

    /// <summary>The fewest docks (1 to 4) with which the solver finds a win; 5 when even four are not enough.</summary>
    public static int DocksNeededFor(RulesLevel puzzle)
    {
        for (var docks = 1; docks <= RulesLevel.OpenDocks; docks++)
        {
            var limit = docks == RulesLevel.OpenDocks ? 400_000 : DockSearchLimit;
            if (new PuzzleSolver(puzzle.WithDocks(docks), limit).Solve() is not null)
            {
                return docks;
            }
        }

        return RulesLevel.OpenDocks + 1;
    }
}
