/*
 * Runs the sort on small boards whose queues are short enough to count the result by hand. Boats
 * reach a dock either through Moor, which places them there and leaves the button's boarding list
 * empty, or through Tap, which makes them run in and join that list once docked and waiting. The
 * tests then call SortGuest directly or press the button, and compare the colour queue, the
 * visible passenger objects, the boats' own lists, the booster count and the logged event. Steps
 * and waits follow where walking, leaving or popups matter.
 */
using Dockvane.Game.Tests.Harness;
using System.Globalization;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>The sort booster: the queue sorted into the docked boats, from the button, the offer and directly.</summary>
[Collection("Scenes")]
public sealed class SortTests
{
    private static int[] Colours(IEnumerable<Guest> guests) => guests.Select(g => g.Color).ToArray();

    [Fact]
    public void Each_docked_boat_is_filled_in_dock_order_with_its_colour_nearest_the_head_of_the_queue()
    {
        // Dock 1: colour 2 with 3 free seats; dock 2: colour 4 with 1 free seat.
        using var b = BoardHarness.Board([new Boat(2, 0, -2f, -3f, 0), new Boat(4, 0, 2f, -3f, 0)], queue: [4, 1, 2, 2, 5, 2]);
        b.Moor(0, 1, alreadyAboard: 1);
        b.Moor(1, 2, alreadyAboard: 3);
        // A copy taken before the sort, because the controller's own list shrinks and the checks
        // below need the original places.
        var objects = b.Controller.QueueGuestObject.ToList();

        b.Controller.SortGuest();

        // Dock 1 goes first and takes the 2s at places 2, 3 and 5 of [4, 1, 2, 2, 5, 2]; dock 2
        // then takes the 4 at place 0. What is left keeps its order: 1, then 5.
        Assert.Equal([1, 5], b.Controller.QueueGuest);
        Assert.Equal([2, 2, 2, 2], b.Car(0).ListGuest);
        Assert.Equal([4, 4, 4, 4], b.Car(1).ListGuest);
        // Sorted by original place, so the check does not depend on the order in which SentTo
        // returns the passengers.
        Assert.Equal([objects[2], objects[3], objects[5]], b.SentTo(b.Car(0)).OrderBy(objects.IndexOf));
        Assert.Equal([objects[0]], b.SentTo(b.Car(1)));
        // All of them stood in the visible queue, so all set off at once.
        Assert.All(b.SentTo(b.Car(0)).Concat(b.SentTo(b.Car(1))), g => Assert.Equal(0f, g.TimeDelay));
        Assert.Equal([objects[1], objects[4]], b.Controller.QueueGuestObject);
        Assert.Equal([1, 5], Colours(b.Controller.QueueGuestObject));
        // The two who stay stood at places 1 and 4 and must be renumbered to 0 and 1, so that the
        // visible row closes up.
        Assert.Equal([0, 1], b.Controller.QueueGuestObject.Select(g => g.Index));
        // Two waiting and four walking to their boats are not seated yet.
        Assert.Equal("6", b.Controller.TextCountLeft!.Value);
        Assert.Single(GameServices.Current.Events.Logged, e => e == "Use_Tool_Sort");

        // ListGuest holds four colours at once, including those put aboard by Moor, but
        // ListGuestObject grows only as the sent passengers sit down. That is why the wait is for
        // 3 and 1 instead of 4 and 4.
        b.WaitUntil(() => b.Car(0).ListGuestObject.Count == 3 && b.Car(1).ListGuestObject.Count == 1, 10f, "the sorted passengers to sit down");
        Assert.Empty(b.Host.Exceptions);
    }

    [Fact]
    public void Passengers_from_beyond_the_visible_queue_come_in_at_its_tail_and_each_one_delays_every_later_turn()
    {
        // Dock 1 colour 3: its passengers wait only beyond the 16 visible places. Dock 2 colour 2
        // (one free seat): its passenger stands at the head but is handled after the four newcomers.
        var queue = new[] { 2 }.Concat(Enumerable.Repeat(1, 15)).Concat([3, 3, 3, 3]).Concat(Enumerable.Repeat(1, 5)).ToArray();
        // The queue has 25 entries: a 2 at place 0, fifteen 1s at 1 to 15, four 3s at 16 to 19 and
        // five 1s at 20 to 24. Only the first 16 have an object on the board, so the 3s must be
        // brought in for the sort.
        using var b = BoardHarness.Board([new Boat(3, 0, -2f, -3f, 0), new Boat(2, 0, 2f, -3f, 0)], queue: queue);
        b.Moor(0, 1);
        b.Moor(1, 2, alreadyAboard: 3);
        var tail = b.Controller.PathGuest[Guest.TailPlace].Position;
        var head = b.Controller.QueueGuestObject[0];

        b.Controller.SortGuest();

        var newcomers = b.SentTo(b.Car(0));
        Assert.Equal(4, newcomers.Count);
        // A newcomer starts at once if it is the first and adds 0.02 s for whoever is handled
        // after it. Four of them give 0, 0.02, 0.04 and 0.06, and the head passenger, handled
        // fifth, gets 0.08. The order is sorted because only the set of delays matters here.
        Assert.Equal([0f, 0.02f, 0.04f, 0.06f], newcomers.Select(g => MathF.Round(g.TimeDelay, 3)).Order());
        Assert.All(newcomers, g => Assert.Equal(tail, g.Transform.Position));
        // Dressed in the boat's colour; their own colour and place are left as they were.
        Assert.All(newcomers, g => Assert.Same(b.Controller.ListMatGuest[2], g.GuestObject!.CurrentMaterial));
        Assert.Equal([head], b.SentTo(b.Car(1)));
        Assert.Equal(0.08f, head.TimeDelay, 3);

        Assert.Equal(Enumerable.Repeat(1, 20), b.Controller.QueueGuest);
        // One passenger left the visible row, so one from behind must fill it up to 16 again. The
        // replacement's name, 20, equals its zero-based place in the starting queue, just behind
        // the four 3s.
        Assert.Equal(16, b.Controller.QueueGuestObject.Count);
        Assert.All(b.Controller.QueueGuestObject, g => Assert.Equal(1, g.Color));
        Assert.Equal("20", b.Controller.QueueGuestObject[^1].Name);
        Assert.Equal(Enumerable.Range(0, 16), b.Controller.QueueGuestObject.Select(g => g.Index));
    }

    [Fact]
    public void A_boat_still_running_in_is_filled_too_and_its_passengers_wait_until_it_has_arrived()
    {
        using var b = BoardHarness.Board([new Boat(2, 0, -2f, -3f, 0), new Boat(1, 0, 2f, -3f, 0)], queue: [1, 2, 2, 1, 2, 2, 1, 1]);
        b.Tap(0);
        // Guards the premise: if the boat had already docked, the loop below would not run and
        // would prove nothing.
        Assert.True(b.Car(0).IsMoving);

        b.Controller.SortGuest();

        Assert.Equal([2, 2, 2, 2], b.Car(0).ListGuest);
        Assert.Equal([1, 1, 1, 1], b.Controller.QueueGuest);
        var sent = b.SentTo(b.Car(0));
        Assert.Equal(4, sent.Count);
        // The colours are assigned to the boat at once, but the walkers must hold still. The
        // positions are compared after each step, including the one in which the boat arrives, so
        // they may set off only on a later step.
        var standing = sent.Select(g => g.Transform.Position).ToList();
        while (b.Car(0).IsMoving)
        {
            b.Step();
            Assert.Equal(standing, sent.Select(g => g.Transform.Position));
        }

        b.WaitUntil(() => b.Car(0).isCarCompleted, 10f, "the filled boat to leave");
        Assert.Equal(4, b.Car(0).ListGuestObject.Count);
        Assert.Equal([1, 1, 1, 1], b.Controller.QueueGuest);
    }

    /// <summary>
    /// The check for a non-empty boarding list belongs to the button. SortGuest called directly
    /// does fill moored boats, as the tests above show, so the same board gives a different result
    /// through the button.
    /// </summary>
    [Fact]
    public void The_button_with_an_empty_boarding_list_does_nothing_and_keeps_the_count()
    {
        using var b = BoardHarness.Board([new Boat(2, 0, -2f, -3f, 0), new Boat(1, 0, 2f, -3f, 0)], queue: [1, 2, 2, 1, 2, 2, 1, 1]);
        b.Resources.ToolSort = 2;
        b.Moor(0, 1);
        Assert.Empty(b.Controller.ListBusStopWithCar);

        b.Press(b.Controller.ButtonSort!);

        Assert.Equal(2, b.Resources.ToolSort);
        Assert.Empty(b.Car(0).ListGuest);
        Assert.Equal(8, b.Controller.QueueGuest.Count);
        Assert.DoesNotContain("Use_Tool_Sort", GameServices.Current.Events.Logged);
        Assert.False(b.SortOffer.IsOpen);
    }

    [Fact]
    public void The_button_sorts_a_boat_that_boarding_left_waiting_and_after_a_reset_takes_no_booster_for_nothing()
    {
        using var b = BoardHarness.Board([new Boat(2, 0, -2f, -3f, 0), new Boat(1, 0, 2f, -3f, 0)], queue: [1, 2, 2, 1, 2, 2, 1, 1]);
        b.Resources.ToolSort = 2;
        b.Controller.SetTextCountSort();
        b.Tap(0);
        // The head passenger has colour 1 and the boat colour 2, so ordinary boarding stalls and
        // the docked boat stays in the boarding list. This is the state in which the button has
        // work to do.
        b.WaitUntil(() => b.Controller.ListBusStopWithCar.Count == 1, 5f, "boat 0 to dock and wait behind the head passenger");

        // A reset forgets the old docks: the button sees nothing to sort.
        b.Controller.RestartLevel();
        Assert.Empty(b.Controller.ListBusStopWithCar);
        // A list that survived the reset would let this press spend a booster on a boat that is no
        // longer docked.
        b.Press(b.Controller.ButtonSort!);
        Assert.Equal(2, b.Resources.ToolSort);
        Assert.DoesNotContain("Use_Tool_Sort", GameServices.Current.Events.Logged);

        b.Tap(0);
        b.WaitUntil(() => b.Controller.ListBusStopWithCar.Count == 1, 5f, "boat 0 to dock again");
        b.Press(b.Controller.ButtonSort!);
        Assert.Equal(1, b.Resources.ToolSort);
        Assert.Equal("1", b.Controller.TextCountSort!.Value);
        Assert.Equal([2, 2, 2, 2], b.Car(0).ListGuest);
        Assert.Single(GameServices.Current.Events.Logged, e => e == "Use_Tool_Sort");

        // The list still names the filled boat; a second press finds nobody to sort and keeps the booster.
        b.Press(b.Controller.ButtonSort!);
        Assert.Equal(1, b.Resources.ToolSort);
    }

    [Fact]
    public void With_none_owned_the_button_opens_the_offer_and_a_bought_sort_with_nothing_to_fill_is_kept_as_a_booster()
    {
        using var b = BoardHarness.Board([new Boat(2, 0, -2f, -3f, 0), new Boat(1, 0, 2f, -3f, 0)], queue: [1, 2, 2, 1, 2, 2, 1, 1], coins: 500);
        // VIP selection is left on deliberately, to show that pressing the sort button ends it
        // even when the press only opens the offer.
        b.Controller.StartSlotVip();

        b.Press(b.Controller.ButtonSort!);

        Assert.False(b.Controller.IsSelectVip);
        Assert.True(b.SortOffer.IsOpen);
        b.Wait(0.4f);
        b.Press(b.SortOffer.buttonBuyByCoin!);
        b.Wait(1f);
        // No boat is docked, so the purchase has nothing to act on. The price is taken, the count
        // goes from 0 to 1 and no use is logged.
        Assert.Equal(500 - b.SortOffer.Price, b.Resources.Coin);
        Assert.Equal(1, b.Resources.ToolSort);
        Assert.Equal("1", b.Controller.TextCountSort!.Value);
        Assert.DoesNotContain("Use_Tool_Sort", GameServices.Current.Events.Logged);
    }

    [Fact]
    public void A_docked_boat_whose_colour_is_no_longer_waiting_is_passed_over_instead_of_holding_the_sort_for_ever()
    {
        // An unbalanced level: nobody of colour 5 is in the queue.
        using var b = BoardHarness.Board([new Boat(5, 0, -2f, -3f, 0), new Boat(2, 0, 2f, -3f, 0)], queue: [1, 2, 2, 2, 2]);
        // The boat that cannot be served stands at the first dock, so the sort meets it before the
        // one it can fill. It must warn and go on to dock 2, whose four seats take the four 2s.
        b.Moor(0, 1);
        b.Moor(1, 2);

        b.Controller.SortGuest();

        Assert.Empty(b.Car(0).ListGuest);
        Assert.Equal([2, 2, 2, 2], b.Car(1).ListGuest);
        Assert.Equal([1], b.Controller.QueueGuest);
        Assert.Contains(b.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("no passenger of colour 5", StringComparison.Ordinal));
        Assert.Single(GameServices.Current.Events.Logged, e => e == "Use_Tool_Sort");
    }

    /// <summary>
    /// The queue holds four 2s and four 1s, exactly the seats of the two boats, so one sort empties
    /// it. One boat waits at its dock and the other is still running in, which makes the win depend
    /// on the later of the two.
    /// </summary>
    [Fact]
    public void A_sort_that_takes_the_last_waiting_passengers_wins_the_level_once_the_last_boat_it_filled_has_left()
    {
        using var b = BoardHarness.Board([new Boat(2, 0, -2f, -3f, 0), new Boat(1, 0, 2f, -3f, 0)], queue: [1, 2, 2, 2, 2, 1, 1, 1]);
        b.Tap(0);
        b.WaitUntil(() => b.Controller.ListBusStopWithCar.Count == 1 && b.Controller.IsBoardIdle(), 5f, "boat 0 to wait at its dock");
        b.Tap(1);
        Assert.True(b.Car(1).IsMoving);

        b.Controller.SortGuest();

        Assert.Empty(b.Controller.QueueGuest);
        // The next level is stored as soon as the queue is empty, before a boat has left or the
        // popup has opened.
        Assert.Equal(2, Prefs.GetInt(GameResourceData.LevelKey));
        var completed = b.Controller.popupCompletedController!;
        // By the time the popup opens, boat 1, which was still under way when it was filled, must
        // have completed its trip.
        b.WaitUntil(() => PopupBase.IsOpenPopup(completed.GameObject), 15f, "the completed popup");
        Assert.True(b.Car(1).isCarCompleted);
        Assert.Contains("Done_Level_" + 1.ToString(CultureInfo.InvariantCulture), GameServices.Current.Events.Logged);
    }
}
