using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;
using Dockvane.Game.UI.Layers;

namespace Dockvane.Game.UI.AdBreaks;

/// <summary>
/// The home screen's ad break: the same announcement with a longer hold, then the interstitial,
/// the coin fly and 50 coins counted on the home counter and credited to the balance. It works
/// without a board; it has no guard, so a second request starts a second, overlapping break.
/// </summary>
public sealed class PopupAdsBreakHomeControl : Singleton<PopupAdsBreakHomeControl>, IScreenLayer
{
    public const float HoldSeconds = 1.75f;

    public Image? AdsBreakIcon;

    public Transform? AdsBreakText;

    public GameObject? blackPanel;

    public GameObject? effectCoinFly;

    public ScreenLayerKind Kind => ScreenLayerKind.AdBreak;

    /// <summary>The announcement is on screen: it takes every key and tap and does nothing with them.</summary>
    public bool IsUp => blackPanel is { ActiveSelf: true };

    public Transform? ButtonRoot => null;

    public Button? DefaultButton => null;

    public bool AcceptsPresses => false;

    public void Escape()
    {
    }

    [NotCopied]
    private Action? link;

    public void ShowAdsBreak()
    {
        UiSound.PlayTapButton();
        GameController.Instance?.SetPopupOpen(true);
        AdBreakAnnouncement.In(blackPanel, AdsBreakIcon, AdsBreakText);
        GameServices.Current.Layers.Raise(this);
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
