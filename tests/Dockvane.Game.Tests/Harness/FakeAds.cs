using Dockvane.Game.Services;

namespace Dockvane.Game.Tests.Harness;

/// <summary>
/// The one ad service of the tests: records what the game asks, says an interstitial is ready only
/// when told, and plays a rewarded video to its end only when the test says so.
/// </summary>
public sealed class FakeAds : IGameplayAds
{
    private Action? pendingReward;

    public bool InterstitialReady { get; set; }

    /// <summary>Whether a video is ready; when not, a rewarded request ends without a callback.</summary>
    public bool VideoReady { get; set; } = true;

    /// <summary>The ad breaks shown, each with whether the result popup follows it.</summary>
    public List<bool> AdBreaks { get; } = [];

    public int RewardedRequests { get; private set; }

    public bool CheckInterAdsAvailable() => InterstitialReady;

    public void ShowAdsBreak(bool showResult) => AdBreaks.Add(showResult);

    public void ShowRewardedVideo(Action onReward, RewardKind reward)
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
