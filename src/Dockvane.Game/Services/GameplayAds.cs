using Dockvane.Game.UI;
using Dockvane.Game.UI.AdBreaks;

namespace Dockvane.Game.Services;

/// <summary>
/// The ads as the board and its popups use them: the ads controller's interstitial check, the
/// gameplay ad break in front of an interstitial, and rewarded videos. A video asked for while
/// none is loaded changes nothing; a short toast tells the player so.
/// </summary>
public sealed class GameplayAds : IGameplayAds
{
    public const string NoVideo = "No video right now";

    public bool CheckInterAdsAvailable() => AdsController.Instance?.CheckInterAdsAvailable() ?? false;

    public void ShowAdsBreak(bool showResult) => PopupAdsBreakGameplayControl.Instance.ShowAdsBreak(showResult);

    public void ShowRewardedVideo(Action onReward, RewardKind reward)
    {
        if (AdsController.Instance is not { IsRewardedReady: true } ads)
        {
            PopupNotification.Instance?.Show(NoVideo);
            return;
        }

        // The card of the video says what it grants.
        GameServices.Current.RewardOnOffer = reward;
        ads.ShowRewardedVideo(onReward, null);
    }
}
