using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.UI.Offers;

/// <summary>Sells one sort of the queue into the docked boats; the sort runs at once, the stored count is not touched.</summary>
public sealed class PopupSortPassengerController : BoosterOfferPopup
{
    public const float SortDelay = 0.75f;

    protected override float GrantDelay => SortDelay;

    protected override string GrantStep => nameof(StartSortPassengers);

    public void StartSortPassengers() => GameController.Instance?.SortBought();
}
