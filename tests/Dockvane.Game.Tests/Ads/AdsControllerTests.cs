/*
 * Drives the ads controller against an ad service that records every request and lets the test
 * decide when a load completes, a reward is granted, an ad closes or a display fails. Each test
 * builds a board with BoardHarness.WithAds, moves the game on with Step and Wait, and compares the
 * controller's state with the recorded loads and shows, the attribution calls and the counts
 * stored in Prefs. Close and reward callbacks run later than the event that causes them, so a test
 * has to step a frame before it looks for their effect.
 */
using Dockvane.Game.Platform;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Ads;

/// <summary>The ads controller on a recording ad service: pacing, back-off, callbacks, counts, impressions.</summary>
[Collection("Scenes")]
public sealed class AdsControllerTests
{
    [Fact]
    public void Start_up_sets_up_both_formats_and_the_banner_and_logs_every_paid_impression_with_its_six_parameters()
    {
        using var b = BoardHarness.WithAds();

        Assert.True(b.Network.IsInitialized);
        Assert.Equal("", b.Network.SdkKey);
        // The comparison is ordered: the interstitial load has to be requested before the rewarded
        // one, and nothing else may be loaded at start-up.
        Assert.Equal([(AdFormat.Interstitial, b.InterUnit), (AdFormat.Rewarded, b.RewardUnit)], b.Network.Loads.Select(l => (l.Format, l.AdUnitId)));
        var banner = b.AdsController.idConfig.bannerAdUnitId;
        // Order matters here too: placement, extra parameter and background are all set before
        // Show, and the background has alpha 0, so it is fully transparent.
        Assert.Equal(["Create(" + banner + ",BottomCenter)", "Placement(MY_BANNER_PLACEMENT)", "Extra(adaptive_banner=true)", "Background(" + new Color(1f, 1f, 1f, 0f) + ")", "Show"], b.Network.BannerCalls);
        Assert.True(b.Attribution.Tracking);

        b.Network.PayRevenue(AdFormat.Banner, banner);
        b.Network.PayRevenue(AdFormat.MediumRectangle, "mrec");
        // Take(1) cuts the list to its first entry, so Assert.Single only hands that entry over
        // and fails on an empty list; it does not claim that one impression was logged.
        var first = Assert.Single(b.Impressions.Impressions.Take(1));
        Assert.Equal(
            ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
            first.Parameters.Select(p => p.Name));
        Assert.Equal(
            [AnalyticsParameter.Of("ad_platform", "Recording"), AnalyticsParameter.Of("ad_source", RecordingAdNetwork.Network), AnalyticsParameter.Of("ad_unit_name", banner),
                AnalyticsParameter.Of("ad_format", "BANNER"), AnalyticsParameter.Of("value", 0d), AnalyticsParameter.Of("currency", "USD")],
            first.Parameters);
        Assert.Equal("MREC", b.Impressions.Impressions[1].AdFormat);
        // Attribution tracks the three formats it knows, not the medium rectangle.
        Assert.Single(b.Attribution.Revenue);
    }

    /// <summary>
    /// Play time adds up to 44.5 seconds, then nothing for the five paused ones, then 0.6, which
    /// makes 45.1 and passes the limit. If paused time counted, the check after the pause would
    /// stand at 49.5 and already be true.
    /// </summary>
    [Fact]
    public void The_first_interstitial_is_due_only_after_45_seconds_of_play_and_the_timer_stands_still_while_time_is_paused()
    {
        using var b = BoardHarness.WithAds();
        // Ready and due are separate conditions: the ad is loaded from the start, yet it may not
        // be shown until the play timer allows it.
        Assert.True(b.AdsController.IsInterstitialReady);
        Assert.False(b.AdsController.CheckInterAdsAvailable());

        b.Wait(44.5f);
        Assert.False(b.AdsController.CheckInterAdsAvailable());

        Time.TimeScale = 0f;
        b.Wait(5f);
        Assert.False(b.AdsController.CheckInterAdsAvailable());
        Time.TimeScale = 1f;

        b.Wait(0.6f);
        Assert.True(b.AdsController.CheckInterAdsAvailable());
    }

    [Fact]
    public void A_shown_interstitial_counts_runs_its_callback_once_when_closed_and_the_next_one_needs_a_full_interval()
    {
        using var b = BoardHarness.WithAds();
        b.MakeInterstitialDue();
        var runs = 0;
        b.AdsController.ShowInterstitial(() => runs++);

        Assert.True(b.AdsController.AdShowing);
        Assert.False(b.AdsController.CheckInterAdsAvailable());
        Assert.Equal(1, Prefs.GetInt(AdsController.CountInterKey));
        Assert.Equal([1], b.Attribution.InterCounts);
        Assert.Contains(AdsController.WatchInterEvent, b.LoggedEvents);
        Assert.Equal("INTER", b.Impressions.Impressions.Last().AdFormat);

        // Closing only queues the callback: the count is still 0 straight after Close and becomes
        // 1 in the next frame.
        b.Network.Close();
        Assert.Equal(0, runs);
        b.Step();
        Assert.Equal(1, runs);
        Assert.False(b.AdsController.AdShowing);
        // The next interstitial is already being loaded.
        Assert.Equal(AdFormat.Interstitial, b.Network.Loads.Last().Format);

        // Ten seconds is well short of the 45-second interval, so this request is refused. Its
        // callback is dropped rather than run or kept for later, so a caller cannot count on it to
        // carry the game on.
        b.Wait(10f);
        var lateRuns = 0;
        var shows = b.Network.Shows.Count;
        b.AdsController.ShowInterstitial(() => lateRuns++);
        b.Step(5);
        Assert.Equal(shows, b.Network.Shows.Count);
        Assert.Equal(0, lateRuns);
        Assert.Equal(1, Prefs.GetInt(AdsController.CountInterKey));
    }

    [Fact]
    public void A_reward_at_40_seconds_resets_the_play_timer_so_the_next_interstitial_needs_45_seconds_more()
    {
        using var b = BoardHarness.WithAds();
        // The timer is set directly instead of waiting 40 seconds. Without a reset, the ten
        // seconds below would bring it to 50 and make an interstitial due; with the reset it
        // stands at 10, and 35.5 more make 45.5.
        b.AdsController.timeUpdate = 40f;
        b.AdsController.ShowRewardedVideo(() => { }, null);
        b.Network.GrantReward();
        b.Network.Close();

        b.Wait(10f);
        Assert.False(b.AdsController.CheckInterAdsAvailable());
        b.Wait(35.5f);
        Assert.True(b.AdsController.CheckInterAdsAvailable());
    }

    /// <summary>
    /// The wait doubles with each failure up to a cap of 64 seconds, reached at the sixth failure.
    /// The attempt counter itself is not capped and reads 7 at the end.
    /// </summary>
    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_and_64_seconds_and_one_success_resets_the_sequence()
    {
        using var b = BoardHarness.WithAds(loadsSucceed: false);
        var delays = new List<double>();
        for (var failure = 0; failure < 7; failure++)
        {
            var before = InterLoads(b);
            // The load is failed as soon as it has been seen, so the time from this load to the
            // next one is the back-off delay itself.
            var at = before[^1].At;
            b.Network.FailLoad(AdFormat.Interstitial);
            // The 70-second limit has to stay above the longest delay of 64 seconds, or the last
            // two rounds would time out.
            b.WaitUntil(() => InterLoads(b).Count > before.Count, 70f, "the next load");
            // Rounding to whole seconds absorbs the fraction that frame steps add to each delay.
            delays.Add(Math.Round(InterLoads(b)[^1].At - at));
        }

        Assert.Equal([2d, 4d, 8d, 16d, 32d, 64d, 64d], delays);
        Assert.Equal(7, b.AdsController.RetryAttempt);

        b.Network.CompleteLoad(AdFormat.Interstitial);
        Assert.Equal(0, b.AdsController.RetryAttempt);
        var count = InterLoads(b).Count;
        b.Network.FailLoad(AdFormat.Interstitial);
        // 1.9 seconds are too few and 2.1 are enough, which pins the delay after a success to the
        // first step of 2 seconds again.
        b.Wait(1.9f);
        Assert.Equal(count, InterLoads(b).Count);
        b.Wait(0.2f);
        Assert.Equal(count + 1, InterLoads(b).Count);
        // The rewarded loop keeps its own count.
        Assert.Equal(0, b.AdsController.RetryAttemptReward);
    }

    [Fact]
    public void The_reward_callback_runs_once_at_the_end_of_the_frame_of_its_event_and_a_second_report_runs_nothing()
    {
        using var b = BoardHarness.WithAds();
        var rewards = 0;
        var closes = 0;
        b.AdsController.ShowRewardedVideo(() => rewards++, () => closes++);
        // The probe grants the reward from inside a frame's Update and reads the counter at once.
        // It must still see 0 there, while the same counter is 1 when the step has ended, so the
        // callback runs later in that very frame.
        var probe = new GameObject("RewardProbe").AddComponent<FrameProbe>();
        probe.During = () =>
        {
            b.Network.GrantReward();
            probe.SeenInFrame = rewards;
        };

        b.Step();
        Assert.Equal(0, probe.SeenInFrame);
        Assert.Equal(1, rewards);

        // The grant is now repeated in each of three frames; the counter stays at 1 because the
        // callback has already been used up.
        probe.During = b.Network.GrantReward;
        b.Step(3);
        Assert.Equal(1, rewards);
        Assert.Equal(0, closes);

        probe.During = null;
        b.Network.Close();
        b.Step();
        Assert.Equal(1, closes);
        Assert.Equal(1, Prefs.GetInt(AdsController.CountRewardKey));
        Assert.Equal([1], b.Attribution.RewardCounts);
    }

    [Fact]
    public void A_rewarded_video_with_nothing_loaded_changes_nothing_and_a_display_failure_keeps_its_callbacks_unrun()
    {
        using var b = BoardHarness.WithAds(loadsSucceed: false);
        var rewards = 0;
        b.AdsController.ShowRewardedVideo(() => rewards++, null);

        Assert.Empty(b.Network.Shows);
        Assert.False(b.AdsController.AdShowing);
        Assert.Equal(0, Prefs.GetInt(AdsController.CountRewardKey));
        Assert.DoesNotContain(AdsController.WatchRewardEvent, b.LoggedEvents);
        // The load count is taken after the refused show, so the next frame proves that the
        // refusal does not set off another load.
        var loads = b.Network.Loads.Count;
        b.Step();
        Assert.Equal(loads, b.Network.Loads.Count);

        b.Network.CompleteLoad(AdFormat.Rewarded);
        b.AdsController.ShowRewardedVideo(() => rewards++, null);
        Assert.True(b.AdsController.AdShowing);
        // A failed display ends the showing state and asks for a new rewarded load, but must not
        // pay out the reward.
        b.Network.FailDisplay();
        b.Step(2);
        Assert.False(b.AdsController.AdShowing);
        Assert.Equal(0, rewards);
        Assert.Equal(AdFormat.Rewarded, b.Network.Loads.Last().Format);
    }

    /// <summary>
    /// A delay larger than the timer leaves it untouched instead of clamping it to zero: 9 with a
    /// delay of 10 stays 9, while 10 with 10 gives 0. A negative delay in the data selects
    /// ResetTimePlay.
    /// </summary>
    [Theory]
    [InlineData("delay 10 of 30", 30f, 10, 20f)]
    [InlineData("delay 10 of 10", 10f, 10, 0f)]
    [InlineData("delay 10 of 9", 9f, 10, 9f)]
    [InlineData("reset", 30f, -1, 0f)]
    public void DelayAd_takes_time_off_only_when_the_timer_has_it_and_ResetTimePlay_clears_it(string what, float timer, int delay, float expected)
    {
        using var b = BoardHarness.WithAds();
        b.AdsController.timeUpdate = timer;
        if (delay < 0)
        {
            b.AdsController.ResetTimePlay();
        }
        else
        {
            b.AdsController.DelayAd(delay);
        }

        Assert.True(MathF.Abs(expected - b.AdsController.timeUpdate) < 1e-4f, what);
    }

    [Fact]
    public void LoadDefaultDelayTime_brings_back_the_configured_interval_and_ShowInterstitialNow_neither_paces_nor_counts()
    {
        using var b = BoardHarness.WithAds();
        b.AdsController.durationLoadInterstitial = 30f;
        b.AdsController.idConfig.defaultDelayTime = 60;
        b.AdsController.LoadDefaultDelayTime();
        Assert.Equal(60f, b.AdsController.durationLoadInterstitial);

        // No play time has passed, so this shows that the call ignores the interval; it also
        // leaves the showing flag and the stored count alone.
        b.AdsController.ShowInterstitialNow();
        Assert.Single(b.Network.Shows);
        Assert.False(b.AdsController.AdShowing);
        Assert.Equal(0, Prefs.GetInt(AdsController.CountInterKey));
        b.AdsController.ShowInterstitialNow();
        // Nothing ready any more: it asks for a load instead.
        Assert.Single(b.Network.Shows);
    }

    [Fact]
    public void The_counts_survive_a_restart_and_the_tenth_interstitial_of_the_install_reaches_the_attribution_milestone()
    {
        using var b = BoardHarness.WithAds();
        for (var i = 0; i < 6; i++)
        {
            ShowAndClose(b);
        }

        // Both callbacks may be null, and a video closed without a reward still adds to the
        // rewarded count.
        b.AdsController.ShowRewardedVideo(null, null);
        b.Network.Close();
        b.RestartWithAds();
        Assert.Equal(6, Prefs.GetInt(AdsController.CountInterKey));
        Assert.Equal(1, Prefs.GetInt(AdsController.CountRewardKey));

        for (var i = 0; i < 4; i++)
        {
            ShowAndClose(b);
        }

        // The stored count goes on from 6, while the attribution record holds only the calls made
        // since the restart, hence 7 to 10.
        Assert.Equal([7, 8, 9, 10], b.Attribution.InterCounts);
        Assert.Equal(10, Prefs.GetInt(AdsController.CountInterKey));
    }

    /// <summary>
    /// The final step lets the close be handled before the next round asks for another show.
    /// </summary>
    private static void ShowAndClose(BoardHarness b)
    {
        b.MakeInterstitialDue();
        b.AdsController.ShowInterstitial(null);
        b.Network.Close();
        b.Step();
    }

    /// <summary>
    /// Rewarded loads are left out, so the last entry and the count refer to the interstitial loop
    /// alone.
    /// </summary>
    private static List<(AdFormat Format, string AdUnitId, double At)> InterLoads(BoardHarness b) =>
        [.. b.Network.Loads.Where(l => l.Format == AdFormat.Interstitial)];

    /// <summary>Runs a callback during a frame's per-frame calls.</summary>
    private sealed class FrameProbe : Component
    {
        public Action? During { get; set; }

        /// <summary>
        /// Starts at -1 so that a probe that never ran cannot pass for one that saw 0.
        /// </summary>
        public int SeenInFrame { get; set; } = -1;

        protected override void Update() => During?.Invoke();
    }
}
