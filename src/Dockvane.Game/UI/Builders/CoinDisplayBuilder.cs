using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The coin displays: a bar in the top-left corner with a gold coin and the balance.</summary>
public static class CoinDisplayBuilder
{
    public static readonly Vector2 BarSize = new(270f, 96f);

    /// <summary>Left of the level label in the middle of the top edge, with room for the coin overlapping its end.</summary>
    public static readonly Vector2 BarPosition = new(75f + 135f, -90f);

    /// <summary>The top bar: a dark pill with a soft shadow, the coin overlapping its left end, the number.</summary>
    public static (RectTransform Bar, Image Coin, Text Number) BuildBar(Transform canvas, string name)
    {
        var (bar, _) = UiKit.ShadowedFace(canvas, name, UiSprites.Pill, UiColors.Bar, UiColors.BarEdge, UiKit.TopLeft, BarPosition, BarSize, 7f);
        var coin = UiKit.CoinIcon(bar.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(0f, 2f), 120f);
        var number = UiKit.Caption(bar.Transform, "TextCoin", "0", 58f, UiKit.Centre, new Vector2(30f, 0f), new Vector2(190f, 92f));
        return (bar, coin, number);
    }

    /// <summary>The home screen's counter on its own bar.</summary>
    public static HomeCoinCounter BuildHome(Transform canvas)
    {
        var (bar, _, number) = BuildBar(canvas, "CoinHome");
        var counter = bar.GameObject.AddComponent<HomeCoinCounter>();
        counter.txtCoinHome = number;
        counter.UpdateTextCoin();
        return counter;
    }
}
