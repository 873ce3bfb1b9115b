/*
 * Turns the ad network's single event stream into three revenue events, one per ad format, and
 * passes milestone counts straight to the attribution tracker. InitAdRevenueTracking connects the
 * two ends: it subscribes to the network, then gives the tracker this object as the source of
 * those events.
 */
using Dockvane.Game.Platform;
using Dockvane.Game.Platform.Ads;

namespace Dockvane.Game.Services;

/// <summary>
/// The ads' side of attribution handed to the attribution tracker: the install's ad-count
/// milestones, and the revenue-paid events of the ad network as the tracker's revenue records.
/// </summary>
public sealed class TrackerAdAttribution : IAdAttribution, IAdRevenueEvents
{
    private IAdNetwork? network;

    public event Action<AdRevenueInfo>? BannerRevenuePaid;

    public event Action<AdRevenueInfo>? InterstitialRevenuePaid;

    public event Action<AdRevenueInfo>? RewardedRevenuePaid;

    public void LogInterMilestone(int countWatch) => AttributionTracker.Instance?.LogInterMilestone(countWatch);

    public void LogRewardMilestone(int countWatch) => AttributionTracker.Instance?.LogRewardMilestone(countWatch);

    public void InitAdRevenueTracking(IAdNetwork ads)
    {
        // Dropping the earlier subscription first keeps a repeated call, even with the same
        // network, from reporting each payment twice.
        if (network is not null)
        {
            network.AdRaised -= OnAdRaised;
        }

        network = ads;
        ads.AdRaised += OnAdRaised;
        AttributionTracker.Instance?.InitAdRevenueTracking(this);
    }

    private void OnAdRaised(AdEvent e)
    {
        if (e.Kind != AdEventKind.RevenuePaid)
        {
            return;
        }

        var info = new AdRevenueInfo(e.Info.Revenue, e.Info.NetworkName, e.Info.AdUnitId, e.Info.FormatLabel, e.Info.Placement);
        // A format outside these three, or an event without subscribers, gives null, so nothing is
        // raised.
        var raised = e.Format switch
        {
            AdFormat.Banner => BannerRevenuePaid,
            AdFormat.Interstitial => InterstitialRevenuePaid,
            AdFormat.Rewarded => RewardedRevenuePaid,
            _ => null,
        };
        raised?.Invoke(info);
    }
}
