using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;
using Dockvane.Game.Progress;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// Offered when every open dock is blocked but a locked one is left: one more dock for coins or a
/// video. Declining it loses the level: the lose sound, then the ad break or the failed popup.
/// The dock belongs to the board being played and cannot be kept, so coins paid for one that a
/// quit stops from opening are given back.
/// </summary>
public sealed class PopupExtraDockController : OfferPopup
{
    public override RewardKind Reward => RewardKind.Dock;

    public const float DockDelay = 0.75f;

    /// <summary>The failed popup shown when the offer is declined.</summary>
    public PopupFailedController? popupFailedController;

    /// <summary>Coins the extra dock costs (set on the scene).</summary>
    public int priceExtraDock;

    /// <summary>Coins paid for the dock that is still to open.</summary>
    private int paidForDock;

    public override int Price => priceExtraDock;

    protected override float GrantDelay => DockDelay;

    protected override string GrantStep => nameof(StartBuySpaceParking);

    public void StartBuySpaceParking()
    {
        paidForDock = 0;
        GameController.Instance?.OnButtonBuyParkingSpace();
    }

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
        if (GameServices.Current.OfferGameplayAdsBreak(showResult: true))
        {
            return;
        }

        var failed = popupFailedController
            ?? GameController.Instance?.popupFailedController?.GetComponent<PopupFailedController>();
        failed?.Show();
    }

    protected override void KeepPurchase(int coinsPaid) => paidForDock = coinsPaid;

    protected override void OnApplicationQuit()
    {
        if (paidForDock > 0 && IsGranting)
        {
            CancelInvoke(GrantStep);
            GameResourceData.Instance?.ChangeCoin(paidForDock);
        }

        paidForDock = 0;
    }

    /// <summary>A purchase closes the window without the loss that declining brings.</summary>
    protected override void CloseForGrant() => base.Hide();
}
