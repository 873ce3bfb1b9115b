using Dockvane.Game.Services;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>An ad service that records what the board asks and plays a rewarded video only when told.</summary>
internal sealed class FakeAds : IGameplayAds
{
    private Action? pendingReward;

    public bool InterstitialReady { get; set; }

    /// <summary>Whether a video is ready; when not, a rewarded request ends without a callback.</summary>
    public bool VideoReady { get; set; } = true;

    public List<bool> AdBreaks { get; } = [];

    public int RewardedRequests { get; private set; }

    public bool CheckInterAdsAvailable() => InterstitialReady;

    public void ShowAdsBreak(bool showResult) => AdBreaks.Add(showResult);

    public void ShowRewardedVideo(Action onReward)
    {
        RewardedRequests++;
        if (VideoReady)
        {
            pendingReward = onReward;
        }
    }

    /// <summary>The video runs to its end: the reward callback runs once.</summary>
    public void FinishVideo()
    {
        var reward = pendingReward;
        pendingReward = null;
        reward?.Invoke();
    }
}
