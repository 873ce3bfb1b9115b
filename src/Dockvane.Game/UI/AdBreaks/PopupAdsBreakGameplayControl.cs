using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;
using Dockvane.Game.UI.Layers;

namespace Dockvane.Game.UI.AdBreaks;

/// <summary>
/// The gameplay screen's ad break before an interstitial: the board stops taking taps, the
/// announcement grows in, holds for a second and shrinks away; then the interstitial is asked
/// for, coins fly to the counter and 50 are credited whether or not the ad showed, and after a
/// level's end the result popup follows. A second request while one runs is ignored.
/// </summary>
public sealed class PopupAdsBreakGameplayControl : Singleton<PopupAdsBreakGameplayControl>, IScreenLayer
{
    public const float HoldSeconds = 1f;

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

    public bool isOpening;

    /// <summary>Whether the running break ends in the level's result popup (one break runs at a time).</summary>
    [NotCopied]
    private bool showResultAfterBreak;

    [NotCopied]
    private Action? endBreak;

    /// <summary>Opens the break; with <paramref name="isBreakAdsCompleteLevel"/> the result popup of the level follows it.</summary>
    public void ShowAdsBreak(bool isBreakAdsCompleteLevel)
    {
        if (isOpening)
        {
            return;
        }

        isOpening = true;
        UiSound.PlayTapButton();
        GameController.Instance?.SetPopupOpen(true);
        AdBreakAnnouncement.In(blackPanel, AdsBreakIcon, AdsBreakText);
        GameServices.Current.Layers.Raise(this);
        // A delayed call, not a routine: it runs on even if the screen is hidden meanwhile, so the
        // break always ends and never leaves the board blocked.
        showResultAfterBreak = isBreakAdsCompleteLevel;
        Tween.DelayedCall(AdBreakAnnouncement.InSeconds + HoldSeconds, this, static c => c.AnnounceOut())
            .SetLink(this).SetTarget(this).Recycle();
    }

    private void AnnounceOut() => AdBreakAnnouncement.Out(AdsBreakIcon, AdsBreakText, endBreak ??= EndBreak);

    private void EndBreak()
    {
        var showResult = showResultAfterBreak;
        AdBreakAnnouncement.Hide(blackPanel, AdsBreakIcon, AdsBreakText);
        GameServices.Guard(() => AdsController.Instance?.ShowInterstitial(null), "interstitial");
        AdBreakAnnouncement.FlyCoins(effectCoinFly);
        GameServices.Guard(() => GameplayCoinCounter.Instance.UpdateCoinWithEffect(AdBreakAnnouncement.RewardCoins), "ad break coins");
        var controller = GameController.Instance;
        controller?.SetPopupOpen(false);
        if (showResult)
        {
            controller?.ShowPopupResultAfterAds();
        }

        isOpening = false;
    }
}
