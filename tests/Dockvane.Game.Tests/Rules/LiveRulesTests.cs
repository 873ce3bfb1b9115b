/*
 * Drives the live board through a harness and compares it with the rules object its controller
 * holds. Presses and taps start moves that take time to play out, so each test waits for the board
 * to come to rest before it reads coins, queue or invariants. The shared "Scenes" collection keeps
 * these tests from running in parallel with others in it.
 */
using Dockvane.Game.Fuzzing;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Rules;

/// <summary>The live board plays what its rules decide: docks, boarding, departures, coins and the result.</summary>
[Collection("Scenes")]
public sealed class LiveRulesTests
{
    [Fact]
    public void The_VIP_flight_lands_in_the_rules_and_the_emptied_VIP_dock_takes_the_next_vessel_first()
    {
        // Vessel 0 is boxed in by 1 and 2; vessel 3 stands free. Each vessel's colour comes in its turn.
        using var h = BoardHarness.Board(
            [new Boat(1, 1, 0f, -4f, 0), new Boat(2, 2, 0f, -1.5f, 2), new Boat(3, 2, 0f, -6.5f, 2), new Boat(4, 0, 4f, -4f, 0)],
            queue: [.. Enumerable.Repeat(1, 6), .. Enumerable.Repeat(4, 4), .. Enumerable.Repeat(2, 10), .. Enumerable.Repeat(3, 10)],
            coins: 0);
        // One VIP booster in stock lets the button be used; the refusal below proves that vessel 0
        // could not leave by an ordinary tap.
        h.Resources.ToolVip = 1;
        var rules = h.Controller.Rules!;
        Assert.False(rules.MayGo(0, out _));

        h.Press(h.Controller.ButtonVip!);
        h.Tap(0);
        // Read with no wait after the tap: the rules must already hold the flight in dock 0 while
        // the vessel is still on its way.
        Assert.Equal(DockPhase.Coming, rules.State.Docks[0].Phase);
        h.WaitUntil(() => h.Car(0).isCarCompleted, 10f, "the VIP vessel to fill and leave");

        // Its six seats were paid by the rules and stored; the VIP dock is an open dock now, first in order.
        Assert.Equal(6, rules.State.CoinsEarned);
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 10f, "the coins to be counted");
        Assert.Equal(6, h.Resources.Coin);
        Assert.Equal(0, rules.State.ChooseDock(rules.Level, 3));
        h.TapAndDock(3);
        Assert.Same(h.Dock(0), h.Car(3).BusStop);
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 10f, "the board to settle");
        Assert.Empty(BoardInvariants.Check(h.Controller));
    }

    [Fact]
    public void A_line_played_on_the_live_board_ends_as_the_same_line_played_on_its_rules()
    {
        // Seats 4 + 6 + 4 match the 14 passengers. Vessel 1 goes first and boards nobody, as
        // colour 1 heads the queue; vessel 0 then takes four, and three of colour 2 board vessel
        // 1, stopping at index 7.
        using var h = BoardHarness.Board(
            [new Boat(1, 0, 0f, -3f, 0), new Boat(2, 1, 0f, 0f, 2), new Boat(1, 0, 3f, -6f, 0)],
            queue: [1, 1, 1, 1, 2, 2, 2, 1, 2, 2, 2, 1, 1, 1]);
        var rules = h.Controller.Rules!;
        var aside = new RulesBoard(rules.Level);

        foreach (var k in new[] { 1, 0, 2 })
        {
            Assert.True(aside.Tap(k));
            h.WaitUntil(() => h.Controller.IsBoardIdle(), 20f, "the board to settle");
            h.TapAndDock(k);
            h.WaitUntil(() => h.Controller.IsBoardIdle(), 20f, "the board to settle");
            Assert.Empty(BoardInvariants.Check(h.Controller));
            // The live queue holds only those still waiting, so the rules' queue length less that
            // count gives the passengers boarded, comparable with QueueIndex.
            Assert.Equal(aside.State.QueueIndex, rules.State.Queue.Length - h.Controller.QueueGuest.Count);
            Assert.Equal(aside.State.CoinsEarned, rules.State.CoinsEarned);
        }

        Assert.Equal(BoardOutcome.Won, rules.Outcome);
        Assert.Equal(BoardOutcome.Won, aside.Outcome);
        Assert.Equal(14, h.Resources.Coin);
    }

    [Fact]
    public void A_level_with_more_vessels_than_the_rules_hold_is_refused_and_the_first_level_is_built_instead()
    {
        // One vessel over the limit, laid out in rows of 13 so that no two share a position: i =
        // 14 gives x = -6.7, y = -9.
        var boats = Enumerable.Range(0, RulesLevel.MaxPlaces + 1).Select(i => new Boat(1, 0, -8f + (i % 13 * 1.3f), -12f + (i / 13 * 3f), 0)).ToList();
        using var h = BoardHarness.Board(boats);

        Assert.Equal(0, h.Controller.Level);
        Assert.NotNull(h.Controller.Rules);
        Assert.Single(h.Controller.ListCar);
    }
}
