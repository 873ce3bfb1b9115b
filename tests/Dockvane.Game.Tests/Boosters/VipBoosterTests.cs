/*
 * Follows VIP selection from the button press to the landing at dock 0, the VIP dock. With a
 * booster owned, the button toggles selection and spends nothing; with none, it opens the offer,
 * and a purchase adds one booster and then turns selection on. The booster is spent when a boat is
 * flown, so the tests check the count both before and after the tap.
 */
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.Offers;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>The VIP button with and without boosters, and the VIP offer leading into selection.</summary>
[Collection("Scenes")]
public sealed class VipBoosterTests
{
    /// <summary>Boat 0 boxed in between boats 1 and 2; boat 3 free.</summary>
    private static readonly Boat[] Boxed =
    [
        new Boat(1, 1, 0f, -4f, 0), new Boat(2, 2, 0f, -1.5f, 2), new Boat(3, 2, 0f, -6.5f, 2), new Boat(4, 0, 4f, -4f, 0),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Pressed_twice_the_vip_button_turns_selection_on_then_off_and_takes_no_booster(int owned)
    {
        using var b = BoardHarness.Board(Boxed);
        b.Resources.ToolVip = owned;
        b.Controller.SetTextCountVip();

        b.Press(b.Controller.ButtonVip!);
        Assert.True(b.Controller.IsSelectVip);
        Assert.True(b.Controller.vipHint!.ActiveSelf);
        b.Press(b.Controller.ButtonVip!);

        Assert.False(b.Controller.IsSelectVip);
        Assert.False(b.Controller.vipHint.ActiveSelf);
        Assert.Equal(owned, b.Resources.ToolVip);
        Assert.False(b.VipOffer.IsOpen);
        // With selection off, a tap is an ordinary move again. Boat 0 is boxed in, so it bumps
        // into a neighbour instead of flying to the VIP dock.
        b.Tap(0);
        Assert.True(b.Car(0).IsMoveHit);
    }

    [Fact]
    public void With_none_owned_the_vip_button_opens_the_offer_and_a_purchase_adds_one_and_starts_selection()
    {
        // The coins equal the price exactly, so the purchase must also go through when it leaves
        // nothing over.
        using var b = BoardHarness.Board(Boxed, coins: OffersBuilder.VipPrice);

        b.Press(b.Controller.ButtonVip!);
        Assert.False(b.Controller.IsSelectVip);
        Assert.True(b.VipOffer.IsOpen);
        b.Wait(0.4f);
        b.Press(b.VipOffer.buttonBuyByCoin!);
        // Selection starts only VipDelay seconds after the purchase; the extra 0.05 s carries the
        // clock past that moment.
        b.Wait(PopupSlotVipController.VipDelay + 0.05f);

        Assert.Equal(1, b.Resources.ToolVip);
        Assert.Equal("1", b.Controller.TextCountVip!.Value);
        Assert.True(b.Controller.IsSelectVip);
        Assert.True(b.Controller.vipHint!.ActiveSelf);

        // The boxed-in boat flies to the VIP dock and the bought booster is spent there.
        b.Tap(0);
        b.WaitUntil(() => !b.Controller.IsVipFlightRunning, 1f, "the flight to land");
        Assert.Same(b.Car(0), b.Dock(0).Car);
        Assert.Equal(0, b.Resources.ToolVip);
        Assert.Single(GameServices.Current.Events.Logged, e => e == "Use_Tool_Vip");
    }

    [Fact]
    public void The_vip_offer_registers_itself_as_the_one_instance()
    {
        // The offer is not opened here: building the board must be enough to register it.
        using var b = BoardHarness.Board(Boxed);
        Assert.Same(b.VipOffer, PopupSlotVipController.Instance);
    }
}
