/*
 * Checks small readings of the board against play on fixture levels: the passenger counter, the
 * toast for a pointless sort, the tip on a used VIP button, the markers of the VIP berth and the
 * coins earned. Each test builds its own BoardHarness, acts by tap, press or pointer, and steps
 * the game until the reading can be trusted. Most of the care goes into timing, since passengers,
 * vessels and popups change over several frames.
 */
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Aids;

/// <summary>The small readings of the board: the counter, the sort toast, the VIP tip and berth, and what a level earned.</summary>
[Collection("Scenes")]
public sealed class PolishTests
{
    [Fact]
    public void The_counter_counts_passengers_until_they_sit_and_reads_0_only_when_the_last_is_seated()
    {
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0)]);
        h.WaitUntil(h.Controller.IsBoardIdle, 10f, "the queue to walk up");
        Assert.Equal("4", h.Controller.TextCountLeft!.Value);
        var car = h.Car(0);
        h.Tap(0);
        // The queue empties as passengers are called, before they are aboard, and in that gap the
        // counter must not yet read 0.
        h.WaitUntil(() => h.Controller.QueueGuest.Count == 0, 10f, "the queue to be called");
        var seen = new List<string>();
        h.WaitUntil(() =>
        {
            // The condition runs again and again while waiting, so it also collects a sample of
            // the counter each time.
            seen.Add(h.Controller.TextCountLeft!.Value);
            return !car.IsAlive() || car.ListGuestObject.Count == 4;
        }, 10f, "every passenger to sit");
        h.Step();
        // The last sample may fall on the moment the fourth passenger sits and may rightly be "0",
        // so it is left out.
        Assert.DoesNotContain("0", seen.Take(seen.Count - 1));
        // Covers a wait that ends at once: with one sample the check above looks at an empty list,
        // and only this one would notice an early "0".
        Assert.NotEqual("0", seen[0]);
        Assert.Equal("0", h.Controller.TextCountLeft!.Value);
    }

    [Fact]
    public void With_a_sort_in_stock_and_nothing_to_sort_a_toast_says_why_and_the_sort_is_kept()
    {
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0)]);
        h.Resources.ToolSort = 1;
        h.Press(h.Controller.ButtonSort!);
        Assert.Equal(1, h.Resources.ToolSort);
        Assert.Equal(GameController.NothingToSortText, h.Toast.Message);
    }

    [Fact]
    public void The_greyed_vip_button_says_it_was_used_in_this_level_while_the_pointer_rests_on_it()
    {
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0)]);
        var vip = h.Controller.ButtonVip!.GetComponent<Button>()!;
        var tip = BoardHudAids.Instance!.vipUsedTip!;
        var over = UiSystem.ScreenCenterOf(vip.GetComponent<RectTransform>()!);
        h.Host.Input.MovePointer(over);
        h.Step(2);
        Assert.False(tip.ActiveSelf);

        // Greys the button directly instead of playing a VIP, with the pointer already resting on
        // it, so the tip must react without a new move.
        vip.Interactable = false;
        h.Step(2);
        Assert.True(tip.ActiveSelf);
        Assert.Equal(BoardHudAids.VipUsedText, tip.GetComponentInChildren<Text>()!.Value);

        h.Host.Input.MovePointer(over + new Vector2(0f, 600f));
        h.Step(2);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void The_vip_berths_padlock_and_crown_go_as_the_vessel_takes_off_so_they_never_cover_it()
    {
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0), new Boat(2, 0, 3f, -3f, 0)]);
        h.Resources.ToolVip = 1;
        var berth = h.Dock(0);
        Assert.True(berth.LockMarker!.ActiveSelf);
        // The press starts the choice and the tap then names the vessel, so the order cannot be
        // swapped.
        h.Press(h.Controller.ButtonVip!);
        h.Tap(0);
        Assert.True(h.Controller.IsVipFlightRunning);
        Assert.False(berth.LockMarker.ActiveSelf);
        h.WaitUntil(() => !h.Controller.IsVipFlightRunning, 5f, "the flight to land");
        // Landing must not bring the padlock back, since the berth now holds the vessel.
        Assert.False(berth.LockMarker.ActiveSelf);
        Assert.Same(h.Car(0), berth.LiveCar);
    }

    [Fact]
    public void The_completed_window_shows_what_the_level_earned_beside_the_balance()
    {
        using var h = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0), new Boat(2, 1, 3f, -3f, 0)]);
        h.Tap(0);
        h.Tap(1);
        // Neither boat blocks the other, so both were tapped without a wait; the window opens once
        // the level is won.
        h.WaitUntil(() => h.Completed.IsOpen, 30f, "the level to be won");
        h.Step(2);
        Assert.Equal("+10", BoardHudAids.Instance!.earnedText!.Value);
    }
}
