/*
 * Checks which milestones and ad revenue the attribution tracker sends, using a recording service
 * that keeps its calls in order. Board installs that service before AnalyticsRig adds the tracker,
 * which starts it with the app token. Tests then either play the level or call the tracker's log
 * methods through the static Instance. A milestone is marked in Prefs under its own key, and a
 * marked one is not sent again, so tests check both the calls and the stored marks.
 */
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Services;

/// <summary>Milestones once per install, ad revenue in order, and failures kept from the caller, through a recording service.</summary>
[Collection("Scenes")]
public sealed class AttributionTrackerTests
{
    private readonly RecordingAttributionService attribution = new();

    /// <summary>
    /// Lets a test raise ad payments by hand. Pay runs the handlers before it returns, sends any
    /// format other than "banner" and "inter" to the rewarded event, and does nothing if no one has
    /// subscribed.
    /// </summary>
    private sealed class FakeAdRevenue : IAdRevenueEvents
    {
        public event Action<AdRevenueInfo>? BannerRevenuePaid;

        public event Action<AdRevenueInfo>? InterstitialRevenuePaid;

        public event Action<AdRevenueInfo>? RewardedRevenuePaid;

        public void Pay(string format, AdRevenueInfo info) =>
            (format == "banner" ? BannerRevenuePaid : format == "inter" ? InterstitialRevenuePaid : RewardedRevenuePaid)?.Invoke(info);
    }

    /// <summary>
    /// The level is both written and stored as progress, so the board starts on it.
    /// </summary>
    private BoardHarness Board(int level = 0)
    {
        var h = new BoardHarness();
        h.Services.Attribution = attribution;
        h.Level(level, [new Boat(1, 0, 0f, -3f, 0)]).Start(progress: level);
        AnalyticsRig.AddControllers(h);
        return h;
    }

    /// <summary>
    /// Read afresh on each use because a newer tracker takes over Instance; it is set only once
    /// Board has run.
    /// </summary>
    private static AttributionTracker Tracker => AttributionTracker.Instance!;

    [Fact]
    public void Winning_level_3_twice_sends_its_milestone_once_after_starting_with_the_app_token()
    {
        // Indexes start at 0 and milestones at 1, so winning index 2 sends milestone 3.
        using var h = Board(level: 2);
        for (var win = 0; win < 2; win++)
        {
            h.Tap(0);
            h.WaitUntil(() => h.Services.Events.Logged.Count(static e => e == "Done_Level_2") > win, 15f, "win " + win);
            var completed = h.Controller.popupCompletedController!;
            h.WaitUntil(() => completed.IsOpen, 5f, "the completed popup");
            completed.Hide();
            h.WaitUntil(() => !h.Controller.isOpeningPopup, 5f, "the popup to close");
            h.Controller.OnButtonRestart();
            // The first start has already logged one play, so after win 0 the count must exceed 1,
            // and after win 1 it must exceed 2.
            h.WaitUntil(() => h.Services.Events.Logged.Count(static e => e == "Play_Level_2") > win + 1, 2f, "the level to start again");
        }

        Assert.Equal(new AttributionConfig(AttributionTokens.AppToken, AttributionEnvironment.Production), attribution.Started);
        Assert.Equal(["start " + AttributionTokens.AppToken, "event " + AttributionTokens.LevelMilestones[3]], attribution.Calls);
        Assert.Equal(1, Prefs.GetInt("done_level_1_3", 0));
        Assert.Equal(2, h.Services.Events.Logged.Count(static e => e == "Done_Level_2"));
    }

    [Fact]
    public void Only_the_milestone_levels_send_and_each_once()
    {
        using var h = Board();
        // Mixes milestones with levels that are none (0, 11, 14, 16, 35, 71, 100) and ends by
        // repeating 15 and 1.
        int[] won = [0, 1, 2, 11, 14, 15, 16, 9, 10, 20, 25, 30, 35, 40, 50, 60, 70, 71, 100, 15, 1];

        foreach (var level in won)
        {
            Tracker.LogLevelDoneMilestone(level);
        }

        // Kept in the order of the wins, not sorted, because the sent tokens are compared in
        // sequence.
        int[] milestones = [1, 2, 15, 9, 10, 20, 25, 30, 40, 50, 60, 70];
        Assert.Equal(milestones.Select(static l => AttributionTokens.LevelMilestones[l]), attribution.EventTokens);
        Assert.All(milestones, l => Assert.Equal(1, Prefs.GetInt(AttributionTracker.GetLevelMilestoneKey(l, 1), 0)));
        Assert.Equal(0, Prefs.GetInt("done_level_1_11", 0));
        Assert.Equal(18, AttributionTokens.LevelMilestones.Count);
    }

    [Theory]
    [InlineData("inter", "WatchInter")]
    [InlineData("reward", "WatchReward")]
    public void Ad_counts_send_at_each_ten_up_to_sixty_once_per_install(string format, string keyPrefix)
    {
        using var h = Board();
        var tokens = format == "inter" ? AttributionTokens.InterstitialMilestones : AttributionTokens.RewardedMilestones;
        Action<int> log = format == "inter" ? Tracker.LogInterMilestone : Tracker.LogRewardMilestone;

        // Passes through 70, which is a multiple of ten but no milestone, then repeats 10 and 60
        // to show that neither is sent twice.
        foreach (var count in Enumerable.Range(1, 75).Append(10).Append(60))
        {
            log(count);
        }

        Assert.Equal([10, 20, 30, 40, 50, 60], tokens.Keys.Order());
        // Sorted because a dictionary promises no order, while the sends follow the rising counts.
        Assert.Equal(tokens.Keys.Order().Select(c => tokens[c]), attribution.EventTokens);
        Assert.Equal(1, Prefs.GetInt(keyPrefix + "10", 0));
        Assert.Equal(0, Prefs.GetInt(keyPrefix + "70", 0));
    }

    [Fact]
    public void A_milestone_whose_send_fails_is_stored_and_not_sent_again_and_the_caller_never_sees_the_failure()
    {
        using var h = Board();
        attribution.FailWith = new InvalidOperationException("offline");

        Tracker.LogLevelDoneMilestone(5);
        Tracker.LogInterMilestone(10);
        attribution.FailWith = null;
        // The service works again, yet nothing is sent: the failed attempts had already stored
        // their marks. A milestone is thus tried at most once, and a failed send is lost rather
        // than repeated.
        Tracker.LogLevelDoneMilestone(5);
        Tracker.LogInterMilestone(10);

        Assert.Empty(attribution.EventTokens);
        Assert.Equal(1, Prefs.GetInt("done_level_1_5", 0));
        Assert.Equal(1, Prefs.GetInt("WatchInter10", 0));
        Assert.Equal(2, AnalyticsRig.Errors(h).Count(static l => l.Contains("offline", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_paid_impression_sends_its_format_event_and_then_one_revenue_record()
    {
        using var h = Board();
        var ads = new FakeAdRevenue();
        Tracker.InitAdRevenueTracking(ads);
        // The second call must not subscribe again, or each payment would appear twice in the
        // calls below.
        Tracker.InitAdRevenueTracking(ads);

        ads.Pay("banner", new AdRevenueInfo(0.25, "house", "banner-unit", "BANNER", "MY_BANNER_PLACEMENT"));
        ads.Pay("inter", new AdRevenueInfo(0.5, "house", "inter-unit", "INTER", ""));
        ads.Pay("reward", new AdRevenueInfo(1.5, "house", "reward-unit", "REWARDED", ""));

        Assert.Equal(
            ["start " + AttributionTokens.AppToken, "event BannerAll", "revenue 0.25 USD", "event InterAll", "revenue 0.5 USD", "event RewardAll", "revenue 1.5 USD"],
            attribution.Calls);
        Assert.Equal(new AdRevenueRecord(AttributionTokens.AdRevenueSource, 0.25, "USD", "house", "banner-unit", "MY_BANNER_PLACEMENT"), attribution.Revenue[0]);
        var log = AnalyticsRig.LogLines(h).ToList();
        Assert.True(log.IndexOf("Banner ad revenue paid") < log.IndexOf("Revenue is adUnitId:  - adInfo.Revenue: 0.25"));
        Assert.Contains("Rewarded ad revenue paid", log);
    }

    [Fact]
    public void The_last_tracker_created_is_the_one_used()
    {
        using var h = Board();
        var first = Tracker;
        var second = new GameObject("AttributionTracker 2").AddComponent<AttributionTracker>();

        // No frame is stepped after the second tracker is added, so it takes over as soon as it is
        // created. This is the reverse of AnalyticsController, where the first instance stays. One
        // token shows that level 4 is sent once although two trackers exist.
        h.Services.LevelDoneMilestone!(4);

        Assert.NotSame(first, second);
        Assert.Same(second, AttributionTracker.Instance);
        Assert.Equal([AttributionTokens.LevelMilestones[4]], attribution.EventTokens);
    }

    [Fact]
    public void The_thirty_milestone_tokens_are_six_lowercase_letters_or_digits_and_all_differ()
    {
        var tokens = AttributionTokens.LevelMilestones.Values.Concat(AttributionTokens.InterstitialMilestones.Values).Concat(AttributionTokens.RewardedMilestones.Values).ToList();

        // 18 level, 6 interstitial and 6 rewarded tokens make 30, so a token shared between any
        // two milestones would lower the distinct count.
        Assert.Equal(30, tokens.Distinct().Count());
        Assert.All(tokens, t => Assert.Matches("^[a-z0-9]{6}$", t));
    }
}
