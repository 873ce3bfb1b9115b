using Dockvane.Game.Platform.Ads;

namespace Dockvane.Game.Platform;

/// <summary>Remembers the milestone counts and the revenue events it was given: the default until attribution plugs in, and for tests.</summary>
public sealed class RecordingAdAttribution : IAdAttribution
{
    public List<int> InterCounts { get; } = [];

    public List<int> RewardCounts { get; } = [];

    /// <summary>The paid impressions seen since tracking started, in order.</summary>
    public List<AdInfo> Revenue { get; } = [];

    public bool Tracking { get; private set; }

    public void LogInterMilestone(int countWatch) => InterCounts.Add(countWatch);

    public void LogRewardMilestone(int countWatch) => RewardCounts.Add(countWatch);

    public void InitAdRevenueTracking(IAdNetwork ads)
    {
        if (Tracking)
        {
            return;
        }

        Tracking = true;
        ads.AdRaised += e =>
        {
            if (e.Kind == AdEventKind.RevenuePaid && e.Format != AdFormat.MediumRectangle)
            {
                Revenue.Add(e.Info);
            }
        };
    }
}
