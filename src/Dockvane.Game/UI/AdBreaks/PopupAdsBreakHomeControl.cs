using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI.AdBreaks;

/// <summary>
/// The home screen's ad break: the same announcement with a longer hold, then the interstitial,
/// the coin fly and 50 coins counted on the home counter and credited to the balance. It works
/// without a board; it has no guard, so a second request starts a second, overlapping break.
/// </summary>
public sealed class PopupAdsBreakHomeControl : Singleton<PopupAdsBreakHomeControl>
{
    public const float HoldSeconds = 1.75f;

    public Image? AdsBreakIcon;

    public Transform? AdsBreakText;

    public GameObject? blackPanel;

    public GameObject? effectCoinFly;

    [NotCopied]
    private Action? link;

    public void ShowAdsBreak()
    {
        UiSound.PlayTapButton();
        GameController.Instance?.SetPopupOpen(true);
        AdBreakAnnouncement.In(blackPanel, AdsBreakIcon, AdsBreakText);
        Tween.DelayedCall(AdBreakAnnouncement.InSeconds + HoldSeconds, () =>
            AdBreakAnnouncement.Out(AdsBreakIcon, AdsBreakText, EndBreak))
            .SetLink(this).SetTarget(this).Recycle();
    }

    protected override void Awake()
    {
        base.Awake();
        // The way home offers this break; a link set by someone else stays.
        var services = GameServices.Current;
        if (services.ShowHomeAdsBreak is null)
        {
            link = () =>
            {
                if (this.IsAlive())
                {
                    ShowAdsBreak();
                }
            };
            services.ShowHomeAdsBreak = link;
        }
    }

    protected override void OnDestroy()
    {
        var services = GameServices.Current;
        if (link is not null && services.ShowHomeAdsBreak == link)
        {
            services.ShowHomeAdsBreak = null;
        }
    }

    private void EndBreak()
    {
        AdBreakAnnouncement.Hide(blackPanel, AdsBreakIcon, AdsBreakText);
        GameServices.Guard(() => AdsController.Instance?.ShowInterstitial(null), "interstitial");
        AdBreakAnnouncement.FlyCoins(effectCoinFly);
        GameController.Instance?.SetPopupOpen(false);
        GameServices.Guard(() => HomeCoinCounter.Instance.UpdateCoinWithEffect(AdBreakAnnouncement.RewardCoins), "ad break coins");
    }
}
