using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Tests.Rules;

/// <summary>Two-colour ferries: seats split between the colours, boarding each half, the sort, the shuffle and the balance.</summary>
public sealed class FerryRuleTests
{
    /// <summary>Place 0 a ferry of colours 1 and 2 with <paramref name="seats"/> seats; the other places plain vessels.</summary>
    private static RulesLevel Level(int seats, int[] queue, int[]? others = null, int[]? otherSeats = null)
    {
        int[] colors = [1, .. others ?? []];
        int[] allSeats = [seats, .. otherSeats ?? (others ?? []).Select(static _ => 4)];
        return new RulesLevel(colors, allSeats, new ulong[colors.Length], queue)
        {
            FerryColors = [2, .. (others ?? []).Select(static _ => 0)],
        };
    }

    [Theory]
    [InlineData(4, 2)]
    [InlineData(6, 3)]
    [InlineData(10, 5)]
    public void Each_colour_fills_its_half_and_the_ferry_leaves_full_paying_every_seat(int seats, int half)
    {
        // The queue asks for one seat too many of colour 1 before colour 2 comes.
        int[] queue = [.. Enumerable.Repeat(1, half + 1), .. Enumerable.Repeat(2, half)];
        var level = Level(seats, queue);
        var state = BoardState.Start(level);
        Assert.True(state.Tap(level, 0) || state.OutcomeIn(level) == BoardOutcome.Lost);

        // Colour 1 took its half and the next colour-1 passenger waits at the head.
        Assert.Equal(half, state.QueueIndex);
        var slot = state.Docks[1];
        Assert.Equal(DockPhase.Docked, slot.Phase);
        Assert.Equal((half, 0), (slot.Taken, slot.TakenSecond));
        Assert.Equal(-1, state.BoardHead(level));
        Assert.Equal(BoardOutcome.Lost, state.OutcomeIn(level));
    }

    [Fact]
    public void A_ferry_boards_both_colours_in_any_order_and_pays_its_seats()
    {
        var level = Level(4, [2, 1, 2, 1]);
        var state = BoardState.Start(level);
        Assert.True(state.Tap(level, 0));
        Assert.True(state.Won);
        Assert.Equal(4, state.CoinsEarned);
        Assert.Equal(DockPhase.Empty, state.Docks[1].Phase);
        Assert.True(level.IsBalanced);
        Assert.False(Level(4, [1, 1, 1, 1]).IsBalanced);
    }

    [Fact]
    public void A_passenger_takes_the_vessel_whose_seats_of_its_colour_are_nearest_to_full()
    {
        // Dock 1: the ferry with one colour-1 seat left; dock 2: a plain colour-1 vessel with three left.
        var level = Level(4, [1, 1, 1, 1, 1, 2, 2], [1]);
        var state = BoardState.Start(level);
        state.Docks[1] = new DockSlot(DockPhase.Docked, 0, 1);
        state.Docks[2] = new DockSlot(DockPhase.Docked, 1, 1);
        Assert.Equal(1, state.BoardHead(level));
        Assert.Equal(new DockSlot(DockPhase.Docked, 0, 2), state.Docks[1]);

        // Its colour-1 half is full now: the next colour-1 passenger goes to the plain vessel.
        Assert.Equal(2, state.BoardHead(level));

        // The two halves' counts are part of the solver's key.
        var other = state;
        other.Docks[1] = new DockSlot(DockPhase.Docked, 0, 2, 1);
        Assert.NotEqual(state.Key, other.Key);
    }

    [Fact]
    public void The_sort_fills_either_half_from_the_passengers_nearest_the_head()
    {
        var level = Level(4, [3, 2, 3, 1, 2, 1, 3, 3], [3]);
        var state = BoardState.Start(level);
        state.Remove(0);
        state.Send(0, 1);
        state.Arrive(level, 1);
        Assert.True(state.CanSort(level));
        state.Sort(level);

        // Both halves filled from the queue, out of order; the ferry left; the colour-3 passengers wait in order.
        Assert.Equal(4, state.CoinsEarned);
        Assert.Equal([3, 3, 3, 3], state.Queue[state.QueueIndex..]);
    }

    [Fact]
    public void A_shuffle_moves_a_ferry_with_both_its_colours()
    {
        var level = Level(4, [1, 1, 2, 2, 3, 3, 3, 3], [3]);
        var state = BoardState.Start(level);
        var exchanges = new List<(int A, int B)>();
        state.Shuffle(level, [0, 1], static (_, n) => n - 1, exchanges);

        Assert.Equal([3, 1], state.Colors);
        Assert.Equal([0, 2], state.FerryColors!);
        Assert.Equal([2, 0], level.FerryColors!);
        // The ferry now stands at place 1 and boards both its colours there.
        Assert.True(state.Tap(level, 1));
        Assert.Equal(4, state.QueueIndex);
    }
}
