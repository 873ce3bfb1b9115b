/*
 * Runs the house ad network on the real game screen and checks loading, retries, the interstitial
 * and rewarded cards, the banner, and a scripted session. Start puts the network in place before
 * the game starts and then takes one step, after which the tests move game time on with Wait. Ads
 * are not ready until their load time has passed, so tests that show a card wait first. Input goes
 * through taps, button presses and PressKey, so the cards are driven the way a player would drive
 * them.
 */
using System.Text.Json;
using Dockvane.Game.Platform;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Ads;

/// <summary>The desktop's house ads on the real screen, headless: loads, the cards and their countdowns, the banner, scripts.</summary>
[Collection("Scenes")]
public sealed class HouseAdTests
{
    private static readonly Boat[] TwoFree = BoardHarness.TwoFree;

    /// <summary>
    /// Unset, empty and "0" leave the switch off; " YES " shows that case and surrounding spaces do
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData(" YES ", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    public void The_fail_switch_is_read_from_the_environment(string? value, bool fails)
    {
        // The lookup answers for the one variable only, so the real environment of the machine
        // plays no part.
        var options = HouseAdOptions.FromEnvironment(name => name == HouseAdOptions.FailVariable ? value : null);
        Assert.Equal(fails, options.FailLoads);
    }

    [Fact]
    public void Loads_finish_after_a_short_while_of_game_time_and_the_banner_stands_below_every_button()
    {
        using var h = Start(new HouseAdOptions());
        var house = (HouseAdNetwork)h.Services.AdNetwork!;
        var ads = AdsController.Instance!;
        Assert.True(house.IsInitialized);
        Assert.False(ads.IsRewardedReady);
        h.Wait(house.Options.LoadSeconds + 0.1f);
        Assert.True(ads.IsRewardedReady);
        Assert.True(ads.IsInterstitialReady);

        var screen = house.Screen!;
        Assert.True(screen.BannerShown);
        Assert.Equal("MY_BANNER_PLACEMENT", screen.BannerPlacement);
        var bannerTop = Bottom(screen.bannerRoot!) + HouseAdScreenBuilder.BannerHeight;
        // Hidden buttons count too, since they may appear later. The ad screen's own buttons and
        // ButtonAddTool are left out.
        var buttons = EngineObject.FindObjectsOfType<Button>(includeInactive: true)
            .Where(x => x.GameObject.GetComponentInParent<HouseAdScreen>() is null && x.Name != "ButtonAddTool")
            .ToList();
        // Two buttons known to exist guard the loop below, which would pass without checking
        // anything if the list were empty.
        Assert.Contains(buttons, x => x.Name == "ButtonSort");
        Assert.Contains(buttons, x => x.Name == "ButtonBuyDockByAds");
        foreach (var button in buttons)
        {
            Assert.True(Bottom(button.GameObject) > bannerTop, button.Name + " reaches down into the banner");
        }

        foreach (var dock in h.Controller.ListBusStop)
        {
            // Screen y grows upwards, so a dock is clear of the banner when its y is the larger
            // one.
            Assert.True(Camera.Main!.WorldToScreenPoint(dock.Transform.Position).Y > bannerTop, "a dock lies under the banner");
        }
    }

    [Fact]
    public void With_the_fail_switch_every_load_fails_and_is_retried_with_back_off()
    {
        using var h = Start(new HouseAdOptions { FailLoads = true });
        var ads = AdsController.Instance!;
        // Enough for the first load of 1.5 s to fail, once for each of the two formats.
        h.Wait(1.6f);
        Assert.Equal(1, ads.RetryAttempt);
        Assert.Equal(1, ads.RetryAttemptReward);
        // A back-off of 2 s, then another load of 1.5 s, with 0.1 s to spare: the second failure
        // falls within 5.2 s of the start.
        h.Wait(2f + 1.5f + 0.1f);
        Assert.Equal(2, ads.RetryAttempt);
        Assert.False(ads.IsInterstitialReady);
    }

    [Fact]
    public void The_interstitial_card_takes_every_tap_and_closes_only_after_its_countdown()
    {
        using var h = Start(new HouseAdOptions());
        var house = (HouseAdNetwork)h.Services.AdNetwork!;
        var ads = AdsController.Instance!;
        h.Wait(2f);
        // Moves the play timer past the interval, since an interstitial is shown only when it is
        // due.
        ads.timeUpdate = 50f;
        ads.ShowInterstitial(null);
        var screen = house.Screen!;
        Assert.Equal(AdFormat.Interstitial, screen.Showing);

        h.Tap(0);
        h.Wait(1f);
        // The boat did not move, so the card took the tap meant for the board.
        Assert.Null(h.Dock(1).LiveCar);
        Assert.Equal("2", screen.interstitialCountdown!.Value);
        // Both ways of closing are tried while the countdown still shows 2, and neither may work.
        h.Press(screen.interstitialClose!.GameObject);
        PressKey(h, Key.Escape);
        Assert.True(ads.AdShowing);

        // Brings the total just past 3 s, when the countdown is empty and Escape is accepted.
        h.Wait(2.1f);
        Assert.Equal("", screen.interstitialCountdown.Value);
        PressKey(h, Key.Escape);
        Assert.False(ads.AdShowing);
        Assert.False(screen.IsShowing);
        // The play timer has started again from zero, so the next interstitial has to wait a full
        // interval.
        Assert.True(ads.timeUpdate < 0.5f);
        h.Tap(0);
        Assert.Same(h.Car(0), h.Dock(1).LiveCar);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rewarded_card_grants_only_when_its_countdown_runs_out(bool watchToTheEnd)
    {
        using var h = Start(new HouseAdOptions());
        var house = (HouseAdNetwork)h.Services.AdNetwork!;
        h.Wait(2f);
        var dock = h.Dock(5);
        h.Press(dock.buttonAds!.GameObject);
        var screen = house.Screen!;
        Assert.Equal(AdFormat.Rewarded, screen.Showing);
        Assert.False(screen.rewardedContinue!.GameObject.ActiveSelf);

        if (watchToTheEnd)
        {
            h.Wait(house.Options.RewardedSeconds + 0.1f);
            Assert.Equal(HouseAdScreenBuilder.RewardLine, screen.rewardedStatus!.Value);
            // The dock opens as soon as the countdown runs out, before the continue button is
            // pressed.
            Assert.False(dock.IsLock);
            h.Press(screen.rewardedContinue.GameObject);
        }
        else
        {
            h.Wait(house.Options.RewardedSeconds - 1f);
            h.Press(screen.rewardedSkip!.GameObject);
            // Skipped 1 s before the end, then 1.5 s more: this passes the moment when the
            // countdown would have finished, so a skipped card must not grant late either.
            h.Wait(1.5f);
            Assert.True(dock.IsLock);
        }

        Assert.False(screen.IsShowing);
        Assert.Equal(watchToTheEnd ? 1 : 0, house.RewardsGranted);
        // The count is of videos shown, so it is 1 whether or not the reward was earned.
        Assert.Equal(1, Prefs.GetInt(AdsController.CountRewardKey));
    }

    [Fact]
    public void A_script_presses_the_watch_buttons_and_its_report_shows_the_grant_and_the_counts()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, TwoFree);
        // The waits follow the ads: 2 s for the first load, 5.2 s to watch to the end, and 1.6 s
        // for the next video to load. The second video is skipped after 1 s, before its reward.
        var (code, errors, report) = h.RunScript("""
            { "level": 1, "steps": [
              {"wait": 2}, {"press": "ButtonUnlockDock5"}, {"wait": 5.2}, {"press": "ButtonContinueVideo"}, {"wait": 1.6},
              {"press": "ButtonVip"}, {"wait": 0.5}, {"press": "ButtonBuyVipByAds"}, {"wait": 1}, {"press": "ButtonSkipVideo"}, {"wait": 1}
            ] }
            """);

        Assert.True(code == 0, errors);
        var r = report!.Value;
        Assert.False(r.GetProperty("docks")[5].GetProperty("locked").GetBoolean());
        Assert.Equal(0, r.GetProperty("boosters").GetProperty("vip").GetInt32());
        var ads = r.GetProperty("ads");
        // Two videos were shown but only the first was watched through, hence one reward.
        Assert.Equal(2, ads.GetProperty("rewarded").GetInt32());
        Assert.Equal(1, ads.GetProperty("rewardsGranted").GetInt32());
        Assert.Equal(0, ads.GetProperty("interstitials").GetInt32());
        Assert.Equal(JsonValueKind.Null, ads.GetProperty("showing").ValueKind);
        Assert.True(ads.GetProperty("bannerShown").GetBoolean());
        // The skipped video left the VIP offer open, with nothing granted.
        Assert.Contains("PopupBuyVip", r.GetProperty("popups").EnumerateArray().Select(p => p.GetString()));
    }

    [Fact]
    public void The_banner_s_first_impression_reaches_analytics_and_attribution()
    {
        using var h = new BoardHarness();
        var impressions = new RecordingAdImpressionSink();
        var attribution = new RecordingAdAttribution();
        // The network and both recorders have to be in place before the game starts, or the first
        // banner could go unrecorded.
        h.UseAdNetwork(new HouseAdNetwork(new HouseAdOptions()), attribution, impressions);
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, TwoFree);
        h.Start(progress: 1);
        h.Wait(1f);

        Assert.True(((HouseAdNetwork)h.Services.AdNetwork!).Screen!.BannerShown);
        // Exactly one entry, so a banner that stays on screen does not report again during this
        // second.
        Assert.Single(impressions.Impressions);
        Assert.Single(attribution.Revenue);
    }

    private static BoardHarness Start(HouseAdOptions options)
    {
        var h = new BoardHarness();
        // Set before the start because the ads controller initialises the network on its first
        // run, which the extra step below allows for.
        h.Services.AdNetwork = new HouseAdNetwork(options);
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, TwoFree);
        h.Start(progress: 1);
        h.Step();
        return h;
    }

    private static void PressKey(BoardHarness h, Key key)
    {
        h.Host.Input.QueueKeyDown(key);
        // Press and release are handled in separate frames, so the game sees the key go down, and
        // it is up again before the next press of the same key.
        h.Step();
        h.Host.Input.QueueKeyUp(key);
        h.Step();
    }

    /// <summary>The lowest screen y of an interface element.</summary>
    private static float Bottom(GameObject element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        // The corners are in canvas units; multiplied by the scale factor they become screen
        // pixels, which can be compared with points projected by the camera.
        var scale = element.GetComponentInParent<Canvas>()!.ScaleFactor;
        var min = float.MaxValue;
        foreach (var c in corners)
        {
            // Taking the minimum of all four corners avoids relying on their order and also holds
            // for a rotated element.
            min = MathF.Min(min, c.Y * scale);
        }

        return min;
    }
}
