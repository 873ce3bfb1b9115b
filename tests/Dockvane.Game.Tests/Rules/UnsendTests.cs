using System.Reflection;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Tests.Rules;

/// <summary>Taking the last sent vessel back: exactly the tap undone, and only while nobody has boarded it.</summary>
public sealed class UnsendTests
{
    private static int[] Repeat(params (int Colour, int Count)[] runs) =>
        [.. runs.SelectMany(static r => Enumerable.Repeat(r.Colour, r.Count))];

    /// <summary>
    /// Places 0 and 1 on the water, 2 inside a garage whose door place 1 keeps shut, 3 behind 0.
    /// The queue asks for colour 2 first, so a vessel of colour 1 or 3 docks and boards nobody.
    /// </summary>
    private static RulesLevel Harbour() => new(
        [1, 3, 2, 2], [4, 4, 4, 4], [0, 0, 0, 0b0001], Repeat((2, 8), (1, 4), (3, 4)), [[2]], [0, 0, 0b0010, 0]);

    /// <summary>The harbour with place 0 a ferry of colours 1 and 2, and one passenger of colour 2 at the head.</summary>
    private static RulesLevel FerryHarbour() => new(
        [1, 3, 2, 2], [4, 4, 4, 4], [0, 0, 0, 0b0001], [2, .. Repeat((2, 7), (1, 2), (3, 4))], [[2]], [0, 0, 0b0010, 0])
    {
        FerryColors = [2, 0, 0, 0],
    };

    /// <summary>States a tap may start from: the level's start, and a level under way (a garage opened, a vessel gone full, a dock bought).</summary>
    public static TheoryData<string, bool> Starts => new()
    {
        { "start", false },
        { "start", true },
        { "under way", false },
        { "under way", true },
    };

    private static BoardState StartFrom(RulesLevel level, string start)
    {
        var state = BoardState.Start(level, dockCount: 6);
        if (start == "under way")
        {
            // Colour 2 came out of the garage, docked, took four passengers and left.
            state.Release(2);
            state.Dispatch(2, 1);
            state.Arrive(level, 1);
            state.BoardHead(level);
            state = state.Settled(level);
            Assert.Equal(4, state.CoinsEarned);
            state.Unlock(5);
        }

        return state;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Unsend_puts_back_every_field_a_tap_changed(string start, bool atOnce)
    {
        var level = Harbour();
        var before = StartFrom(level, start);
        var after = before;
        if (atOnce)
        {
            // Played at once the vessel arrives and, with no passenger of its colour at the head, boards nobody.
            Assert.True(after.Tap(level, 0));
        }
        else
        {
            after.Dispatch(0, after.ChooseDock(level, 0));
        }

        Assert.Equal(UnsendRefusal.None, after.WhyNotUnsend(level, 0));
        Assert.True(after.Unsend(level, 0));

        // A field a tap changes (a piece's count of taps, say) that Unsend does not put back fails here.
        foreach (var field in typeof(BoardState).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.Name == nameof(BoardState.LastSent))
            {
                continue;
            }

            AssertSame(field.Name, field.GetValue(before), field.GetValue(after));
        }

        Assert.Equal(before.Key, after.Key);
        Assert.Equal(-1, after.LastSent);
        Assert.True(after.IsFree(level, 0));
    }

    private static void AssertSame(string name, object? expected, object? actual)
    {
        switch (expected)
        {
            case DockRow docks:
                var other = (DockRow)actual!;
                for (var d = 0; d < DockRow.Capacity; d++)
                {
                    Assert.True(docks[d] == other[d], name + "[" + d + "] differs after the tap was taken back.");
                }

                break;
            case Array array:
                Assert.True(array.Cast<object>().SequenceEqual(((Array)actual!).Cast<object>()), name + " differs after the tap was taken back.");
                break;
            default:
                Assert.True(Equals(expected, actual), name + " differs after the tap was taken back: " + expected + " then " + actual + ".");
                break;
        }
    }

    public static TheoryData<string, UnsendRefusal> Refusals => new()
    {
        { "boarded", UnsendRefusal.Boarded },
        { "sorted into while coming", UnsendRefusal.Boarded },
        { "a ferry's second colour boarded", UnsendRefusal.Boarded },
        { "vip", UnsendRefusal.VipFlight },
        { "garage opened", UnsendRefusal.GarageOpened },
        { "not the last sent", UnsendRefusal.NothingSent },
        { "taken back already", UnsendRefusal.NothingSent },
        { "left the harbour", UnsendRefusal.NothingSent },
        { "nothing sent", UnsendRefusal.NothingSent },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_vessel_someone_boarded_flew_or_opened_a_garage_is_not_taken_back(string fixture, UnsendRefusal expected)
    {
        var level = fixture.StartsWith("a ferry", StringComparison.Ordinal) ? FerryHarbour() : Harbour();
        var state = BoardState.Start(level);
        var place = 0;
        switch (fixture)
        {
            case "a ferry's second colour boarded":
                // Place 0 seats colours 1 and 2; the passengers of colour 2 at the head fill its second half.
                state.Tap(level, 0);
                Assert.Equal(2, state.Docks[1].TakenSecond);
                break;
            case "boarded":
                state.Release(2);
                state.Dispatch(2, 1);
                state.Arrive(level, 1);
                state.BoardHead(level);
                place = 2;
                break;
            case "sorted into while coming":
                state.Release(2);
                state.Dispatch(2, 1);
                state.SortInto(level, 1, 0);
                place = 2;
                break;
            case "vip":
                state.StartVip(0);
                break;
            case "garage opened":
                // Place 1 stood before the garage's door: once it left, the garage let place 2 out.
                state.Tap(level, 1);
                Assert.NotEqual(0UL, state.Released);
                place = 1;
                break;
            case "not the last sent":
                state.Tap(level, 0);
                state.Dispatch(3, state.ChooseDock(level, 3));
                break;
            case "taken back already":
                state.Tap(level, 0);
                Assert.True(state.Unsend(level, 0));
                break;
            case "left the harbour":
                state.Release(2);
                state.Tap(level, 2);
                state.BoardAll(level);
                state.Depart(level, 1);
                place = 2;
                break;
        }

        var was = state;
        Assert.Equal(expected, state.WhyNotUnsend(level, place));
        Assert.False(state.Unsend(level, place));
        Assert.Equal(was.Key, state.Key);
    }

    [Fact]
    public void On_the_rules_board_a_taken_back_vessel_can_be_sent_again_and_the_level_still_won()
    {
        var board = new RulesBoard(Harbour());
        board.Send(0, 1);
        board.State.Arrive(board.Level, 1);

        Assert.Equal(0, board.Unsend());
        Assert.Equal(-1, board.Unsend());
        Assert.Equal(UnsendRefusal.NothingSent, board.WhyNotUnsend());
        Assert.Equal(BoardState.Start(board.Level).Key, board.State.Key);

        // Place 1 first opens the garage's door for colour 2, which the queue asks for first.
        foreach (var place in new[] { 1, 2, 0, 3 })
        {
            board.State = board.State.Settled(board.Level);
            Assert.True(board.Tap(place), "place " + place);
        }

        Assert.Equal(BoardOutcome.Won, board.Outcome);
        Assert.Equal(UnsendRefusal.Over, board.WhyNotUnsend());
    }
}
