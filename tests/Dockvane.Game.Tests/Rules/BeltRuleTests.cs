using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Rules;

/// <summary>Stepping belts on the rules model: a slot per vessel sent, only the front slots in reach.</summary>
public sealed class BeltRuleTests
{
    private static int[] Runs(params int[] colours) => [.. colours.SelectMany(static c => Enumerable.Repeat(c, 4))];

    /// <summary>
    /// <paramref name="board"/> small vessels on the water with nothing in each other's way, then a
    /// belt of <paramref name="beltColours"/> (one small vessel per slot) with that reach.
    /// </summary>
    private static RulesLevel Level(int board, int[] beltColours, int reach, int[] queue)
    {
        var count = board + beltColours.Length;
        var colours = Enumerable.Range(1, board).Concat(beltColours).ToArray();
        return new RulesLevel(colours, [.. Enumerable.Repeat(4, count)], new ulong[count], queue)
        {
            BeltLoops = [BeltRule.LoopOf(board, beltColours.Length, reach)],
        };
    }

    public static TheoryData<int, int, int, int[], int[]> Reaches => new()
    {
        // vessels, reach, steps: the slots in reach, and the sends still needed by each slot.
        { 3, 1, 0, [0], [0, 1, 2] },
        { 3, 1, 1, [1], [4, 0, 1] },
        { 3, 2, 3, [], [1, 2, 3] },
        { 3, 2, 5, [0, 1], [0, 0, 1] },
        // A loop as long as the belt's row once it carries more than a visible stretch.
        { 8, 3, 0, [0, 1, 2], [0, 0, 0, 1, 2, 3, 4, 5] },
        { 8, 3, 7, [7, 0, 1], [0, 0, 1, 2, 3, 4, 5, 0] },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_belt_brings_its_front_slots_into_reach_one_slot_per_step_round_a_loop_of_at_least_a_visible_stretch(int vessels, int reach, int steps, int[] inReach, int[] stepsUntil)
    {
        var loop = BeltRule.LoopOf(0, vessels, reach);
        Assert.Equal(Math.Max(vessels, BeltRule.VisibleSlots), loop.Slots);
        Assert.Equal(inReach.Order(), Enumerable.Range(0, vessels).Where(k => BeltRule.InReach(loop, k, steps)));

        // The same seen through a board on which that many other vessels have been sent.
        var level = Level(steps, [.. Enumerable.Repeat(9, vessels)], reach, []);
        var state = BoardState.Start(level);
        for (var p = 0; p < steps; p++)
        {
            state.Remove(p);
        }

        Assert.Equal(steps, BeltRule.Steps(level, in state));
        Assert.Equal(stepsUntil, Enumerable.Range(steps, vessels).Select(p => BeltRule.StepsUntilReach(level, in state, p)));
        Assert.Equal(inReach.Select(k => steps + k).Order(), Enumerable.Range(steps, vessels).Where(p => state.IsFree(level, p)));
        // The sensing lines see every belt vessel clear; only the reach holds them.
        Assert.Equal(level.AllVessels & ~((1UL << steps) - 1), state.Clear(level));
    }

    [Fact]
    public void The_order_of_the_taps_decides_whether_a_belt_vessel_can_still_go()
    {
        // One vessel on the water, one on a belt of reach 1: sent second, the belt vessel has ridden out of reach.
        var level = Level(1, [2], 1, Runs(1, 2));
        var wrong = new RulesBoard(level);
        Assert.True(wrong.Tap(0));
        Assert.False(wrong.MayGo(1, out _));
        Assert.Equal(BoardOutcome.Lost, wrong.Outcome);

        var right = new RulesBoard(level);
        Assert.True(right.Tap(1));
        Assert.True(right.Tap(0));
        Assert.Equal(BoardOutcome.Won, right.Outcome);

        Assert.Equal([1, 0], new PuzzleSolver(level, 10_000).Solve()!.Taps);
    }

    [Fact]
    public void A_tap_taken_back_moves_the_belt_back_a_slot()
    {
        // Nobody boards colour 3 first, so the vessel sent stays at its dock with nobody aboard.
        var level = Level(2, [5, 6], 1, Runs(5, 6, 1, 2));
        var board = new RulesBoard(level);
        Assert.True(board.MayGo(2, out _));
        var before = board.State.Key;

        Assert.True(board.Tap(0));
        Assert.False(board.MayGo(2, out _));
        Assert.True(board.MayGo(3, out _));

        Assert.Equal(0, board.Unsend());
        Assert.True(board.MayGo(2, out _));
        Assert.False(board.MayGo(3, out _));
        Assert.Equal(before, board.State.Key);
    }

    [Fact]
    public void A_belt_without_a_reach_lets_every_vessel_go_as_before()
    {
        var vessels = new List<PuzzleVessel> { new(1, 0, new Vector2(0f, 2f), 0) };
        var cars = Enumerable.Range(0, 4).Select(static k => new PuzzleVessel(2 + k, 0, Vector2.Zero, PuzzleBelt.Heading)).ToList();
        var old = new BoardLayout(vessels, [], [new PuzzleBelt(-7f, cars)], BoardGeometry.Default).ToRules(Runs(1, 2, 3, 4, 5));
        var stepping = new BoardLayout(vessels, [], [new PuzzleBelt(-7f, cars) { Reach = 2 }], BoardGeometry.Default).ToRules(Runs(1, 2, 3, 4, 5));

        Assert.Empty(old.BeltLoops);
        Assert.Equal(0b11111UL, BoardState.Start(old).Free(old));
        Assert.Equal([new BeltLoop(1, 4, BeltRule.VisibleSlots, 2)], stepping.BeltLoops);
        Assert.Equal(0b00111UL, BoardState.Start(stepping).Free(stepping));
        Assert.Equal(stepping.BeltLoops, stepping.WithDocks(2).WithPlay([1, 6, 5, 4, 3], stepping.Queue).BeltLoops);
    }
}
