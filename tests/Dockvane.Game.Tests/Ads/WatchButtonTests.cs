/*
 * Presses the watch-a-video buttons on a test board and checks both what the ads network was asked
 * to show and what the board gained. Each theory takes its rows from Kinds: Board sets up the
 * game, Open reaches the button for that kind, Offer finds its popup and Granted reads the effect
 * of the reward from the board. The kind "dock button" sits on the dock itself and has no popup,
 * so the checks on an open offer expect false for it.
 */
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.Offers;

namespace Dockvane.Game.Tests.Ads;

/// <summary>Every watch-a-video button on the real screen: a rewarded video through the ads controller, granted only when watched to its end.</summary>
[Collection("Scenes")]
public sealed class WatchButtonTests
{
    public static TheoryData<string> Kinds => ["sort", "shuffle", "vip", "dock", "dock button"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Closing_the_video_early_grants_nothing_and_watching_it_to_the_end_grants_for_free(string kind)
    {
        // With no coins the reward cannot have been bought, and the balance of 0 at the end shows
        // that nothing was charged either.
        using var b = Board(coins: 0);
        var button = Open(b, kind);

        b.Press(button);
        Assert.Equal(AdFormat.Rewarded, b.Network.Showing?.Format);
        b.Network.Close();
        b.Wait(1.5f);
        Assert.False(Granted(b, kind));
        // An early close leaves the offer open for another try. For "dock button" Offer gives
        // null, so both sides are false.
        Assert.Equal(kind != "dock button", Offer(b, kind)?.IsOpen ?? false);

        b.Press(button);
        // The reward is signalled while the video still shows and the close follows a step later;
        // a close alone, as above, grants nothing.
        b.Network.GrantReward();
        b.Step();
        b.Network.Close();
        b.Wait(1.2f);
        Assert.True(Granted(b, kind));
        Assert.Equal(0, b.Coins);
        // Two videos were shown and one was rewarded, so the counter and the event follow the
        // showings, not the grants.
        Assert.Equal(2, Prefs.GetInt(AdsController.CountRewardKey));
        Assert.Equal(2, b.LoggedEvents.Count(e => e == AdsController.WatchRewardEvent));
        Assert.Empty(b.Host.Exceptions);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_no_video_loaded_a_watch_button_says_so_and_changes_nothing(string kind)
    {
        using var b = Board(coins: 0, loadsSucceed: false);
        var button = Open(b, kind);

        b.Press(button);

        Assert.Empty(b.Network.Shows);
        Assert.Equal(GameplayAds.NoVideo, b.Toast.Message);
        Assert.True(b.Toast.Group!.GameObject.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(AdsController.CountRewardKey));
        b.Wait(1.2f);
        Assert.False(Granted(b, kind));
        Assert.Equal(kind != "dock button", Offer(b, kind)?.IsOpen ?? false);
    }

    private static BoardHarness Board(int coins, bool loadsSucceed = true)
    {
        var b = BoardHarness.WithAds(coins: coins, loadsSucceed: loadsSucceed);
        // The sort needs a docked boat with free seats to fill.
        b.Moor(0, 1);
        return b;
    }

    private static OfferPopup? Offer(BoardHarness b, string kind) => kind switch
    {
        "sort" => b.Controller.PopupBuySort!.GetComponent<PopupSortPassengerController>(),
        "shuffle" => b.Controller.PopupBuyShuffle!.GetComponent<PopupShuffleVesselsController>(),
        "vip" => b.Controller.PopupBuyVip!.GetComponent<PopupSlotVipController>(),
        "dock" => b.Controller.popupExtraDock!.GetComponent<PopupExtraDockController>(),
        _ => null,
    };

    /// <summary>Opens the offer the way play does (its booster button with none owned, or the loss offer) and gives its video button.</summary>
    private static Button Open(BoardHarness b, string kind)
    {
        switch (kind)
        {
            case "sort":
                b.Press(b.Controller.ButtonSort!);
                break;
            case "shuffle":
                b.Press(b.Controller.ButtonShuffle!);
                break;
            case "vip":
                b.Press(b.Controller.ButtonVip!);
                break;
            case "dock":
                Offer(b, kind)!.Show();
                break;
            default:
                // Returns early because the dock's own button needs no popup to open first.
                return b.Dock(5).buttonAds!;
        }

        b.Wait(0.4f);
        var offer = Offer(b, kind)!;
        Assert.True(offer.IsOpen);
        return offer.buttonBuyByAds!;
    }

    /// <summary>
    /// Reads the effect on the board, not the popup. The VIP counts as granted while it is being
    /// selected with its one piece still in stock, and "dock button" must also have hidden itself.
    /// </summary>
    private static bool Granted(BoardHarness b, string kind) => kind switch
    {
        "sort" => b.Car(0).ListGuest.Count == 4,
        "shuffle" => b.LoggedEvents.Contains("Use_Tool_Shuffle"),
        "vip" => b.Controller.IsSelectVip && b.Resources.ToolVip == 1,
        "dock" => !b.Dock(5).IsLock,
        _ => !b.Dock(5).IsLock && !b.Dock(5).buttonAds!.GameObject.ActiveSelf,
    };
}
