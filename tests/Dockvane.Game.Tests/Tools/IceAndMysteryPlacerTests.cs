/*
 * Makes levels whose plan asks for ice, hidden colours or both, and checks where those pieces were
 * laid and that the level can still be won. Make returns the generated level together with the
 * rules built from it; the tests read the frozen counts and the hidden mask from those rules.
 * Replay then plays the level's own solution on a fresh state of the same rules, so the proof has
 * to hold with the pieces in place.
 */
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Tools;

/// <summary>The generator lays ice and hidden colours where a plan asks, and still proves each level winnable.</summary>
public sealed class IceAndMysteryPlacerTests
{
    private static (GeneratedLevel Level, RulesLevel Rules) Make(int index, Mechanic mechanics)
    {
        // Only the mechanics are swapped; every other setting stays as the plan for this index has
        // it.
        var plan = DifficultyPlan.ForLevel(index) with { Mechanics = mechanics };
        var level = new LevelGenerator(BoardGeometry.Default).Generate(index, 11, plan);
        var rules = new BoardLayout(level.Vessels, level.Garages, level.Belts, BoardGeometry.Default).ToRules(level.Queue);
        return (level, rules);
    }

    /// <summary>The proof's line played on the rules: every tap free when made, and the level won.</summary>
    private static void Replay(RulesLevel rules, IReadOnlyList<int> taps)
    {
        var state = BoardState.Start(rules);
        foreach (var v in taps)
        {
            Assert.True(state.IsFree(rules, v), "tap " + v + " of the proof is not free");
            Assert.True(state.Tap(rules, v));
        }

        Assert.True(state.Won);
    }

    [Fact]
    public void The_ice_lesson_freezes_two_clear_vessels_for_one_and_two_departures_and_stays_winnable()
    {
        var (level, rules) = Make(MechanicSchedule.LessonOf(Mechanic.Frozen), Mechanic.Frozen);
        var start = BoardState.Start(rules);

        // FrozenFor may be shorter than the vessel count: a vessel past its end counts as not
        // frozen, hence the length test before the index.
        var frozen = Enumerable.Range(0, rules.Count).Where(p => rules.FrozenFor.Length > p && rules.FrozenFor[p] > 0).ToList();
        Assert.Equal([1, 2], frozen.Select(p => rules.FrozenFor[p]).Order());
        // Clear yet not free: it is the ice that holds them, not a vessel in the way.
        Assert.All(frozen, p => Assert.True(start.IsClear(rules, p) && !start.IsFree(rules, p)));
        Assert.NotEqual(0UL, start.Free(rules));
        Replay(rules, level.Solution.Taps);
    }

    [Fact]
    public void The_mystery_lesson_hides_vessels_that_start_blocked_and_stays_winnable()
    {
        var (level, rules) = Make(MechanicSchedule.LessonOf(Mechanic.Mystery), Mechanic.Mystery);
        var start = BoardState.Start(rules);

        Assert.InRange(BitOperations.PopCount(rules.HiddenAtStart), 2, 3);
        // No hidden vessel is revealed at the start, so the two masks must match bit for bit.
        Assert.Equal(rules.HiddenAtStart, start.Unrevealed(rules));
        Replay(rules, level.Solution.Taps);
    }

    [Theory]
    [InlineData(72)]
    [InlineData(130)]
    public void A_later_level_mixes_both_pieces_and_is_proven_winnable_with_them(int index)
    {
        var (level, rules) = Make(index, Mechanic.Frozen | Mechanic.Mystery);

        Assert.True(rules.FrozenFor.Count(static n => n > 0) >= 2);
        Assert.True(BitOperations.PopCount(rules.HiddenAtStart) >= 2);
        Assert.True(LevelGenerator.AllCanLeave(rules));
        Replay(rules, level.Solution.Taps);
    }
}
