using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Which of a level's candidates is kept. Each is scored by how far it lies from its plan (0 on
/// it); a plain level beside a plain level must also stay within a step of it, so its band is
/// first narrowed to within a step of each such neighbour and a candidate beyond one counts as a
/// fault, like a wall. The lowest score wins, the earliest on a tie.
/// </summary>
public static class CandidateChoice
{
    /// <summary>The widest step in the careful two-tap player's win share between plain neighbours.</summary>
    public const double MaxStep = 0.25;

    /// <summary>The narrowed band keeps this far inside the step, for the measure's noise.</summary>
    public const double StepMargin = 0.03;

    /// <summary>The least win share of a two-tap player with both bought docks a kept level should show: the wall's line and a margin for the estimate's noise.</summary>
    public const double WallMargin = CarefulShares.Wall + 0.08;

    /// <summary>Width of the band a level is given when its own band lies wholly beyond the step.</summary>
    private const double EdgeBand = 0.05;

    /// <summary>How far outside its band a plain level may land before another round of candidates is drawn for it.</summary>
    private const double Tolerance = 0.03;

    /// <summary>The step rule holds between two levels only when neither is labelled.</summary>
    public static bool StepApplies(LevelLabel label, Neighbour neighbour) =>
        neighbour.Label == LevelLabel.None && label == LevelLabel.None;

    /// <summary>The plan with its band of losses narrowed to within a step of each plain neighbour, where the step rule holds.</summary>
    public static DifficultyPlan Narrowed(DifficultyPlan plan, IReadOnlyList<Neighbour>? neighbours)
    {
        var (low, high) = (0d, 1d);
        var any = false;
        var reach = MaxStep - StepMargin;
        foreach (var n in neighbours ?? [])
        {
            if (StepApplies(plan.Label, n))
            {
                any = true;
                low = Math.Max(low, 1d - n.Win - reach);
                high = Math.Min(high, 1d - n.Win + reach);
            }
        }

        if (!any)
        {
            return plan;
        }

        if (low > high)
        {
            // Neighbours too far apart for one level to stay within a step of both: halfway between them.
            var middle = (low + high) / 2d;
            return plan with { Band = new DifficultyBand(middle - (EdgeBand / 2d), middle + (EdgeBand / 2d)) };
        }

        var band = plan.Band;
        if (band.Low > high)
        {
            return plan with { Band = new DifficultyBand(Math.Max(low, high - EdgeBand), high) };
        }

        if (band.High < low)
        {
            return plan with { Band = new DifficultyBand(low, Math.Min(high, low + EdgeBand)) };
        }

        return plan with { Band = new DifficultyBand(Math.Max(low, band.Low), Math.Min(high, band.High)) };
    }

    /// <summary>By how much a level of <paramref name="label"/> winning <paramref name="win"/> oversteps the rule from its neighbours, in all (0 within it).</summary>
    public static double Overstep(LevelLabel label, double win, IReadOnlyList<Neighbour>? neighbours)
    {
        var over = 0d;
        foreach (var n in neighbours ?? [])
        {
            if (StepApplies(label, n))
            {
                over += Math.Max(0d, Math.Abs(win - n.Win) - MaxStep);
            }
        }

        return over;
    }

    /// <summary>
    /// How far a candidate lies from its (narrowed) plan: the careful two-tap player's loss outside
    /// the band (or, with <paramref name="slack"/> of zero or more, away from its middle by more
    /// than that), a step beyond the rule from the level before, a wall, too few first taps for a
    /// breather, no door the pack blocks where the plan asks for one, too many free vessels, too
    /// short a chain.
    /// </summary>
    public static double Score(DifficultyPlan plan, CandidateFigures c, double slack, IReadOnlyList<Neighbour>? neighbours = null)
    {
        var loss = 1d - c.Win;
        var miss = slack < 0d ? plan.Band.Miss(loss) : Math.Max(plan.Band.Miss(loss), Math.Max(0d, Math.Abs(loss - plan.Band.Centre) - slack) / 2d);
        var over = Overstep(plan.Label, c.Win, neighbours);
        var step = over > 0d ? 1d + over : 0d;
        var wall = c.WinBoughtDocks < WallMargin ? 1d + (WallMargin - c.WinBoughtDocks) : 0d;
        var taps = c.FirstTaps < plan.MinFirstTaps ? 1d + (plan.MinFirstTaps - c.FirstTaps) : 0d;
        var door = plan.BlockedDoors && !c.DoorsBlocked ? 0.04 : 0d;
        return miss + step + wall + taps + door +
               (c.FreeShare > plan.MaxFreeShare ? 1d + c.FreeShare : 0d) +
               (c.LongestChain < plan.MinChain ? 0.02 * (plan.MinChain - c.LongestChain) : 0d);
    }

    /// <summary>The candidate to keep: the lowest score against the plan narrowed to the neighbours, the earliest on a tie; -1 when there are none.</summary>
    public static int Choose(DifficultyPlan plan, IReadOnlyList<CandidateFigures> candidates, IReadOnlyList<Neighbour>? neighbours, double slack = -1d)
    {
        var narrowed = Narrowed(plan, neighbours);
        var best = -1;
        var bestScore = double.MaxValue;
        for (var k = 0; k < candidates.Count; k++)
        {
            var score = Score(narrowed, candidates[k], slack, neighbours);
            if (score < bestScore)
            {
                (best, bestScore) = (k, score);
            }
        }

        return best;
    }

    /// <summary>
    /// True when the kept candidate is far enough from its plan that another round of candidates
    /// is worth drawing: a labelled level outside its band, a plain one more than a little outside
    /// it, or any fault (a step too wide, a wall, too few first taps for a breather).
    /// </summary>
    public static bool Misses(DifficultyPlan plan, CandidateFigures c, IReadOnlyList<Neighbour>? neighbours)
    {
        var narrowed = Narrowed(plan, neighbours);
        var score = Score(narrowed, c, -1d, neighbours);
        var band = narrowed.Band.Miss(1d - c.Win);
        return score >= 1d || band > (plan.Label == LevelLabel.None ? Tolerance : 0d);
    }
}
