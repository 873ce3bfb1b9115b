/*
 * Plays the gameplay and home ad breaks in game time and checks the popup, the recorded ad
 * requests and the coins. A test builds a BoardHarness, asks for a break directly or through a
 * result, a button or regained focus, and then moves time on with Wait and WaitUntil. The waits
 * add up, so changing one shifts what the later checks see. MakeInterstitialDue decides whether an
 * interstitial is shown at the end of a gameplay break. The class runs in the Scenes collection
 * because the current host is shared by the whole process.
 */
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.AdBreaks;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Ads;

/// <summary>The two ad breaks in front of an interstitial: timing, the interstitial request, the 50 coins, the guard and the result.</summary>
[Collection("Scenes")]
public sealed class AdBreakTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gameplay_break_announces_for_1_6_seconds_then_asks_for_the_interstitial_and_credits_50_coins_whether_or_not_it_showed(bool interstitialDue)
    {
        // Starting from 7 coins shows that the reward is added to the balance: 7 + 50 = 57.
        using var b = BoardHarness.WithAds(coins: 7);
        if (interstitialDue)
        {
            b.MakeInterstitialDue();
        }

        GameServices.Current.Ads!.ShowAdsBreak(false);
        var popup = PopupAdsBreakGameplayControl.Registered!;
        Assert.True(popup.isOpening);
        Assert.True(popup.blackPanel!.ActiveSelf);
        Assert.True(b.Controller.isOpeningPopup);

        // Halfway through the 0.3 s entry, so the icon's fill and the text's scale must both lie
        // between their start and end values.
        b.Wait(0.15f);
        Assert.InRange(popup.AdsBreakIcon!.FillAmount, 0.05f, 0.95f);
        Assert.InRange(popup.AdsBreakText!.LocalScale.X, 0.35f, 0.99f);
        // 0.3 s in, then a hold of 1 s at full size.
        b.Wait(1.1f);
        Assert.Equal(1f, popup.AdsBreakIcon.FillAmount);
        Assert.Equal(1f, popup.AdsBreakText.LocalScale.X);
        // Now 1.45 s in: the announcement still stands and nothing has been asked of the network.
        b.Wait(0.2f);
        Assert.Empty(b.Network.Shows);
        Assert.True(popup.isOpening);

        // At most 0.35 s more, so the break has to end between 1.45 and 1.8 s after the request.
        b.WaitUntil(() => !popup.isOpening, 0.35f, "the break to end");
        Assert.Equal(interstitialDue ? 1 : 0, b.Network.Shows.Count);
        Assert.False(popup.blackPanel.ActiveSelf);
        Assert.False(popup.AdsBreakIcon.GameObject.ActiveSelf);
        Assert.True(popup.effectCoinFly!.ActiveSelf);
        Assert.False(b.Controller.isOpeningPopup);
        // Stored at once (a quit now keeps them); the number shown counts up to them.
        Assert.Equal(57, b.Coins);

        b.Wait(GameplayCoinCounter.RewardWait + GameplayCoinCounter.CountSeconds + 0.1f);
        Assert.Equal("57", GameplayCoinCounter.Instance.txtCoinGameplay!.Value);
    }

    [Fact]
    public void Two_requests_while_a_gameplay_break_runs_give_one_break_one_interstitial_and_one_credit()
    {
        using var b = BoardHarness.WithAds();
        b.MakeInterstitialDue();
        var ads = GameServices.Current.Ads!;
        ads.ShowAdsBreak(false);
        // The requests made during the break use both argument values, one in the same frame and
        // one half a second later; all must be dropped.
        ads.ShowAdsBreak(true);
        b.Wait(0.5f);
        ads.ShowAdsBreak(false);

        // Long enough for a second break of 1.6 s to run and pay out if one had been queued behind
        // the first.
        b.Wait(4f);
        Assert.Equal(50, b.Coins);
        Assert.Single(b.Network.Shows);
        // The dropped request with true must not bring up the failed popup either.
        Assert.False(b.Controller.popupFailedController!.IsOpen);
    }

    [Fact]
    public void A_lost_level_with_an_interstitial_due_shows_the_break_the_interstitial_and_then_the_failed_popup()
    {
        using var b = BoardHarness.WithAds();
        b.MakeInterstitialDue();

        b.Controller.ShowLoseResult();
        Assert.True(PopupAdsBreakGameplayControl.Registered!.isOpening);
        var failed = b.Controller.popupFailedController!;
        // At 2.5 s the break is over and the interstitial is up, but the result is still held
        // back.
        b.Wait(2.5f);
        Assert.False(failed.IsOpen);
        Assert.Equal((AdFormat.Interstitial, b.InterUnit), b.Network.Showing);

        // The popup comes within 0.3 s more, about a second after the break. The test does not
        // close the interstitial, so the result does not wait for that.
        b.WaitUntil(() => failed.IsOpen, 0.3f, "the failed popup");
        Assert.Equal("lost", b.Controller.ResultName);
    }

    [Fact]
    public void A_won_level_with_an_interstitial_due_breaks_2_seconds_after_the_confetti_and_shows_the_popup_a_second_after_the_break()
    {
        // A single boat with a free way out means that one tap wins the level.
        using var b = BoardHarness.WithAds(boats: [new Boat(2, 0, 0f, -3f, 0)]);
        var confetti = b.Controller.confettiWin!;
        var completed = b.Controller.popupCompletedController!;
        b.MakeInterstitialDue();
        b.Tap(0);
        b.WaitUntil(() => confetti.ActiveSelf, 15f, "the confetti");
        Assert.False(completed.IsOpen);
        var popup = PopupAdsBreakGameplayControl.Registered!;

        // The two waits enclose the delay: no break 0.1 s before it ends, a running one 0.1 s
        // after.
        b.Wait(GameController.WinAdsBreakDelay - 0.1f);
        Assert.False(popup.isOpening);
        b.Wait(0.2f);
        Assert.True(popup.isOpening);
        b.WaitUntil(() => !popup.isOpening, 1.7f, "the break to end");
        Assert.Equal((AdFormat.Interstitial, b.InterUnit), b.Network.Showing);
        // The same enclosing again, now for the time between the end of the break and the popup.
        b.Wait(GameController.ResultAfterAdsDelay - 0.1f);
        Assert.False(completed.IsOpen);
        b.WaitUntil(() => completed.IsOpen, 0.2f, "the completed popup");
        Assert.Equal("won", b.Controller.ResultName);
    }

    [Fact]
    public void The_board_takes_no_taps_while_a_break_runs()
    {
        using var b = BoardHarness.WithAds();
        GameServices.Current.Ads!.ShowAdsBreak(false);
        b.Tap(0);
        b.Step(5);
        Assert.Null(b.Dock(1).LiveCar);

        // No interstitial is due, so after 2 s the break has ended with no ad over the board. The
        // same tap now docks the boat, which shows that the break had refused it.
        b.Wait(2f);
        b.Tap(0);
        Assert.Same(b.Car(0), b.Dock(1).LiveCar);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_restart_button_replays_at_once_with_a_break_first_only_when_an_interstitial_is_due(bool interstitialDue)
    {
        using var b = BoardHarness.WithAds();
        if (interstitialDue)
        {
            b.MakeInterstitialDue();
        }

        // Kept to compare by reference: a replay builds new boats, so a different object means
        // that the level was restarted.
        var before = b.Car(0);
        b.Press(EngineObject.FindObjectsOfType<Button>().Single(x => x.Name == "ButtonRestart").GameObject);
        // Mid-level, the restart asks first.
        var confirm = Game.UI.PopupConfirmController.Instance!;
        Assert.Equal(Game.UI.LeaveLevelGuard.RestartQuestion, confirm.Question);
        Assert.Same(before, b.Car(0));
        b.Press(confirm.buttonYes!);

        // Checked without any wait, so the board is rebuilt at once even when a break opens over
        // it.
        Assert.NotSame(before, b.Car(0));
        Assert.Equal(interstitialDue, PopupAdsBreakGameplayControl.Registered!.isOpening);
        b.Wait(4f);
        Assert.Equal(interstitialDue ? 50 : 0, b.Coins);
    }

    /// <summary>
    /// The first case fails on the level, the second on the interstitial that is not due; the third
    /// meets both conditions.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void Regaining_focus_in_play_opens_the_gameplay_break_only_past_the_second_level_with_an_interstitial_due(int progress, bool due, bool expected)
    {
        using var b = BoardHarness.WithAds();
        Prefs.SetInt(GameResourceData.LevelKey, progress);
        GameServices.Current.State = GameState.GamePlay;
        if (due)
        {
            b.MakeInterstitialDue();
        }

        // The return value and the popup are checked separately, so the method cannot report a
        // break that it did not open.
        Assert.Equal(expected, GameServices.Current.OfferResumeAdsBreak());
        Assert.Equal(expected, PopupAdsBreakGameplayControl.Registered!.isOpening);
    }

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    public void A_home_break_without_a_board_counts_50_coins_per_request_into_the_balance(int requests, int coins)
    {
        using var ui = BoardHarness.UiOnly();
        var counter = CoinDisplayBuilder.BuildHome(ui.Canvas.Transform);
        var popup = AdBreakBuilder.BuildHome(ui.Canvas.Transform, null);
        // Lets the newly built counter and popup run a frame before the home break's delegate is
        // read and called.
        ui.Host.Step();
        var show = GameServices.Current.ShowHomeAdsBreak!;

        for (var i = 0; i < requests; i++)
        {
            // Unlike the gameplay break, a repeated request here is not dropped: two in the same
            // frame pay 2 × 50 = 100 coins.
            show();
        }

        Assert.True(popup.blackPanel!.ActiveSelf);
        ui.Wait(AdBreakAnnouncement.InSeconds + PopupAdsBreakHomeControl.HoldSeconds - 0.1f);
        Assert.True(popup.blackPanel.ActiveSelf);
        ui.Wait(0.5f);
        Assert.False(popup.blackPanel.ActiveSelf);
        Assert.Contains("getcoin", ui.Played);
        Assert.Equal(coins, ui.Resources.Coin);

        ui.Wait(HomeCoinCounter.RewardWait + GameplayCoinCounter.CountSeconds + 0.1f);
        // The balance was already complete before the count-up, so the counter may only change the
        // number shown and must not pay again.
        Assert.Equal(coins, ui.Resources.Coin);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.txtCoinHome!.Value);
    }
}
