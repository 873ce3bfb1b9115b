using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.UI.Offers;

/// <summary>Sells one shuffle of the boats' places; the shuffle runs at once, the stored count is not touched.</summary>
public sealed class PopupShuffleVesselsController : BoosterOfferPopup
{
    public const float ShuffleDelay = 1f;

    protected override float GrantDelay => ShuffleDelay;

    protected override string GrantStep => nameof(StartShuffleShip);

    protected override bool LogsShortCoins => true;

    public void StartShuffleShip() => GameController.Instance?.Shuffle();
}
