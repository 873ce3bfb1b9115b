namespace Dockvane.Game.UI.Offers;

/// <summary>
/// An offer of one booster use. Closing it (declining) just closes it and play goes on; a
/// purchase closes it the same way before the booster takes effect.
/// </summary>
public abstract class BoosterOfferPopup : OfferPopup
{
    /// <summary>Coins one use costs (set on the scene).</summary>
    public int priceToolSort;

    public override int Price => priceToolSort;

    public override void Hide()
    {
        if (!IsOpen)
        {
            return;
        }

        base.Hide();
        UiSound.PlayTapButton();
    }

    protected override void CloseForGrant() => Hide();
}
