using Dockvane.Game.Services;
using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// Sells one VIP-dock booster: it is added to the stored count with the payment, and the grant
/// starts VIP selection; the count is spent when a boat is flown to the VIP dock.
/// </summary>
public sealed class PopupSlotVipController : BoosterOfferPopup
{
    public override RewardKind Reward => RewardKind.Vip;

    public const float VipDelay = 0.5f;

    /// <summary>The first VIP offer created, while it lives.</summary>
    public static PopupSlotVipController? Instance => SingleInstance<PopupSlotVipController>.Registered;

    protected override float GrantDelay => VipDelay;

    protected override string GrantStep => nameof(StartSlotVip);

    protected override bool LogsShortCoins => true;

    protected override void Awake() => SingleInstance<PopupSlotVipController>.RegisterFirst(this);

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
