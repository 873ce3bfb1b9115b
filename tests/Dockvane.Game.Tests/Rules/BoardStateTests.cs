/*
 * Pins down the board rules on plain data, without scenes or timing. Some tests drive a BoardState
 * by hand through Remove, Send, Arrive, boarding and Depart, or write dock slots directly, to look
 * at a single stage. Others use RulesBoard, where one Tap runs all those stages to rest and each
 * move can be undone. Vessels are named by their place, and blockers are bit masks over those
 * places. Queues are lists of colours read from the head.
 */
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Rules;

/// <summary>The rules of the board on plain data: dock choice, boarding, departures, the result, boosters and undo.</summary>
public sealed class BoardStateTests
{
    /// <summary>Places 0..n−1, none blocking another, with the given colours and seats.</summary>
    private static RulesLevel Level(int[] colors, int[] seats, int[] queue, ulong[]? blockers = null) =>
        new(colors, seats, blockers ?? new ulong[colors.Length], queue);

    /// <summary>
    /// Spells out runs of colours: (1, 2), (2, 3) becomes 1, 1, 2, 2, 2.
    /// </summary>
    private static int[] Repeat(params (int Colour, int Count)[] runs) =>
        [.. runs.SelectMany(static r => Enumerable.Repeat(r.Colour, r.Count))];

    [Fact]
    public void A_sent_vessel_takes_the_first_open_free_dock_and_boards_only_once_it_has_arrived()
    {
        var level = Level([1, 2], [4, 4], Repeat((1, 4), (2, 4)));
        var state = BoardState.Start(level, dockCount: 7);

        // The VIP dock (0) and the bought ones (5, 6) are locked: dock 1 comes first.
        Assert.Equal(1, state.ChooseDock(level, 0));
        // Sending by hand takes two calls: Remove takes the vessel off the water and Send reserves
        // its dock, which is Coming until Arrive.
        state.Remove(1);
        state.Send(1, 1);
        Assert.Equal(2, state.ChooseDock(level, 0));
        // The head wants colour 1, and the only vessel sent is colour 2 and still coming, so
        // nobody boards and the result is -1.
        Assert.Equal(-1, state.BoardHead(level));

        state.Remove(0);
        state.Send(0, 2);
        state.Arrive(level, 2);
        // Boarding stops after the four of colour 1, because the next passenger's vessel at dock 1
        // has not arrived.
        Assert.Equal(4, state.BoardAll(level));
        Assert.Equal(DockPhase.Full, state.Docks[2].Phase);
        Assert.Equal(DockPhase.Coming, state.Docks[1].Phase);

        // A full vessel keeps its dock until it leaves; then the dock is free and its seats are paid.
        Assert.Equal(3, state.ChooseDock(level, 0));
        Assert.Equal(4, state.Depart(level, 2));
        Assert.Equal(2, state.ChooseDock(level, 0));
        Assert.Equal(4, state.CoinsEarned);
        // A vessel that is not full cannot depart, and the call pays 0.
        Assert.Equal(0, state.Depart(level, 1));
    }

    [Theory]
    [InlineData(4, 4, 1)] // a tie: the lower dock
    [InlineData(1, 2, 1)]
    [InlineData(2, 1, 2)] // the vessel nearest to full, whatever its dock
    [InlineData(3, 0, 1)] // a vessel with no seat left takes nobody
    public void The_head_boards_the_vessel_of_its_colour_nearest_to_full(int freeAtDock1, int freeAtDock2, int expectedDock)
    {
        var level = Level([1, 1, 2], [4, 4, 4], Repeat((1, 8), (2, 4)));
        var state = BoardState.Start(level);
        // The rows give free seats but a slot stores taken ones, so 1 free of 4 becomes Taken 3.
        state.Docks[1] = new DockSlot(DockPhase.Docked, 0, (byte)(4 - freeAtDock1));
        state.Docks[2] = new DockSlot(freeAtDock2 == 0 ? DockPhase.Full : DockPhase.Docked, 1, (byte)(4 - freeAtDock2));

        Assert.Equal(expectedDock, state.BoardHead(level));
        Assert.Equal(1, state.QueueIndex);
    }

    [Fact]
    public void A_board_at_rest_with_a_free_dock_and_no_vessel_that_may_go_is_lost()
    {
        // Two vessels each standing in the other's way: nothing can be sent while docks stand empty.
        var level = Level([1, 2], [4, 4], Repeat((1, 4), (2, 4)), [0b10, 0b01]);
        var state = BoardState.Start(level);

        Assert.True(state.IsStuck(level));
        Assert.Equal(BoardOutcome.Lost, state.OutcomeIn(level));

        // While a vessel is still coming in, the board is not at rest.
        state.Docks[1] = new DockSlot(DockPhase.Coming, 0, 0);
        Assert.Equal(BoardOutcome.Playing, state.OutcomeIn(level));
    }

    /// <summary>
    /// Docks 1 to 3 always hold waiting vessels, so the fourth decides. A coming vessel, a full one
    /// about to leave or an empty dock still leaves a way on; a locked dock does not count as open,
    /// so the other three already fill the board.
    /// </summary>
    public static TheoryData<DockPhase, BoardOutcome> FourthDock => new()
    {
        { DockPhase.Docked, BoardOutcome.Lost },
        { DockPhase.Coming, BoardOutcome.Playing },
        { DockPhase.Full, BoardOutcome.Playing },
        { DockPhase.Empty, BoardOutcome.Playing },
        { DockPhase.Locked, BoardOutcome.Lost },
    };

    [Theory]
    [MemberData(nameof(FourthDock))]
    public void The_level_is_lost_once_every_open_dock_holds_an_arrived_vessel_with_free_seats(DockPhase fourth, BoardOutcome expected)
    {
        // Colour 5 heads the queue and its vessel is never docked, so none of the docked colours
        // can board.
        var level = Level([1, 2, 3, 4, 5], [4, 4, 4, 4, 4], Repeat((5, 4), (1, 4), (2, 4), (3, 4), (4, 4)));
        var state = BoardState.Start(level);
        for (var d = 1; d <= 3; d++)
        {
            state.Docks[d] = new DockSlot(DockPhase.Docked, (sbyte)(d - 1), 0);
        }

        // A slot without a vessel carries -1 as its place, and a Full one needs all four seats
        // taken.
        state.Docks[4] = fourth is DockPhase.Empty or DockPhase.Locked ? new DockSlot(fourth, -1, 0) : new DockSlot(fourth, 3, (byte)(fourth == DockPhase.Full ? 4 : 0));

        Assert.Equal(expected, state.OutcomeIn(level));
    }

    [Fact]
    public void An_empty_queue_is_a_win_and_a_tap_played_at_once_settles_boarding_and_departures()
    {
        var level = Level([1, 2], [4, 6], Repeat((2, 6), (1, 4)));
        var board = new RulesBoard(level);

        Assert.True(board.Tap(1));
        Assert.Equal(BoardOutcome.Playing, board.Outcome);
        // The six passengers of colour 2 board and leave within the one tap, which pays 6 and
        // frees the dock again; the second vessel adds 4 for 10.
        Assert.Equal(6, board.State.CoinsEarned);
        Assert.Equal(4, board.State.FreeDocks);
        Assert.True(board.Tap(0));
        Assert.Equal(BoardOutcome.Won, board.Outcome);
        Assert.Equal(10, board.State.CoinsEarned);
        Assert.False(board.Tap(0));
    }

    [Fact]
    public void A_blocked_vessel_may_not_go_until_its_blocker_has_gone_and_a_garage_lets_its_next_out_once_the_door_is_clear()
    {
        // Place 1 stands in front of place 0; place 2 waits in a garage whose door place 1 blocks.
        var level = new RulesLevel([1, 2, 3], [4, 4, 4], [0b010, 0, 0], Repeat((2, 4), (1, 4), (3, 4)), [[2]], [0, 0, 0b010]);
        var board = new RulesBoard(level);

        Assert.False(board.MayGo(0, out _));
        Assert.False(board.MayGo(2, out _));
        // MayGo only asks, and reports the dock that would be used; Tap makes the move.
        Assert.True(board.MayGo(1, out var dock));
        Assert.Equal(1, dock);
        Assert.False(board.Tap(0));

        Assert.True(board.Tap(1));
        Assert.True(board.MayGo(0, out _));
        Assert.True(board.MayGo(2, out _));
    }

    [Fact]
    public void The_VIP_flight_takes_a_blocked_vessel_to_dock_0_which_then_serves_as_an_open_dock()
    {
        var level = Level([1, 2, 3], [4, 4, 4], Repeat((1, 4), (2, 4), (3, 4)), [0b010, 0, 0]);
        var board = new RulesBoard(level);

        // Place 0 is blocked by place 1, yet the flight takes it; colour 1 heads the queue, so it
        // fills, leaves and pays 4 at once. A second flight is refused.
        Assert.True(board.Vip(0));
        Assert.True(board.State.VipUsed);
        Assert.Equal(4, board.State.CoinsEarned);
        Assert.False(board.Vip(1));

        // Dock 0 is open now and comes first.
        Assert.Equal(0, board.State.ChooseDock(board.Level, 1));
    }

    [Fact]
    public void The_sort_fills_each_vessel_in_dock_order_from_its_colour_nearest_the_head_and_keeps_the_others_in_order()
    {
        var level = Level([1, 2, 3], [4, 4, 4], [3, 2, 1, 3, 2, 2, 1, 1, 3, 2, 1, 3]);
        var state = BoardState.Start(level);
        state.Remove(1);
        state.Send(1, 1);
        state.Remove(0);
        state.Send(0, 2);
        state.Arrive(level, 2);
        // One seat is marked taken by hand, so this vessel needs three more passengers and not
        // four.
        state.Docks[2] = state.Docks[2] with { Taken = 1 };

        state.Sort(level);

        // Dock 1 takes all four of colour 2 and dock 2 the first three of colour 1. The fourth 1
        // stays between the 3s, where it stood.
        Assert.Equal([3, 3, 3, 1, 3], state.Queue[state.QueueIndex..]);
        // A coming vessel is given its passengers but keeps its dock until it arrives, while the
        // docked one leaves as soon as it is full.
        Assert.Equal(DockPhase.Coming, state.Docks[1].Phase);
        Assert.Equal(4, state.Docks[1].Taken);
        Assert.Equal(DockPhase.Empty, state.Docks[2].Phase);
        Assert.Equal(1, state.SortsUsed);
    }

    [Fact]
    public void Buying_opens_the_bought_docks_in_order_and_then_none()
    {
        var board = new RulesBoard(Level([1], [4], Repeat((1, 4))), dockCount: 7);

        Assert.Equal(5, board.BuyDock());
        Assert.Equal(6, board.BuyDock());
        Assert.Equal(-1, board.BuyDock());
        // The four docks open from the start plus two bought make six; the locked VIP dock is not
        // counted, nor is the refused purchase counted as a move.
        Assert.Equal(6, board.State.FreeDocks);
        Assert.Equal(2, board.Moves);
    }

    [Fact]
    public void Every_move_is_undone_back_to_the_start()
    {
        var level = Level([1, 2, 1, 2], [4, 4, 4, 4], [1, 2, 1, 2, 1, 2, 1, 2, 1, 1, 1, 1, 2, 2, 2, 2]);
        var board = new RulesBoard(level, dockCount: 6);
        var start = board.State;
        // Holds the state before the first move and after each one, to compare against on the way
        // back.
        var steps = new List<BoardState> { start };

        Assert.True(board.Tap(0));
        steps.Add(board.State);
        Assert.Equal(5, board.BuyDock());
        steps.Add(board.State);
        // A fixed seed keeps the shuffle the same on every run.
        board.Shuffle(new RandomStream(7).Range);
        steps.Add(board.State);
        Assert.True(board.Sort());
        Assert.Equal(4, board.State.CoinsEarned);
        steps.Add(board.State);
        Assert.True(board.Tap(1));
        steps.Add(board.State);

        // The last entry is the current state, so the first undo must match the one before it;
        // five moves need five undos.
        for (var i = steps.Count - 2; i >= 0; i--)
        {
            Assert.True(board.Undo());
            Assert.Equal(steps[i].Key, board.State.Key);
            Assert.Equal(steps[i].Queue, board.State.Queue);
            Assert.Equal(steps[i].Colors, board.State.Colors);
            Assert.Equal(steps[i].CoinsEarned, board.State.CoinsEarned);
        }

        Assert.False(board.Undo());
        // The shuffle must change the board's colours only, never those of the level it started
        // from.
        Assert.Equal(start.Colors, level.Colors);
    }

    [Fact]
    public void A_board_under_way_is_told_winnable_or_not_with_the_docks_in_play()
    {
        // Five colours, each vessel wanted after the others: four docks jam, a bought fifth does not.
        var level = Level([1, 2, 3, 4, 5], [4, 4, 4, 4, 4], [5, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5], [0, 0, 0, 0, 0b1111]);
        var board = new RulesBoard(level, dockCount: 6);
        Assert.False(PuzzleSolver.IsWinnable(board));

        board.BuyDock();
        Assert.True(PuzzleSolver.IsWinnable(board));

        // Tried aside on a copy, the board itself is left alone.
        var aside = board.State;
        // Sending place 0 first is part of the winning order, so the copy stays winnable while the
        // board still has all its vessels.
        aside.Tap(level, 0);
        Assert.True(PuzzleSolver.IsWinnable(level, aside));
        Assert.Equal(level.AllVessels, board.State.Remaining);
    }
}
