/*
 * Sends keys, taps and button presses to a running board through BoardHarness and checks which
 * layer takes them: ad card, question, offer, menu or vessels. Many tests start from WithHouseAds,
 * which opens level 1 of a small fixture with the house ad network, and read the ad through Card.
 * Timing is part of the rules: a new window ignores presses for a moment and an interstitial
 * cannot be closed before its countdown, so the waits between steps matter. Popups and controllers
 * are reached through static instances, and the Scenes collection keeps these tests from running
 * alongside others in it.
 */
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Aids;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.UI;

/// <summary>
/// The one way input comes in: what is on top (ad card, question, popup, menu) takes keys and
/// taps and nothing under it sees them; keyboard taps on vessels pass the pointer's guards; a
/// window that has just opened takes no press; the focus lands on the default button of what is
/// on top.
/// </summary>
[Collection("Scenes")]
public sealed class InputPathTests
{
    private static void Key(BoardHarness h, Key key) => KeyboardPlayTests.Key(h, key);

    /// <summary>The board of a small fixture with the house ads, as in the window; loads have finished.</summary>
    private static BoardHarness WithHouseAds(IReadOnlyList<Boat>? boats = null, int coins = 0)
    {
        var h = new BoardHarness();
        // The network is in place before Start, so the board comes up with it.
        h.Services.AdNetwork = new HouseAdNetwork(new HouseAdOptions());
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, boats ?? BoardHarness.TwoFree);
        h.Start(progress: 1);
        h.Services.State = GameState.GamePlay;
        // Coins are added to whatever the run already holds, so tests read the balance first and
        // compare with that.
        if (coins > 0)
        {
            h.Resources.ChangeCoin(coins);
        }

        h.Wait(2f);
        return h;
    }

    /// <summary>
    /// The cast fails on any other ad network, so call this only on a board from WithHouseAds.
    /// </summary>
    private static HouseAdScreen Card(BoardHarness h) => ((HouseAdNetwork)h.Services.AdNetwork!).Screen!;

    private static void ShowInterstitial(BoardHarness h)
    {
        var ads = AdsController.Instance!;
        // Puts the ad timer one second past its interval, so the time since the last ad cannot
        // hold this one back.
        ads.timeUpdate = ads.durationLoadInterstitial + 1f;
        ads.ShowInterstitial(null);
        Assert.Equal(AdFormat.Interstitial, Card(h).Showing);
    }

    [Fact]
    public void Enter_during_a_VIP_flight_spends_one_booster_and_the_level_still_ends()
    {
        using var h = ColourSymbolTests.Shipped(2);
        h.Resources.ToolVip = 3;
        h.Controller.SetTextCountVip();
        h.Services.State = GameState.GamePlay;

        // Digit3 takes up the VIP booster, and the first Right and Enter choose a boat. The two
        // later Enters come while that boat is in flight and must not spend another, so 2 of the 3
        // boosters are left and one use is logged.
        foreach (var key in new[] { Engine.Key.Digit3, Engine.Key.Right, Engine.Key.Enter, Engine.Key.Left, Engine.Key.Enter, Engine.Key.Right, Engine.Key.Enter })
        {
            Key(h, key);
        }

        h.WaitUntil(() => h.Controller.IsBoardIdle(), 20f, "the board to settle");
        Assert.Equal(2, h.Resources.ToolVip);
        Assert.Single(h.Services.Events.Logged, e => e == "Use_Tool_Vip");

        // The rest of the level plays out to an end: won, or lost once no dock is left.
        for (var taps = 0; h.Controller.ResultName is "playing"; taps++)
        {
            // Sixty rounds are the cap: a level stuck in play fails here with its queue length
            // instead of looping for ever.
            Assert.True(taps < 60, "The level never ended; the queue holds " + h.Controller.QueueGuest.Count + ".");
            // CheckCanMove gives null for a boat with nothing in its way. When no boat is free the
            // round only waits, which gives the board time to reach its result.
            if (VesselFocus.Selectable().FirstOrDefault(c => c.CheckCanMove() is null) is { } free)
            {
                h.TapWorld(free.Collider[free.Size].WorldCenter);
            }

            h.WaitUntil(() => h.Controller.IsBoardIdle(), 20f, "the board to settle");
            h.Wait(3f);
        }

        // An open dock offer counts as an end too, since the level stops there until the player
        // answers.
        Assert.Contains(h.Controller.ResultName, new[] { "won", "lost", "offer" });
    }

    [Fact]
    public void Esc_on_a_video_skips_the_video_and_leaves_the_offer_under_it_open()
    {
        using var h = WithHouseAds();
        h.DockOffer.Show();
        h.Press(h.DockOffer.buttonBuyByAds!);
        Assert.Equal(AdFormat.Rewarded, Card(h).Showing);

        Key(h, Engine.Key.Escape);

        Assert.False(Card(h).IsShowing);
        // The wait gives an Esc that leaked through to the offer time to show its effect. Had it
        // been declined, the result would no longer read "offer" and the failed popup would be up.
        h.Wait(1f);
        Assert.True(h.DockOffer.IsOpen, "Esc on the video declined the offer beneath it.");
        Assert.Equal("offer", h.Controller.ResultName);
        Assert.False(h.Failed.IsOpen);
    }

    /// <summary>
    /// On a bare board each of these keys opens something: 2 the shuffle offer, 1 the sort offer, H
    /// a hint, Escape the menu. All four are checked after every key.
    /// </summary>
    [Theory]
    [InlineData(Engine.Key.Digit2)]
    [InlineData(Engine.Key.Digit1)]
    [InlineData(Engine.Key.H)]
    [InlineData(Engine.Key.Escape)]
    public void No_key_reaches_the_board_or_its_menu_under_an_interstitial(Key key)
    {
        using var h = WithHouseAds();
        ShowInterstitial(h);

        Key(h, key);
        h.Wait(0.5f);

        Assert.False(h.ShuffleOffer.IsOpen);
        Assert.False(h.SortOffer.IsOpen);
        Assert.False(ButtonSettingGameplayController.Registered!.isOpening);
        Assert.Null(HintController.Instance!.LastAnswer);
        Assert.True(Card(h).IsShowing, "Esc closed the card before its countdown.");

        // Once the card may close, Esc closes it and only it: the menu stays shut.
        h.Wait(3f);
        Key(h, Engine.Key.Escape);
        Assert.False(Card(h).IsShowing);
        Assert.False(ButtonSettingGameplayController.Registered!.isOpening);
    }

    [Fact]
    public void Under_a_full_screen_card_the_board_stands_still_and_goes_on_when_it_closes()
    {
        using var h = WithHouseAds();
        h.Tap(0);
        h.Step(5);
        var car = h.Car(0);
        Assert.True(car.IsMoving);
        ShowInterstitial(h);
        // The boat is caught in mid-course, so an unchanged position 2.5 seconds later means the
        // board stood still, not that the boat had already arrived.
        var at = car.Transform.Position;

        h.Wait(2.5f);
        Assert.Equal(at, car.Transform.Position);
        h.Tap(1);
        Assert.Equal("standing", h.Car(1).StateName);

        h.WaitUntil(() => Card(h).CanClose, 2f, "the close button to work");
        h.Press(Card(h).interstitialClose!);
        // The boat that was stopped must finish its own run; a fresh one in the dock would not do.
        h.WaitUntil(() => h.Dock(1).LiveCar == car && !car.IsMoving, 5f, "the vessel to dock once the card closed");
    }

    /// <summary>
    /// The moment in which a new window ignores presses ends somewhere between 0.35 and 0.45
    /// seconds, so a change to that delay has to stay between these two cases.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.35f, false)]
    [InlineData(0.45f, true)]
    public void A_tap_on_a_buy_button_in_the_offer_s_first_moment_buys_nothing(float after, bool buys)
    {
        using var h = WithHouseAds(coins: 1000);
        var coins = h.Resources.Coin;
        h.DockOffer.Show();
        h.Wait(after);
        var coinButton = h.DockOffer.buttonBuyByCoin!;
        h.TapScreen(UiSystem.ScreenCenterOf(coinButton.GetComponent<RectTransform>()!));
        h.Wait(1.5f);

        // Coins, window and dock have to agree: a purchase takes the price, closes the offer and
        // unlocks dock 5, and an ignored tap does none of these.
        Assert.Equal(buys ? coins - h.DockOffer.Price : coins, h.Resources.Coin);
        Assert.Equal(!buys, h.DockOffer.IsOpen);
        Assert.Equal(!buys, h.Dock(5).IsLock);
    }

    [Fact]
    public void A_press_that_went_down_before_the_offer_opened_buys_nothing_when_released_on_its_button()
    {
        using var h = WithHouseAds(coins: 1000);
        var coins = h.Resources.Coin;
        // The button's place is read while the offer is still closed, because the pointer must go
        // down there before the offer opens.
        var at = UiSystem.ScreenCenterOf(h.DockOffer.buttonBuyByCoin!.GetComponent<RectTransform>()!);
        h.Host.Input.QueuePointerDown(at);
        h.Step();
        h.DockOffer.Show();
        // By 0.6 seconds a fresh tap would buy, so only the early start of this press can keep its
        // release from buying.
        h.Wait(0.6f);
        h.Host.Input.QueuePointerUp(at);
        h.Step(2);

        Assert.Equal(coins, h.Resources.Coin);
        Assert.True(h.DockOffer.IsOpen);
    }

    [Fact]
    public void Enter_does_nothing_in_a_window_s_first_moment_and_then_presses_its_default_button()
    {
        using var h = WithHouseAds(coins: 1000);
        var coins = h.Resources.Coin;
        Key(h, Engine.Key.Digit1);
        Assert.True(h.SortOffer.IsOpen);
        Key(h, Engine.Key.Enter);
        // The first Enter falls in the window's opening moment. This wait gives it time to show
        // any effect and also carries the test past that moment for the second Enter.
        h.Wait(0.5f);
        Assert.False(Card(h).IsShowing);

        // The default of an offer is its video, never its coins.
        Assert.Same(h.SortOffer.buttonBuyByAds, KeyboardShortcuts.Instance!.FocusedButton);
        Key(h, Engine.Key.Enter);
        Assert.Equal(AdFormat.Rewarded, Card(h).Showing);
        Assert.Equal(coins, h.Resources.Coin);
    }

    [Fact]
    public void After_an_interstitial_closes_Enter_presses_next_on_the_completed_popup()
    {
        using var h = WithHouseAds();
        // The win is set by hand and the popup shown directly, so no level has to be played out
        // first.
        h.Controller.isResultWin = true;
        h.Completed.Show();
        ShowInterstitial(h);
        // Long enough for the card's countdown to run out; before that Esc would leave it open.
        h.Wait(3.2f);
        Key(h, Engine.Key.Escape);
        Assert.False(Card(h).IsShowing);
        h.Step();

        Assert.Same(h.Completed.buttonNext, KeyboardShortcuts.Instance!.FocusedButton);
        Key(h, Engine.Key.Enter);
        Assert.Equal(2, h.Controller.Level);
    }

    [Fact]
    public void The_home_screen_takes_Enter_on_play_and_Tab_between_its_buttons()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, BoardHarness.TwoFree);
        h.LaunchAndWait(startAtHome: true, progress: 1);
        Assert.Equal(GameState.Home, h.Services.State);
        h.Step();
        var keys = KeyboardShortcuts.Instance!;
        Assert.Same(h.PlayButton.button, keys.FocusedButton);

        Key(h, Engine.Key.Tab);
        Assert.NotNull(keys.FocusedButton);
        Assert.NotSame(h.PlayButton.button, keys.FocusedButton);
        // Tab has to go round and come back to play. The cap of 20 presses ends the loop if the
        // focus never returns, and the check after it then fails.
        for (var i = 0; i < 20 && keys.FocusedButton != h.PlayButton.button; i++)
        {
            Key(h, Engine.Key.Tab);
        }

        Assert.Same(h.PlayButton.button, keys.FocusedButton);
        Key(h, Engine.Key.Enter);
        Assert.Equal(GameState.GamePlay, h.Services.State);
    }

    [Fact]
    public void A_tap_on_the_water_while_the_menu_is_open_closes_the_menu_and_moves_no_vessel()
    {
        using var h = WithHouseAds();
        Key(h, Engine.Key.Escape);
        Assert.True(ButtonSettingGameplayController.Registered!.isOpening);

        // This tap is aimed at boat 0 but is used up closing the menu. The same tap repeated below
        // sends the boat, which shows that nothing else was holding it.
        h.Tap(0);
        Assert.Equal("standing", h.Car(0).StateName);
        Assert.False(ButtonSettingGameplayController.Registered!.isOpening);
        h.Tap(0);
        Assert.NotEqual("standing", h.Car(0).StateName);
    }

    [Fact]
    public void The_reminder_question_waits_until_no_result_popup_or_ad_card_is_up()
    {
        using var h = WithHouseAds();
        var question = EngineObject.FindObjectOfType<PopupReminderQuestion>()!;
        h.Controller.isResultWin = true;
        h.Completed.Show();
        ShowInterstitial(h);
        bool? answered = null;
        // The question is asked for while the popup and the card are both up. The answer stays
        // null until the player gives one, and null would fail the last check, so that check also
        // proves the callback ran.
        h.Services.AskReminderPermission!(yes => answered = yes);
        h.Step();
        Assert.False(question.IsOpen);

        h.Wait(3.2f);
        Key(h, Engine.Key.Escape);
        h.Step();
        Assert.False(question.IsOpen, "The question opened over the completed popup.");

        // Enter presses next on the completed popup, which removes the last thing the question was
        // waiting for.
        Key(h, Engine.Key.Enter);
        h.Wait(0.5f);
        Assert.True(question.IsOpen);
        Assert.Same(question.YesButton, KeyboardShortcuts.Instance!.FocusedButton);
        // Esc on the question counts as a no.
        Key(h, Engine.Key.Escape);
        Assert.False(answered);
    }

    [Fact]
    public void Restart_mid_level_asks_first_and_no_keeps_the_level_as_it_is()
    {
        using var h = WithHouseAds();
        var restart = EngineObject.FindObjectsOfType<Button>().Single(x => x.Name == "ButtonRestart");
        // Sending a boat makes a kept level differ from a restarted one: kept, the same object is
        // no longer standing; restarted, a new object stands in its place.
        h.Tap(0);
        var before = h.Car(0);
        h.Press(restart);
        var confirm = PopupConfirmController.Instance!;
        Assert.True(confirm.IsOpen);
        Assert.Equal(LeaveLevelGuard.RestartQuestion, confirm.Question);
        // The focus starts on no, so a stray Enter does not throw the level away.
        Assert.Same(confirm.buttonNo, KeyboardShortcuts.Instance!.FocusedButton);

        h.Press(confirm.buttonNo!);
        h.Wait(0.5f);
        Assert.Same(before, h.Car(0));
        Assert.NotEqual("standing", before.StateName);

        h.Press(restart);
        h.Press(confirm.buttonYes!);
        Assert.NotSame(before, h.Car(0));
        Assert.Equal("standing", h.Car(0).StateName);
    }

    [Fact]
    public void On_the_tutorial_restart_asks_nothing()
    {
        using var h = new BoardHarness();
        // Progress 0 opens level 0, the tutorial. The new boat object below shows that the restart
        // went through at once.
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Start(progress: 0);
        var before = h.Car(0);
        h.Press(EngineObject.FindObjectsOfType<Button>().Single(x => x.Name == "ButtonRestart"));
        Assert.False(PopupConfirmController.Instance!.IsOpen);
        Assert.NotSame(before, h.Car(0));
    }

    [Theory]
    [InlineData("sort", "SORT PASSENGERS")]
    [InlineData("shuffle", "SHUFFLE BOATS")]
    [InlineData("vip", "VIP DOCK")]
    [InlineData("dock offer", "EXTRA DOCK")]
    [InlineData("locked dock", "EXTRA DOCK")]
    public void A_video_card_shows_the_reward_it_grants(string asked, string title)
    {
        using var h = WithHouseAds();
        Button watch = asked switch
        {
            "sort" => h.SortOffer.buttonBuyByAds!,
            "shuffle" => h.ShuffleOffer.buttonBuyByAds!,
            "vip" => h.VipOffer.buttonBuyByAds!,
            "dock offer" => h.DockOffer.buttonBuyByAds!,
            _ => h.Dock(5).buttonAds!,
        };
        // An offer must be open before its button is pressed. The null check lets a button that
        // sits in no popup go straight to the press.
        watch.GameObject.GetComponentInParent<PopupBase>()?.Show();
        h.Press(watch);

        Assert.Equal(AdFormat.Rewarded, Card(h).Showing);
        Assert.Equal(title, Card(h).rewardedTitle!.Value);
    }

    [Fact]
    public void Coins_and_confetti_draw_under_an_ad_card()
    {
        using var h = WithHouseAds();
        // The canvas with the higher sorting order is drawn on top, so comparing the orders is
        // enough and nothing has to be rendered.
        var card = Card(h).GameObject.GetComponent<Canvas>()!.SortingOrder;
        var confetti = h.Controller.confettiWin!.GetComponentInParent<Canvas>()!.SortingOrder;
        var coins = Game.UI.AdBreaks.PopupAdsBreakGameplayControl.Registered!.effectCoinFly!.GetComponentInParent<Canvas>()!.SortingOrder;
        Assert.True(card > confetti, "confetti over the card");
        Assert.True(card > coins, "the ad break's coins over the card");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_in_the_window_that_progress_will_not_be_saved()
    {
        using var h = new BoardHarness();
        // This store takes the data folder before the game launches, which makes the game the
        // second copy. Declared after the harness, it is also disposed before it.
        using var first = new PreferenceStore(h.DataDir);
        Assert.Null(first.NotSavingReason);
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, BoardHarness.TwoFree);
        h.LaunchAndWait(progress: 1);
        h.WaitUntil(() => PopupNotification.Instance is { Message.Length: > 0 }, 10f, "the notice");

        Assert.Equal("Progress will not be saved: another Dockvane uses this data folder", h.Toast.Message);
        Assert.True(h.Toast.Group!.GameObject.ActiveSelf);
        Assert.False(h.Toast.GameObject.GetComponent<SavingNotice>()!.Enabled, "the notice is still stepped every frame after it has spoken");
    }

    [Fact]
    public void A_run_that_saves_shows_no_notice_and_its_check_stops_once_loading_is_done()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, BoardHarness.TwoFree);
        h.LaunchAndWait(progress: 1);
        // The message is read only after the check has stopped; while it still runs, an empty
        // toast would prove nothing, as the notice could yet come.
        h.WaitUntil(() => !h.Toast.GameObject.GetComponent<SavingNotice>()!.Enabled, 10f, "the notice's check to stop");

        Assert.True(string.IsNullOrEmpty(h.Toast.Message));
    }
}
