/*
 * Launches the whole app with recording services in place of analytics, remote config, attribution
 * and the ad network, then follows one interstitial through them. The constructor waits until
 * start-up is done and the remote interval has reached the ads controller, so the test begins with
 * a running app. From there the ad is loaded, made due, shown and closed, and the recorders are
 * inspected.
 */
using Dockvane.Game.Content.Sounds;
using Dockvane.Game.Platform;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Ads;

/// <summary>The whole app: the remote interval reaches the ads, and ad impressions, counts and revenue reach analytics and attribution.</summary>
[Collection("Scenes")]
public sealed class AdsAnalyticsBridgeTests : IDisposable
{
    private readonly BoardHarness h = new();
    private readonly RecordingAnalyticsService analytics = new();
    private readonly RecordingRemoteConfig remote = new();
    private readonly RecordingAttributionService attribution = new();
    /// <summary>
    /// Even a revenue of zero must be passed on: the test expects one attribution entry.
    /// </summary>
    private readonly RecordingAdNetwork network = new() { Revenue = 0d };

    public AdsAnalyticsBridgeTests()
    {
        _ = GameSounds.Sounds;
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Level(1, [new Boat(1, 0, 0f, -3f, 0)]);
        // The fraction is dropped, not rounded: 30.9 has to arrive as 30, where rounding would
        // give 31.
        remote.Values["time_watchads"] = 30.9;
        h.Launch(progress: 1);
        h.Services.Analytics = analytics;
        h.Services.RemoteConfig = remote;
        h.Services.Attribution = attribution;
        h.Services.AdNetwork = network;
        h.WaitForWorker(() => h.StartedUp && AdsController.Instance is { durationLoadInterstitial: 30f }, "the remote interval to reach the ads");
    }

    [Fact]
    public void An_interstitial_logs_its_impression_its_count_and_its_revenue()
    {
        var ads = AdsController.Instance!;
        network.CompleteLoad(AdFormat.Interstitial, ads.idConfig.interAdUnitId);
        h.Step();
        // One second past the interval, so that the interstitial is due when it is asked for.
        ads.timeUpdate = ads.durationLoadInterstitial + 1f;
        ads.ShowInterstitial(null);
        network.Close();
        h.Step(2);

        var impression = Assert.Single(analytics.Events, e => e.Name == "ad_impression");
        // The comparison covers the order of the parameters as well as their names.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], impression.Parameters.Select(p => p.Name));
        Assert.Contains("WatchInterAds", analytics.EventNames);
        Assert.Single(attribution.Revenue);
        Assert.Equal(1, Prefs.GetInt(AdsController.CountInterKey));
    }

    public void Dispose() => h.Dispose();
}
