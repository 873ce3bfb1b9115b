/*
 * Checks what a boarding pass decides when the head of the queue finds no boat: a notice while one
 * dock is left, an offer when all open docks are blocked but another can be opened, and otherwise
 * a loss, shown at once or after an ad break. The theory moors boats by hand and calls
 * CheckTakeGuest itself, while the other tests also let tapped boats arrive and start the pass.
 * The queues begin with colour 1, which the boats at the first docks do not match, so they stay
 * until that colour has boarded.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boarding;

/// <summary>The loss test after a boarding pass: the one-dock-left notice, the extra-dock offer, and the lost level.</summary>
[Collection("Scenes")]
public sealed class LossTests
{
    /// <summary>Boats 0 to 5 in colours 2 to 7, which the colour-1 head never boards; boat 6 is colour 1.</summary>
    private static readonly Boat[] Boats =
    [
        .. Enumerable.Range(0, 6).Select(i => new Boat(2 + i, 0, -5f + (i * 2f), -3f, 0)),
        new Boat(1, 0, 0f, -7f, 0),
    ];

    /// <summary>
    /// <paramref name="waiting"/> boats the head cannot board are moored at the open docks from
    /// dock 1 on, after <paramref name="bought"/> extra docks were opened; a full colour-1 boat
    /// (every seat assigned, its passengers still walking) may stand at the next dock.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0, false, "warning")]
    [InlineData(3, true, 0, false, "warning")]
    [InlineData(4, false, 0, false, "offer")]
    [InlineData(4, false, 0, true, "offer")]
    [InlineData(5, false, 1, false, "offer")]
    [InlineData(6, false, 2, false, "failed")]
    [InlineData(6, false, 2, true, "ad break")]
    public void A_boarding_pass_that_leaves_every_open_dock_blocked_offers_a_dock_while_one_is_locked_and_else_loses(int waiting, bool fullBoat, int bought, bool interstitialReady, string expected)
    {
        var ads = new FakeAds { InterstitialReady = interstitialReady };
        using var b = BoardHarness.Board(Boats, queue: [1, 1, 1, 1, 2, 2, 2, 2], ads: ads);
        // Four docks are open at the start and two more can be bought, so 4, 5 and 6 blocked boats
        // fill the board after 0, 1 and 2 purchases.
        for (var i = 0; i < bought; i++)
        {
            b.Controller.OnButtonBuyParkingSpace();
        }

        for (var k = 0; k < waiting; k++)
        {
            b.Moor(k, k + 1);
        }

        if (fullBoat)
        {
            // Four assigned seats fill this boat, so it takes nobody although it matches the head.
            // It is due to leave and does not count as blocked: three waiting boats plus this one
            // still give only the warning.
            b.Moor(6, waiting + 1, alreadyAboard: 4);
        }

        // Set to true first so that the check below can see a loss clear it and a warning leave it
        // alone.
        b.Controller.isResultWin = true;

        b.Controller.CheckTakeGuest();

        Assert.Equal(8, b.Controller.QueueGuest.Count);
        var lost = expected != "warning";
        // The loss is logged as soon as every open dock is blocked, even when the offer can still
        // save the level.
        Assert.Equal(lost ? ["Lose_Level_1"] : [], GameServices.Current.Events.Logged.Where(e => e.StartsWith("Lose_", StringComparison.Ordinal)));
        Assert.Equal(!lost, b.Controller.popupOneDockLeft!.ActiveSelf);
        Assert.Equal(expected == "offer", b.DockOffer.IsOpen);
        Assert.Equal(expected == "failed", b.Failed.IsOpen);
        Assert.Equal(expected is "failed" or "ad break", b.Played.Contains("lose"));
        Assert.Equal(expected == "ad break" ? [true] : [], ads.AdBreaks);
        // During an ad break the result still reads as playing; it turns to lost only once the
        // break has ended and the popup has opened.
        Assert.Equal(expected switch { "warning" => "playing", "offer" => "offer", "failed" => "lost", _ => "playing" }, b.Controller.ResultName);
        Assert.Equal(!lost, b.Controller.isResultWin);
        Assert.Equal(expected is "offer" or "failed", b.Controller.isOpeningPopup);

        if (expected == "ad break")
        {
            // The break ends and asks for the result: the failed popup a second later.
            b.Controller.ShowPopupResultAfterAds();
            // Waiting to 0.05 s before the delay and then allowing 0.1 s pins the opening from
            // both sides.
            b.Wait(GameController.ResultAfterAdsDelay - 0.05f);
            Assert.False(b.Failed.IsOpen);
            b.WaitUntil(() => b.Failed.IsOpen, 0.1f, "the failed popup");
            Assert.Equal("lost", b.Controller.ResultName);
        }
    }

    [Fact]
    public void A_boat_still_running_in_keeps_its_dock_from_counting_as_blocked_and_silences_the_one_dock_notice()
    {
        using var b = BoardHarness.Board(Boats, queue: [1, 1, 1, 1, 2, 2, 2, 2]);
        for (var k = 0; k < 3; k++)
        {
            b.Moor(k, k + 1);
        }

        b.Tap(6);
        // The dock is bound at the tap, before the boat gets there, so dock 4 is neither free nor
        // blocked during the pass below.
        Assert.Same(b.Car(6), b.Dock(4).Car);
        b.Controller.CheckTakeGuest();
        Assert.False(b.DockOffer.IsOpen);
        Assert.DoesNotContain(GameServices.Current.Events.Logged, e => e.StartsWith("Lose_", StringComparison.Ordinal));
        Assert.False(b.Controller.popupOneDockLeft!.ActiveSelf);

        b.WaitUntil(() => !b.Car(6).IsMoving, 5f, "Car 6 to dock");
        // With the colour-1 passengers assigned, the new head is colour 2, whose boat waits at
        // dock 1, so play goes on.
        Assert.Equal([1, 1, 1, 1], b.Car(6).ListGuest);
        Assert.False(b.DockOffer.IsOpen);
    }

    [Fact]
    public void Buying_the_offered_dock_lets_play_go_on_to_a_win()
    {
        var boats = new[]
        {
            new Boat(2, 0, -4.5f, -3f, 0), new Boat(3, 0, -1.5f, -3f, 0), new Boat(4, 0, 1.5f, -3f, 0), new Boat(5, 0, 4.5f, -3f, 0),
            new Boat(1, 0, 0f, -7f, 0),
        };
        // Colour 1 stands first but its boat is tapped last, so the other four fill the open docks
        // and force the offer.
        using var b = BoardHarness.Board(boats, queue: [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5]);
        var offer = b.DockOffer;
        // Exactly the price is credited, so a balance of 0 after the purchase shows it was charged
        // once and in full.
        b.Resources.ChangeCoin(offer.Price);
        for (var k = 0; k < 4; k++)
        {
            b.Tap(k);
        }

        b.WaitUntil(() => b.DockOffer.IsOpen, 10f, "the extra-dock offer");
        Assert.Equal(["Lose_Level_1"], GameServices.Current.Events.Logged.Where(e => e.StartsWith("Lose_", StringComparison.Ordinal)));
        // Taps on the board are ignored while the offer is open, so the boat can set off only
        // after the purchase.
        b.Tap(4);
        Assert.False(b.Car(4).IsMoving);

        b.Press(offer.buttonBuyByCoin!.GameObject);
        b.WaitUntil(() => !b.Dock(5).IsLock, 2f, "dock 5 to open");
        Assert.Equal(0, b.Resources.Coin);
        b.TapAndDock(4);

        Assert.Same(b.Dock(5), b.Car(4).BusStop);
        b.WaitUntil(() => b.Completed.IsOpen, 30f, "the completed popup");
        Assert.False(b.Failed.IsOpen);
        Assert.Equal(2, b.Resources.Level);
        Assert.Contains("Done_Level_1", GameServices.Current.Events.Logged);
        Assert.Empty(b.Host.Exceptions);
    }
}
