using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>The hint button, last of the row under the board, with its price on the badge.</summary>
public static class HintButtonBuilder
{
    public static Button Build(Transform canvas, HintController hints)
    {
        var (holder, price) = HudBuilder.Booster(canvas, "ButtonHint", "TextPriceHint", HintIcon.Bulb, "HINT", HudBuilder.HintButtonX);
        var button = holder.GetComponent<Button>()!;
        hints.button = button;
        hints.priceText = price;
        price.Value = HintController.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return button;
    }
}
