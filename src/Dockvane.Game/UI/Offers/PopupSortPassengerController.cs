using Dockvane.Game.Services;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// Sells one sort of the queue into the docked boats. The sort is stored as a booster with the
/// payment and spent at once by the grant, so the stored count comes out where it was.
/// </summary>
public sealed class PopupSortPassengerController : BoosterOfferPopup
{
    public override RewardKind Reward => RewardKind.Sort;

    public const float SortDelay = 0.75f;

    protected override float GrantDelay => SortDelay;

    protected override string GrantStep => nameof(StartSortPassengers);

    public void StartSortPassengers() => GameController.Instance?.SortBought();

    protected override void KeepPurchase(int coinsPaid)
    {
        if (GameResourceData.Instance is { } resources)
        {
            resources.ToolSort++;
        }
    }
}
