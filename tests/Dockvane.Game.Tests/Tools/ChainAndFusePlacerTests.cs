/*
 * Generates levels with chains, keys and fuses and checks them as the rules see them after a round
 * trip through the level file. Make builds the level and its rules, and Replay plays the
 * generator's own solution on a fresh state, so the pieces are proven both at the start and along
 * a winning line. Vessel sets are 64-bit masks, with bit i standing for vessel i. The last test
 * checks that a level planned without these pieces writes none of their fields.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Tools;

/// <summary>The generator lays chains, keys and fuses on the levels whose plan asks for them, and only there.</summary>
public sealed class ChainAndFusePlacerTests
{
    /// <summary>
    /// Without mechanics the level's own plan stands; a value replaces the planned pieces and keeps
    /// the rest of the plan. The rules come from the parsed file, the queue from the generated
    /// level.
    /// </summary>
    private static (RulesLevel Rules, GeneratedLevel Level) Make(int index, Mechanic? mechanics = null)
    {
        var plan = DifficultyPlan.ForLevel(index);
        var level = new LevelGenerator(BoardGeometry.Default).Generate(index, seed: 2026, mechanics is { } m ? plan with { Mechanics = m } : plan);
        // Through the file, as the game reads it.
        var file = LevelReader.Parse(LevelFileWriter.ToJson(level), "x.json", DifficultyPlan.MaxColours);
        return (BoardLayout.Of(file.LevelData!).ToRules(level.Queue), level);
    }

    /// <summary>Plays the generator's winning line; every tap must be free when it is made.</summary>
    private static BoardState Replay(RulesLevel rules, IReadOnlyList<int> taps, Action<BoardState, int>? before = null)
    {
        var state = BoardState.Start(rules);
        foreach (var t in taps)
        {
            // The callback runs before the tap, so it sees the state in which the tap is chosen.
            before?.Invoke(state, t);
            Assert.True(state.IsFree(rules, t), $"tap on {t} is not free");
            state.Tap(rules, t);
        }

        Assert.True(state.Won);
        return state;
    }

    [Fact]
    public void The_chain_lesson_holds_one_boat_in_the_open_whose_key_boat_is_free_and_its_line_sends_the_key_first()
    {
        var (rules, level) = Make(MechanicSchedule.LessonOf(Mechanic.Chained));
        var start = BoardState.Start(rules);
        Assert.Equal(1, BitOperations.PopCount(rules.ChainedAtStart));
        Assert.Equal(1, BitOperations.PopCount(rules.KeysAtStart));
        Assert.Equal(rules.ChainedAtStart, start.Held(rules));
        // Clear ignores the chain: the boat's way is open and the chain alone holds it. A boat
        // that was also blocked would fail here.
        Assert.Equal(rules.ChainedAtStart, start.Clear(rules) & rules.ChainedAtStart);
        Assert.Equal(rules.KeysAtStart, start.Free(rules) & rules.KeysAtStart);
        Assert.Empty(rules.FusesAtStart);

        // With a single bit set, the number of trailing zeros is the vessel's index: 0b1000 gives
        // 3.
        var key = BitOperations.TrailingZeroCount(rules.KeysAtStart);
        var chained = BitOperations.TrailingZeroCount(rules.ChainedAtStart);
        var taps = level.Solution.Taps.ToList();
        Assert.True(taps.IndexOf(key) < taps.IndexOf(chained));
        Replay(rules, taps);
    }

    [Fact]
    public void The_fuse_lesson_lights_one_short_fuse_on_a_free_boat_and_its_line_sends_it_in_time()
    {
        var (rules, level) = Make(MechanicSchedule.LessonOf(Mechanic.Fuse));
        // The fuse array is empty when a level has no fuses, so its length is checked before it is
        // indexed.
        var fused = Enumerable.Range(0, rules.Count).Where(i => rules.FusesAtStart.Length > 0 && rules.FusesAtStart[i] > 0).ToList();
        var boat = Assert.Single(fused);
        Assert.Equal(3, rules.FusesAtStart[boat]);
        Assert.True(BoardState.Start(rules).IsFree(rules, boat));
        // The tap at position i comes after i others, so a fuse of 3 allows positions 0, 1 and 2.
        Assert.InRange(level.Solution.Taps.ToList().IndexOf(boat), 0, 2);
        Assert.Equal(0UL, rules.ChainedAtStart);
        Replay(rules, level.Solution.Taps);
    }

    [Theory]
    [InlineData(140, Mechanic.Chained)]
    [InlineData(170, Mechanic.Fuse)]
    [InlineData(192, Mechanic.Chained | Mechanic.Fuse)]
    public void Later_levels_with_the_pieces_are_won_by_lines_that_keep_to_their_rules(int index, Mechanic mechanics)
    {
        var (rules, level) = Make(index, mechanics);
        // Both comparisons work in both directions: a level asked for chains alone must also have
        // no fuse.
        Assert.Equal((mechanics & Mechanic.Chained) != 0, rules.ChainedAtStart != 0);
        Assert.Equal((mechanics & Mechanic.Fuse) != 0, rules.FusesAtStart.Any(static f => f > 0));
        var fuses = rules.FusesAtStart;
        Replay(rules, level.Solution.Taps, (state, tap) =>
        {
            // A fused boat goes before its count runs out; a chained one only after its key left.
            if (fuses.Length > 0 && fuses[tap] > 0)
            {
                Assert.True(state.Taps(rules) < fuses[tap]);
            }

            Assert.Equal(0UL, state.Held(rules) & (1UL << tap));
        });
    }

    [Fact]
    public void No_fuse_is_lit_on_or_behind_a_boat_that_ice_or_a_chain_holds()
    {
        var (rules, _) = Make(169, Mechanic.Frozen | Mechanic.Chained | Mechanic.Fuse);
        // Collects the boats that a chain or ice holds at the start. FrozenFor may be empty, like
        // the fuse array.
        var held = rules.ChainedAtStart;
        for (var i = 0; i < rules.Count; i++)
        {
            held |= rules.FrozenFor.Length > 0 && rules.FrozenFor[i] > 0 ? 1UL << i : 0UL;
        }

        // Without a held boat or a fused one, the loop below would prove nothing.
        Assert.NotEqual(0UL, held);
        var fused = Enumerable.Range(0, rules.Count).Where(i => rules.FusesAtStart.Length > 0 && rules.FusesAtStart[i] > 0).ToList();
        Assert.NotEmpty(fused);
        foreach (var boat in fused)
        {
            // Everything in its way, near or far.
            var behind = rules.Blockers[boat];
            // Adds the blockers of the blockers until a pass brings nothing new. If boat 5 is
            // blocked by 2, and 2 by 0, the set grows from 0b100 to 0b101, and the next pass ends
            // the loop. The inner loop clears the lowest set bit each time; a boat with nothing in
            // its way skips both loops.
            for (var grown = 0UL; grown != behind;)
            {
                grown = behind;
                for (var rest = grown; rest != 0; rest &= rest - 1)
                {
                    behind |= rules.Blockers[BitOperations.TrailingZeroCount(rest)];
                }
            }

            // The fused boat's own bit is added, as it may not be held either.
            Assert.Equal(0UL, (behind | (1UL << boat)) & held);
        }
    }

    [Fact]
    public void A_level_whose_plan_asks_for_no_piece_is_made_as_it_was()
    {
        var index = MechanicSchedule.LessonOf(Mechanic.Chained) - 3;
        var plan = DifficultyPlan.ForLevel(index);
        // Confirms first that the plan asks for neither piece, so that their absence from the file
        // is what the plan calls for.
        Assert.Equal(Mechanic.None, plan.Mechanics & (Mechanic.Chained | Mechanic.Fuse));
        var json = LevelFileWriter.ToJson(new LevelGenerator(BoardGeometry.Default).Generate(index, seed: 2026));
        Assert.DoesNotContain("\"Key\"", json);
        Assert.DoesNotContain("\"Chained\"", json);
        Assert.DoesNotContain("\"Fuse\"", json);
    }
}
