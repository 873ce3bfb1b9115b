using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// Offered when every open dock is blocked but a locked one is left: one more dock for coins or a
/// video. Declining it loses the level: the lose sound, then the ad break or the failed popup.
/// </summary>
public sealed class PopupExtraDockController : OfferPopup
{
    public const float DockDelay = 0.75f;

    /// <summary>The failed popup shown when the offer is declined.</summary>
    public PopupFailedController? popupFailedController;

    /// <summary>Coins the extra dock costs (set on the scene).</summary>
    public int priceExtraDock;

    public override int Price => priceExtraDock;

    protected override float GrantDelay => DockDelay;

    protected override string GrantStep => nameof(StartBuySpaceParking);

    public void StartBuySpaceParking() => GameController.Instance?.OnButtonBuyParkingSpace();

    public void HideOnBuyComplete() => base.Hide();

    /// <summary>The close button: the offer is declined and the level is lost.</summary>
    public override void Hide()
    {
        if (!IsOpen)
        {
            return;
        }

        base.Hide();
        UiSound.PlayTapButton();
        UiSound.Play(static p => p.loseGame);
        if (GameServices.Current.InterstitialReady() && GameServices.Current.Ads is { } ads)
        {
            GameServices.Guard(() => ads.ShowAdsBreak(true), "ad break");
            return;
        }

        var failed = popupFailedController
            ?? GameController.Instance?.popupFailedController?.GetComponent<PopupFailedController>();
        failed?.Show();
    }

    /// <summary>A purchase closes the window without the loss that declining brings.</summary>
    protected override void CloseForGrant() => base.Hide();
}
