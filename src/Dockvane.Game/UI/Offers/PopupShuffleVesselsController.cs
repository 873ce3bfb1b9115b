using Dockvane.Game.Services;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// Sells one shuffle of the boats' places. The shuffle is stored as a booster with the payment and
/// spent at once by the grant, so the stored count comes out where it was.
/// </summary>
public sealed class PopupShuffleVesselsController : BoosterOfferPopup
{
    public override RewardKind Reward => RewardKind.Shuffle;

    public const float ShuffleDelay = 1f;

    protected override float GrantDelay => ShuffleDelay;

    protected override string GrantStep => nameof(StartShuffleShip);

    protected override bool LogsShortCoins => true;

    /// <summary>
    /// Spends the shuffle stored with the payment; when the shuffle button spent it meanwhile, the
    /// purchase has had its shuffle; when no winnable shuffle is found, it stays in stock.
    /// </summary>
    public void StartShuffleShip()
    {
        if (GameResourceData.Instance is not { ToolShuffle: > 0 } resources || GameController.Instance is not { } controller)
        {
            return;
        }

        if (controller.Shuffle())
        {
            resources.ToolShuffle--;
        }

        controller.SetTextCountShuffle();
    }

    protected override void KeepPurchase(int coinsPaid)
    {
        if (GameResourceData.Instance is { } resources)
        {
            resources.ToolShuffle++;
        }
    }
}
