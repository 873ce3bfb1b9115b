/*
 * Runs the booster and dock offers against a real board, from opening the offer to what the
 * payment leaves behind. Tests shared by the four kinds take a string key, and small switch
 * helpers turn that key into the offer, its price, its delay and the sign that its grant has
 * happened. The usual order is to build a board with chosen coins, show the offer, wait 0.4 s,
 * press a button, then wait out the grant delay. Payment and grant are separate moments, so many
 * checks look at the gap between them: coins gone, offer closing, nothing granted yet.
 */
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.Kit;
using Dockvane.Game.UI.Offers;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>The four offers on the real gameplay screen, bought and declined through their buttons.</summary>
[Collection("Scenes")]
public sealed class OfferTests
{
    /// <summary>Two small boats heading up, side by side, free to run out.</summary>
    private static readonly Boat[] TwoFree = [new Boat(2, 0, -2f, -3f, 0), new Boat(3, 0, 2f, -3f, 0)];

    /// <summary>
    /// These strings are the keys of the switches below. A key without an arm of its own falls to
    /// the last arm and is treated as the dock, so a new kind needs an arm in each helper.
    /// </summary>
    public static TheoryData<string> Kinds => ["sort", "shuffle", "vip", "dock"];

    private static OfferPopup Offer(BoardHarness b, string kind) => kind switch
    {
        "sort" => b.SortOffer,
        "shuffle" => b.ShuffleOffer,
        "vip" => b.VipOffer,
        _ => b.DockOffer,
    };

    /// <summary>
    /// Read from the offers' own constants, so the waits in the tests follow when a delay is
    /// changed.
    /// </summary>
    private static float GrantDelay(string kind) => kind switch
    {
        "sort" => PopupSortPassengerController.SortDelay,
        "shuffle" => PopupShuffleVesselsController.ShuffleDelay,
        "vip" => PopupSlotVipController.VipDelay,
        _ => PopupExtraDockController.DockDelay,
    };

    /// <summary>
    /// Taken from the builder rather than from the offer on screen, which gives the price test two
    /// separate sources to compare.
    /// </summary>
    private static int Price(string kind) => kind switch
    {
        "sort" => OffersBuilder.SortPrice,
        "shuffle" => OffersBuilder.ShufflePrice,
        "vip" => OffersBuilder.VipPrice,
        _ => OffersBuilder.DockPrice,
    };

    /// <summary>True once the offer's grant has visibly happened on the board.</summary>
    private static bool Granted(BoardHarness b, string kind) => kind switch
    {
        "sort" => b.Car(0).ListGuest.Count == 4,
        "shuffle" => GameServices.Current.Events.Logged.Contains("Use_Tool_Shuffle"),
        "vip" => b.Controller.IsSelectVip && b.Resources.ToolVip == 1,
        _ => !b.Dock(5).IsLock,
    };

    /// <summary>
    /// Coins are set before the offer opens, because the tests read the buy button's colour from
    /// that balance. The caller owns the board and must dispose it.
    /// </summary>
    private static BoardHarness Board(int coins, FakeAds? ads = null)
    {
        var b = BoardHarness.Board(TwoFree, coins: coins, ads: ads);
        // The sort needs a docked boat with free seats to fill.
        b.Moor(0, 1);
        return b;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_prices_are_positive_and_shown_on_the_coin_buttons(string kind)
    {
        using var b = Board(0);
        var offer = Offer(b, kind);
        Assert.True(offer.Price > 0);
        Assert.Equal(Price(kind), offer.Price);
        // The offer is never shown in this test, so the label may sit under an inactive panel and
        // has to be searched for with inactive objects included.
        var label = offer.buttonBuyByCoin!.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.Equal(offer.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Value);
    }

    /// <summary>
    /// Covers the lower edge of what is affordable: a balance equal to the price is enough, and
    /// paying brings it to exactly 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_coins_equal_to_the_price_the_button_is_green_and_the_purchase_leaves_zero_and_grants_after_its_delay(string kind)
    {
        using var b = Board(Price(kind));
        var offer = Offer(b, kind);
        offer.Show();
        b.Wait(0.4f);
        Assert.Same(UiSprites.ButtonGreen, offer.buttonBuyByCoin!.GetComponent<Image>()!.Sprite);
        Assert.True(b.Controller.isOpeningPopup);

        b.Press(offer.buttonBuyByCoin);

        Assert.Equal(0, b.Resources.Coin);
        Assert.False(b.Controller.isOpeningPopup);
        Assert.True(offer.IsClosing);
        // The coins are already spent here while the grant is still due. The controller reports
        // that gap as granting and as not idle, so code that waits for an idle board also waits
        // for the grant.
        Assert.False(Granted(b, kind));
        Assert.True(b.Controller.IsOfferGranting);
        Assert.False(b.Controller.IsBoardIdle());
        // One tap sound for the buy button; a booster offer closes through its own Hide, which adds another.
        Assert.Equal(kind == "dock" ? 1 : 2, b.Played.Count(c => c == "tap"));
        Assert.DoesNotContain("lose", b.Played);

        // The two waits bracket the delay: nothing is granted 0.05 s before it ends, and the grant
        // is there 0.05 s after. The panel must already be inactive at the first point, so closing
        // finishes ahead of the grant.
        b.Wait(GrantDelay(kind) - 0.05f);
        Assert.False(Granted(b, kind));
        Assert.False(offer.popupPanel!.ActiveSelf);
        b.Wait(0.1f);
        Assert.True(Granted(b, kind));
        Assert.False(b.Controller.IsOfferGranting);
        Assert.False(AnyOfferOpen(b));
        Assert.Empty(b.Host.Exceptions);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_coins_one_below_the_price_the_button_is_grey_and_pressing_it_shows_the_toast_and_keeps_the_offer_open(string kind)
    {
        var price = Price(kind);
        using var b = Board(price - 1);
        var offer = Offer(b, kind);
        offer.Show();
        b.Wait(0.4f);
        Assert.Same(UiSprites.ButtonGrey, offer.buttonBuyByCoin!.GetComponent<Image>()!.Sprite);

        b.Press(offer.buttonBuyByCoin);

        Assert.Equal(price - 1, b.Resources.Coin);
        Assert.True(offer.IsOpen);
        Assert.True(b.Controller.isOpeningPopup);
        Assert.Equal(OfferPopup.NotEnoughCoin, b.Toast.Message);
        Assert.True(b.Toast.Group!.GameObject.ActiveSelf);
        // A refused purchase leaves the offer open, so the second tap that a booster offer's Hide
        // would add must be missing.
        Assert.Equal(["tap"], b.Played.Where(c => c is "tap" or "lose"));
        var diagnostics = b.Host.LogLines.Count(l => l.Level == LogLevel.Error && l.Message == "Not enough coins.");
        // The refusal is also logged as an error for shuffle and VIP, while sort and dock show the
        // toast alone.
        Assert.Equal(kind is "shuffle" or "vip" ? 1 : 0, diagnostics);

        b.Wait(1.2f);
        Assert.False(Granted(b, kind));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_video_button_does_nothing_without_an_ad_service_or_a_ready_video_and_grants_for_free_after_a_watched_one(string kind)
    {
        var ads = new FakeAds { VideoReady = false };
        using var b = Board(0, ads);
        var offer = Offer(b, kind);
        offer.Show();
        b.Wait(0.4f);

        // The first press finds no ad service and the second finds one without a ready video. The
        // request count of 1 therefore belongs to the second press, and the fake drops that
        // callback, leaving no reward to arrive later.
        b.Services.Ads = null;
        b.Press(offer.buttonBuyByAds!);
        b.Services.Ads = ads;
        b.Press(offer.buttonBuyByAds!);
        Assert.Equal(1, ads.RewardedRequests);
        Assert.True(offer.IsOpen);
        b.Wait(1.2f);
        Assert.False(Granted(b, kind));

        ads.VideoReady = true;
        // Pressing only hands the reward callback to the fake, so the offer stays open until
        // FinishVideo runs it.
        b.Press(offer.buttonBuyByAds!);
        Assert.True(offer.IsOpen);
        ads.FinishVideo();
        Assert.True(offer.IsClosing);
        b.Wait(GrantDelay(kind) + 0.05f);
        Assert.True(Granted(b, kind));
        Assert.Equal(0, b.Resources.Coin);
    }

    /// <summary>Boosters owned once the offer's grant has run: sort and shuffle are spent on the spot, VIP waits for its boat.</summary>
    private static (int Sort, int Shuffle, int Vip) OwnedAfterGrant(string kind) => kind == "vip" ? (0, 0, 1) : (0, 0, 0);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_quit_between_the_payment_and_the_grant_keeps_the_booster_bought_or_gives_the_dock_s_coins_back(string kind)
    {
        // The 7 spare coins tell a refund from a plain remainder: after the restart the dock case
        // must hold price + 7, the booster cases just 7.
        using var b = Board(Price(kind) + 7);
        var offer = Offer(b, kind);
        offer.Show();
        b.Wait(0.4f);
        b.Press(offer.buttonBuyByCoin!);
        Assert.True(b.Controller.IsOfferGranting);

        // Quitting inside the grant delay and starting again on the same harness means the
        // resources read below have been through a restart.
        b.Host.SendQuit();
        b.Host.Dispose();
        b.Start();

        var r = b.Resources;
        Assert.Equal(kind == "dock" ? Price(kind) + 7 : 7, r.Coin);
        // A paid booster is stored as one owned tool until its grant runs. The dock has no such
        // counter, which is why its coins come back instead.
        Assert.Equal(kind switch { "sort" => (1, 0, 0), "shuffle" => (0, 1, 0), "vip" => (0, 0, 1), _ => (0, 0, 0) }, (r.ToolSort, r.ToolShuffle, r.ToolVip));
    }

    /// <summary>
    /// Counterpart of the quit test: with the delay allowed to finish, the sort or shuffle that was
    /// stored as 1 on payment is back to 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_granted_purchase_leaves_the_stored_boosters_as_the_offer_says(string kind)
    {
        using var b = Board(Price(kind));
        var offer = Offer(b, kind);
        offer.Show();
        b.Wait(0.4f);
        b.Press(offer.buttonBuyByCoin!);
        b.Wait(GrantDelay(kind) + 0.05f);

        Assert.True(Granted(b, kind));
        Assert.Equal(OwnedAfterGrant(kind), (b.Resources.ToolSort, b.Resources.ToolShuffle, b.Resources.ToolVip));
        Assert.Equal(0, b.Resources.Coin);
    }

    [Fact]
    public void A_shuffle_bought_and_spent_by_its_button_before_the_grant_shuffles_once()
    {
        using var b = Board(Price("shuffle"));
        b.ShuffleOffer.Show();
        b.Wait(0.4f);
        b.Press(b.ShuffleOffer.buttonBuyByCoin!);
        // This pause must stay shorter than the shuffle delay, or the button press would come
        // after the grant and test nothing about the overlap.
        b.Wait(0.1f);

        b.Press(b.Controller.ButtonShuffle!);
        // By now the delayed grant has come due with the bought shuffle already used. It must
        // neither shuffle again nor take the count below 0.
        b.Wait(PopupShuffleVesselsController.ShuffleDelay + 0.1f);

        Assert.Single(GameServices.Current.Events.Logged, e => e == "Use_Tool_Shuffle");
        Assert.Equal((0, 0), (b.Resources.ToolShuffle, b.Resources.Coin));
        Assert.Equal("0", b.Controller.TextCountShuffle!.Value);
    }

    [Fact]
    public void The_board_is_not_idle_while_a_popup_closes_so_a_script_waits_for_what_the_closing_brings()
    {
        using var b = Board(0);
        b.ShuffleOffer.Show();
        // An open offer does not by itself keep the board busy; it is the closing that does, as
        // the checks after the press show.
        b.WaitUntil(() => b.Controller.IsBoardIdle(), 5f, "the board to be idle under the offer");
        b.Wait(0.4f);

        b.Press(b.ShuffleOffer.buttonClose!);

        Assert.True(b.ShuffleOffer.IsClosing);
        Assert.False(b.Controller.IsBoardIdle());
        b.WaitUntil(() => b.Controller.IsBoardIdle(), 2f, "the board to be idle");
        Assert.False(b.ShuffleOffer.IsClosing);
        Assert.False(b.ShuffleOffer.popupPanel!.ActiveSelf);
    }

    [Fact]
    public void Closing_a_booster_offer_just_closes_it_and_play_goes_on()
    {
        using var b = Board(500);
        b.ShuffleOffer.Show();
        b.Wait(0.4f);

        b.Press(b.ShuffleOffer.buttonClose!);

        Assert.False(b.Controller.isOpeningPopup);
        b.Wait(1.2f);
        Assert.False(b.ShuffleOffer.popupPanel!.ActiveSelf);
        Assert.Equal(500, b.Resources.Coin);
        Assert.DoesNotContain("Use_Tool_Shuffle", GameServices.Current.Events.Logged);
        Assert.Equal(["tap"], b.Played.Where(c => c is "tap" or "lose"));
        // Boat 1 is the one to tap, since boat 0 was moored at a dock when the board was built.
        b.Tap(1);
        Assert.True(b.Car(1).IsMoving);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Declining_the_dock_offer_plays_the_lose_sound_then_shows_the_failed_popup_or_the_ad_break(bool interstitialReady)
    {
        var ads = new FakeAds { InterstitialReady = interstitialReady };
        using var b = Board(0, ads);
        b.DockOffer.Show();
        b.Wait(0.4f);

        b.Press(b.DockOffer.buttonClose!);

        Assert.Equal(["tap", "lose"], b.Played.Where(c => c is "tap" or "lose"));
        Assert.True(b.Dock(5).IsLock);
        if (interstitialReady)
        {
            // The fake records the break and never ends it, so the failed popup has no cue to open
            // within this test.
            Assert.Equal([true], ads.AdBreaks);
            Assert.False(b.Failed.IsOpen);
        }
        else
        {
            Assert.Empty(ads.AdBreaks);
            Assert.True(b.Failed.IsOpen);
            Assert.True(b.Controller.isOpeningPopup);
        }

        // A second close while the window scales out loses nothing more.
        b.DockOffer.Hide();
        Assert.Single(b.Played, c => c == "lose");
    }

    [Fact]
    public void Buying_the_dock_when_no_locked_dock_is_left_spends_the_coins_and_opens_nothing()
    {
        using var b = Board(OffersBuilder.DockPrice);
        // Two spaces are opened up front, which leaves the VIP dock, index 0, as the sole locked
        // one. The purchase that follows must not unlock it as a substitute.
        b.Controller.OnButtonBuyParkingSpace();
        b.Controller.OnButtonBuyParkingSpace();
        Assert.False(b.Dock(6).IsLock);
        b.DockOffer.Show();
        b.Wait(0.4f);

        b.Press(b.DockOffer.buttonBuyByCoin!);
        b.Wait(PopupExtraDockController.DockDelay + 0.05f);

        Assert.Equal(0, b.Resources.Coin);
        Assert.True(b.Dock(0).IsLock);
        Assert.All(b.Controller.ListBusStop, d => Assert.Equal(d.indexBusStop == 0, d.IsLock));
        Assert.False(b.Failed.IsOpen);
        Assert.Empty(b.Host.Exceptions);
    }

    [Fact]
    public void A_second_press_of_the_coin_button_while_the_offer_closes_does_not_pay_twice()
    {
        // Twice the price makes a second payment affordable, so a double charge would show as a
        // balance of 0 instead of one price left.
        using var b = Board(2 * OffersBuilder.ShufflePrice);
        b.ShuffleOffer.Show();
        b.Wait(0.4f);

        b.Press(b.ShuffleOffer.buttonBuyByCoin!);
        // Calls the handler directly, so the refusal has to come from the offer itself and not
        // from how a press reaches the button.
        b.ShuffleOffer.OnButtonBuyByCoin();
        b.Wait(1.2f);

        Assert.Equal(OffersBuilder.ShufflePrice, b.Resources.Coin);
        Assert.Single(GameServices.Current.Events.Logged, e => e == "Use_Tool_Shuffle");
    }

    /// <summary>
    /// The cast on one element gives the array its common type, which the compiler could not infer
    /// from the separate offer classes.
    /// </summary>
    private static bool AnyOfferOpen(BoardHarness b) =>
        new[] { b.SortOffer, b.ShuffleOffer, b.VipOffer, (OfferPopup)b.DockOffer }.Any(o => o.IsOpen);
}
