/*
 * Checks the VIP booster, which lifts a blocked vessel straight to dock 0. Pressing the button
 * only enters selection mode; the next tap picks the vessel, spends the booster and starts the
 * flight, and landing ends the mode. Boxed builds the board for both tests, with the booster count
 * deciding whether the button arms the selection or opens the offer.
 */
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class VipFlightTests
{
    /// <summary>Vessel 0 boxed in by vessels 1 and 2 on both sides of its way; vessel 3 free.</summary>
    private static BoardHarness Boxed(int vipBoosters)
    {
        var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)])
            .Level(1, [new Boat(1, 1, 0f, -4f, 0), new Boat(2, 2, 0f, -1.5f, 2), new Boat(3, 2, 0f, -6.5f, 2), new Boat(4, 0, 4f, -4f, 0)])
            .Start(progress: 1);
        // The count is changed after the level has started, so the label has to be refreshed by
        // hand.
        h.Resources.ToolVip = vipBoosters;
        h.Controller.SetTextCountVip();
        return h;
    }

    [Fact]
    public void A_boxed_in_vessel_flies_to_the_vip_dock_and_the_booster_is_spent_once()
    {
        using var h = Boxed(2);
        // A result that is not null means something stands in the way, so an ordinary tap could
        // not bring this vessel to a dock.
        Assert.NotNull(h.Car(0).CheckCanMove());
        h.Press(h.Controller.ButtonVip!);
        Assert.True(h.Controller.IsSelectVip);
        Assert.True(h.Controller.vipHint!.ActiveSelf);
        Assert.Equal(2, h.Resources.ToolVip);

        h.Tap(0);
        Assert.Equal(1, h.Resources.ToolVip);
        Assert.Equal("1", h.Controller.TextCountVip!.Value);
        Assert.False(h.Controller.vipHint.ActiveSelf);
        Assert.True(h.Controller.IsVipFlightRunning);
        h.Step(3);
        // A negative Z shows that the vessel has left the plane of the board and passes over its
        // neighbours.
        Assert.True(h.Car(0).Transform.Position.Z < 0f);

        // Taps during the flight do nothing: no second flight, no second booster, no run.
        h.Tap(3);
        h.Tap(0);
        Assert.Equal(1, h.Resources.ToolVip);
        Assert.False(h.Car(3).IsMoving);
        Assert.True(h.Controller.IsSelectVip);

        h.WaitUntil(() => !h.Controller.IsVipFlightRunning, 1f, "the flight to land");
        var dock = h.Dock(0);
        // Selection mode lasted through the flight and ends at landing. The dock is now unlocked
        // but stays marked as VIP, and the button is disabled until a level starts again.
        Assert.False(h.Controller.IsSelectVip);
        Assert.False(dock.IsLock);
        Assert.True(dock.IsVip);
        Assert.Same(h.Car(0), dock.Car);
        Assert.Same(dock, h.Car(0).BusStop);
        Assert.False(dock.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(dock.Transform.Position, h.Car(0).Transform.Position);
        Assert.True(h.Car(0).CarObject[3].GameObject.ActiveSelf);
        Assert.False(h.Controller.ButtonVip!.GetComponent<Button>()!.Interactable);
        Assert.Contains("Use_Tool_Vip", GameServices.Current.Events.Logged);
        Assert.Equal(1, GameServices.Current.Events.Logged.Count(e => e == "Use_Tool_Vip"));

        // After the flight, taps work normally again; the next level makes the VIP button usable again.
        h.Tap(3);
        // The ordinary tap gets dock 1: the VIP flight used dock 0 and took none of the normal
        // docks.
        Assert.Same(h.Car(3), h.Dock(1).Car);
        h.Controller.RestartLevel();
        Assert.True(h.Controller.ButtonVip.GetComponent<Button>()!.Interactable);
        Assert.True(h.Dock(0).IsLock);
    }

    [Fact]
    public void With_no_vip_booster_the_button_does_not_enter_selection_mode()
    {
        using var h = Boxed(0);
        h.Press(h.Controller.ButtonVip!);
        Assert.False(h.Controller.IsSelectVip);
        // The VIP offer opens instead; once it is closed a tap is an ordinary tap.
        var offer = h.Controller.PopupBuyVip!.GetComponent<PopupBase>()!;
        Assert.True(offer.IsOpen);
        // An open popup blocks taps, so the offer must be closed before the tap can reach the
        // vessel. The bump that follows shows it was handled as a normal run into vessel 1.
        offer.Hide();
        h.Tap(0);
        Assert.True(h.Car(0).IsMoveHit);
    }
}
