using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// Sells one VIP-dock booster: it is added to the stored count with the payment, and the grant
/// starts VIP selection; the count is spent when a boat is flown to the VIP dock.
/// </summary>
public sealed class PopupSlotVipController : BoosterOfferPopup
{
    public const float VipDelay = 0.5f;

    private static PopupSlotVipController? _instance;

    /// <summary>The first VIP offer created, while it lives.</summary>
    public static PopupSlotVipController? Instance => _instance.IsAlive() ? _instance : null;

    protected override float GrantDelay => VipDelay;

    protected override string GrantStep => nameof(StartSlotVip);

    protected override bool LogsShortCoins => true;

    protected override void Awake()
    {
        if (!_instance.IsAlive())
        {
            _instance = this;
        }
    }

    public void StartSlotVip()
    {
        var controller = GameController.Instance;
        controller?.SetTextCountVip();
        controller?.StartSlotVip();
    }

    protected override void KeepPurchase(int coinsPaid)
    {
        if (GameResourceData.Instance is { } resources)
        {
            resources.ToolVip++;
        }
    }
}
