namespace Dockvane.Game.Services;

/// <summary>What the board asks of the ads: whether an interstitial is ready, and the ad break.</summary>
public interface IGameplayAds
{
    bool CheckInterAdsAvailable();

    /// <summary>Starts the ad break; <paramref name="showResult"/> means a result popup follows it.</summary>
    void ShowAdsBreak(bool showResult);

    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs only when it was watched to the end.</summary>
    void ShowRewardedVideo(Action onReward, RewardKind reward);
}
