/*
 * Checks which analytics events get through before, during and after start-up, and how a fetched
 * ad interval reaches the game's services. A test first sets what the recording fakes will answer,
 * then calls Board, which installs them and starts level 0, and then AddControllers, which sets
 * start-up going. It then steps frames until doneInitAnalytics is true or a failure line is
 * logged. The fakes must be prepared before AddControllers, since start-up reads their answers.
 */
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;
using static Dockvane.Game.Tests.Services.AnalyticsRig;

namespace Dockvane.Game.Tests.Services;

/// <summary>Start-up, the logging gate and the remote interval, through recording services on a headless board.</summary>
[Collection("Scenes")]
public sealed class AnalyticsControllerTests
{
    /// <summary>
    /// Compared with what the service received, to show that parameters pass through unchanged.
    /// </summary>
    private static readonly AnalyticsParameter[] Impression = [AnalyticsParameter.Of("ad_format", "INTER"), AnalyticsParameter.Of("value", 0.0)];

    private readonly RecordingAnalyticsService analytics = new();
    private readonly RecordingRemoteConfig remote = new();

    /// <summary>
    /// The services are replaced before Start so that nothing runs against the defaults. The caller
    /// owns the harness and must dispose it.
    /// </summary>
    private BoardHarness Board()
    {
        var h = new BoardHarness();
        h.Services.Analytics = analytics;
        h.Services.RemoteConfig = remote;
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Start();
        return h;
    }

    /// <summary>
    /// Restarts the level to produce a Play_Level_0 event. Earlier starts have logged the same
    /// name, so it waits for the count to rise above its old value. That count comes from the
    /// harness's own event log, which records plays even while analytics drops them.
    /// </summary>
    private static void Replay(BoardHarness h)
    {
        var plays = h.Services.Events.Logged.Count(static e => e == "Play_Level_0");
        h.Controller.OnButtonRestart();
        h.WaitUntil(() => h.Services.Events.Logged.Count(static e => e == "Play_Level_0") > plays, 2f, "the level to start again");
    }

    [Fact]
    public void Events_before_the_fetched_values_are_applied_are_dropped_and_later_ones_reach_the_service()
    {
        // Keeps the fetch pending until CompleteFetch, so the events in between are certain to
        // fall before the values are applied.
        remote.HoldFetch = true;
        remote.Values[AnalyticsController.AdIntervalKey] = 30.9;
        using var h = Board();
        var controller = AddControllers(h);
        StepUntil(h, () => remote.Fetches.Count == 1, "the fetch to start");

        Replay(h);
        controller.LogEvent("Use_Tool_Sort");
        controller.OnEvent("Use_Tool_Sort");
        controller.OnEvent("ad_impression", Impression);
        remote.CompleteFetch();
        StepUntil(h, () => controller.doneInitAnalytics, "the fetched values to be applied");
        // The replay and both Use_Tool_Sort calls are missing, while the impression skips the
        // gate. The longer list further down shows that the dropped events are not queued and sent
        // later.
        Assert.Equal(["ad_impression"], analytics.EventNames);
        Assert.Equal(Impression, analytics.Events[0].Parameters);

        Replay(h);
        h.Services.Events.Log("Use_Tool_Vip");

        Assert.Equal(["ad_impression", "Play_Level_0", "Use_Tool_Vip"], analytics.EventNames);
        Assert.Equal(30f, h.Services.RemoteAdInterval);
        Assert.Equal(
            [new("config_test_string", "default local string"), new("config_test_int", 1), new("config_test_float", 1.0), new("config_test_bool", false)],
            remote.Defaults);
        Assert.Equal([TimeSpan.Zero], remote.Fetches);
        var log = LogLines(h).ToList();
        Assert.True(log.IndexOf("Analytics: checking the dependencies (initialised: False)") < log.IndexOf("Analytics: dependencies available, setting up remote values (initialised: False)"));
        Assert.True(log.IndexOf("RemoteConfig configured and ready!") < log.IndexOf("Fetching data..."));
        Assert.True(log.IndexOf("Fetching data...") < log.IndexOf("Fetch completed successfully!"));
        Assert.Contains("Analytics event logged: Play_Level_0", log);
        Assert.DoesNotContain(log, static l => l.Contains("xxxxx", StringComparison.Ordinal));
        Assert.Empty(Errors(h));
    }

    /// <summary>
    /// Pairs each failure with the log line that marks it. The names are matched by the switch in
    /// the test, where any name but "fetch" and "throttled" becomes a dependency failure.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "fetch", "Fetch failed for unknown reason" },
        { "throttled", "Fetch throttled until 2026-12-25 06:30:00 UTC" },
        { "dependencies", "Could not resolve all analytics dependencies: UnavailablePermission (no disk)" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void After_a_failed_start_no_gated_event_is_ever_logged_but_ad_impressions_are(string failure, string line)
    {
        // A usable interval is on offer, so the null checked below means it was not applied, not
        // that there was none.
        remote.Values[AnalyticsController.AdIntervalKey] = 30.9;
        switch (failure)
        {
            case "fetch": remote.Outcome = RemoteFetchInfo.Failed; break;
            case "throttled": remote.Outcome = RemoteFetchInfo.ThrottledUntil(new DateTime(2026, 12, 25, 6, 30, 0, DateTimeKind.Utc)); break;
            default: analytics.CheckResult = new DependencyCheck(DependencyStatus.UnavailablePermission, "no disk"); break;
        }

        using var h = Board();
        var controller = AddControllers(h);
        StepUntilLogged(h, line);
        // Runs on past the failure, so that a late activation or a second fetch would show in the
        // counts.
        h.Step(30);
        Replay(h);
        controller.LogEvent("Use_Tool_Shuffle");
        controller.OnEvent("ad_impression", Impression);

        Assert.False(controller.doneInitAnalytics);
        Assert.Equal(["ad_impression"], analytics.EventNames);
        Assert.Null(h.Services.RemoteAdInterval);
        Assert.Equal(0, remote.Activations);
        // Failed dependencies end start-up before the fetch; the other two failures come from the
        // fetch itself, which is tried once.
        Assert.Equal(failure == "dependencies" ? 0 : 1, remote.Fetches.Count);
        Assert.Equal(failure == "dependencies" ? DependencyStatus.UnavailablePermission : DependencyStatus.Available, controller.dependencyStatus);
    }

    /// <summary>
    /// Whole numbers and numeric text are accepted as well as doubles. -0.5 gives 0, where rounding
    /// down would give -1. True is not taken as 1, and 1e300 is refused although it is a valid
    /// double.
    /// </summary>
    public static TheoryData<object?, float?> RemoteIntervals => new()
    {
        { 30.9, 30f },
        { 60L, 60f },
        { "12.7", 12f },
        { -0.5, 0f },
        { "abc", null },
        { true, null },
        { 1e300, null },
    };

    [Theory]
    [MemberData(nameof(RemoteIntervals))]
    public void The_remote_interval_is_truncated_toward_zero_and_a_value_that_is_no_number_changes_nothing(object? value, float? expected)
    {
        remote.Values[AnalyticsController.AdIntervalKey] = value;
        using var h = Board();
        var mainThread = Environment.CurrentManagedThreadId;
        var changes = new List<(float? Seconds, int Thread)>();
        // Subscribed before the controllers exist so that no change is missed. The thread is
        // recorded because the change must arrive on the test's own thread, wherever the fetch
        // completes.
        h.Services.RemoteAdIntervalChanged += s => changes.Add((s, Environment.CurrentManagedThreadId));
        var controller = AddControllers(h);
        StepUntil(h, () => controller.doneInitAnalytics, "the fetched values to be applied");

        Assert.Equal(expected, h.Services.RemoteAdInterval);
        // A usable value raises exactly one change, an unusable one raises none.
        Assert.Equal(expected is null ? [] : [(expected, mainThread)], changes);
        Assert.Empty(Errors(h));
    }

    [Fact]
    public void Without_a_remote_interval_or_default_the_interval_stays_and_initialising_puts_it_back_to_the_ads_default()
    {
        using var h = Board();
        var controller = AddControllers(h);
        StepUntil(h, () => controller.doneInitAnalytics, "the fetched values to be applied");
        Assert.Null(h.Services.RemoteAdInterval);

        // Stands for a value from an earlier fetch. Initialize must clear it at once, as no frame
        // is stepped before the check; null leaves the ads' default in force.
        h.Services.SetRemoteAdInterval(30f);
        controller.Initialize();

        Assert.Null(h.Services.RemoteAdInterval);
        Assert.Empty(Errors(h));
    }

    [Fact]
    public void A_second_controller_does_not_replace_the_first_and_failures_of_the_service_never_reach_the_caller()
    {
        using var h = Board();
        var first = AddControllers(h);
        var second = new GameObject("AnalyticsController 2").AddComponent<AnalyticsController>();
        StepUntil(h, () => first.doneInitAnalytics && second.doneInitAnalytics, "both to apply the values");
        Assert.Same(first, AnalyticsController.Instance);

        AnalyticsController.OnUserProperty("favourite_colour", "teal");
        // From here on each call to the service throws.
        analytics.FailWith = new InvalidOperationException("sink down");
        first.LogEvent("Use_Tool_Sort");
        first.OnEvent("Use_Tool_Sort");
        first.OnEvent("ad_impression", "value", 0.5);
        first.OnEvent("ad_impression", "count", 2);
        first.OnEvent("ad_impression", "ad_source", "house");
        AnalyticsController.OnUserProperty("favourite_colour", "red");

        Assert.Equal([("favourite_colour", "teal")], analytics.UserProperties);
        Assert.Contains(" OnUserProperty nameEvent: favourite_colour - parameterValue: teal", LogLines(h));
        // Six calls fail in all: one is reported as "Analytics event failed" and the other five
        // with the prefix "Ex:".
        Assert.Single(Errors(h), static l => l.StartsWith("Analytics event failed: System.InvalidOperationException: sink down", StringComparison.Ordinal));
        Assert.Equal(5, Errors(h).Count(static l => l.StartsWith("Ex:System.InvalidOperationException: sink down", StringComparison.Ordinal)));
        // The success line is written only when the service has accepted the event.
        Assert.DoesNotContain("Analytics event logged: Use_Tool_Sort", LogLines(h));
        Assert.Empty(h.Host.Exceptions);
    }
}
