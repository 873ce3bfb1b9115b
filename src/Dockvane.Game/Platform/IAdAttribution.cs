using Dockvane.Game.Platform.Ads;

namespace Dockvane.Game.Platform;

/// <summary>What the ads tell the attribution service: the install's ad counts, and the paid impressions to track.</summary>
public interface IAdAttribution
{
    /// <summary>The install's count of interstitials shown, the one just started included.</summary>
    void LogInterMilestone(int countWatch);

    /// <summary>The install's count of rewarded videos shown, the one just started included.</summary>
    void LogRewardMilestone(int countWatch);

    /// <summary>Called once when the ad service is initialised: subscribe to its revenue-paid events.</summary>
    void InitAdRevenueTracking(IAdNetwork ads);
}
