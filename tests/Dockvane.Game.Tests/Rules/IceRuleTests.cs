using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Rules;

/// <summary>Ice on the rules model: a vessel held until enough vessels have left, whatever its way.</summary>
public sealed class IceRuleTests
{
    /// <summary>Two small vessels with nothing in each other's way; place 1 in ice for <paramref name="frozenFor"/> departures.</summary>
    private static RulesLevel TwoBoats(int frozenFor, int[] queue, int extra = 0)
    {
        var count = 2 + extra;
        var colours = new[] { 1, 2, 3, 4 }[..count];
        var ice = new int[count];
        ice[1] = frozenFor;
        return new RulesLevel(colours, [.. Enumerable.Repeat(4, count)], new ulong[count], queue) { FrozenFor = ice };
    }

    private static int[] Runs(params int[] colours) => [.. colours.SelectMany(static c => Enumerable.Repeat(c, 4))];

    [Fact]
    public void A_frozen_vessel_with_a_clear_way_is_held_until_enough_vessels_have_left_full()
    {
        var level = TwoBoats(1, Runs(1, 2));
        var board = new RulesBoard(level);
        Assert.True(board.State.IsClear(level, 1));
        Assert.False(board.MayGo(1, out _));
        Assert.False(board.Tap(1));

        // Sending the other vessel is not yet a departure: it must fill and leave first.
        var state = board.State;
        state.Remove(0);
        state.Send(0, 1);
        Assert.Equal(0, state.Departures(level));
        Assert.Equal(0b10UL, state.Held(level));

        Assert.True(board.Tap(0));
        Assert.Equal(1, board.State.Departures(level));
        Assert.True(board.MayGo(1, out _));
        Assert.True(board.Tap(1));
        Assert.Equal(BoardOutcome.Won, board.Outcome);
    }

    public static TheoryData<int[], BoardOutcome> FirstTapOutcomes => new()
    {
        // The free vessel fills and leaves; the ice lets the other go: play goes on.
        { Runs(1, 2), BoardOutcome.Playing },
        // The free vessel docks but nobody boards it, so nothing ever leaves: at rest, docks free, nothing may go.
        { Runs(2, 1), BoardOutcome.Lost },
    };

    [Theory]
    [MemberData(nameof(FirstTapOutcomes))]
    public void A_board_whose_only_vessels_left_are_in_ice_that_can_never_thaw_is_lost(int[] queue, BoardOutcome expected)
    {
        var level = TwoBoats(1, queue);
        var board = new RulesBoard(level);

        Assert.True(board.Tap(0));
        Assert.Equal(expected, board.Outcome);
        Assert.Equal(expected == BoardOutcome.Lost, board.State.IsStuck(level));
    }

    [Fact]
    public void A_tap_taken_back_before_anyone_boarded_leaves_the_count_of_departures_and_the_ice_as_they_were()
    {
        var level = TwoBoats(1, Runs(3, 1, 2), extra: 1);
        var board = new RulesBoard(level);
        var before = board.State;

        // Vessel 2 docks; the head passenger is of its colour, but the tap is taken back with the
        // undo booster before anyone boards.
        board.Send(2, 1);
        Assert.Equal(2, board.Unsend());

        Assert.Equal(before.Key, board.State.Key);
        Assert.True(board.Undo());
        Assert.Equal(0, board.State.Departures(level));
        Assert.Equal(0, board.State.Departures(level));
        Assert.Equal(0b10UL, board.State.Held(level));
    }

    [Fact]
    public void Ice_that_more_departures_than_the_level_has_would_thaw_leaves_its_vessel_for_ever()
    {
        // Only one other vessel can ever leave before it; a generator must refuse such a board.
        var stuck = TwoBoats(2, Runs(1, 2));
        Assert.Equal(0b10UL, BoardState.Stuck(stuck));
        Assert.Null(new PuzzleSolver(stuck).Solve());

        var fine = TwoBoats(1, Runs(1, 2));
        Assert.Equal(0UL, BoardState.Stuck(fine));
        Assert.Equal([0, 1], new PuzzleSolver(fine).Solve()!.Taps);
    }

    [Fact]
    public void The_ice_and_the_hidden_colours_stay_with_a_level_played_with_fewer_docks_or_after_a_shuffle()
    {
        var level = new RulesLevel([1, 2], [4, 4], [0, 0], Runs(1, 2)) { FrozenFor = [0, 1], HiddenAtStart = 0b01 };

        foreach (var copy in new[] { level.WithDocks(2), level.WithPlay([2, 1], level.Queue) })
        {
            Assert.Equal(level.FrozenFor, copy.FrozenFor);
            Assert.Equal(0b01UL, copy.HiddenAtStart);
            Assert.Equal(0b10UL, BoardState.Start(copy).Held(copy));
        }
    }
}
