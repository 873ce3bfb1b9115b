namespace Dockvane.Game.UI.Builders;

/// <summary>
/// Builds the interface kit of the gameplay screen on a canvas: the coin bar and its counter with
/// the fly-in effect, the one-dock-left notice and the result popups on it; the confetti and the
/// toast on a canvas of their own above it, so they show over any popup (popups bring themselves
/// to the front of their canvas when shown).
/// </summary>
public static class GameplayUi
{
    public const int DefaultDockCount = 7;

    /// <summary>The overlay's order: above the home screen's canvas too, so a toast raised there is seen.</summary>
    public const int TopOrder = 100;

    /// <param name="canvas">The gameplay canvas.</param>
    /// <param name="docks">The docks in the world in dock order; the coin effects appear over them.</param>
    public static GameplayUiParts Build(Transform canvas, IReadOnlyList<Transform>? docks = null)
    {
        var (bar, coinIcon, textCoin) = CoinDisplayBuilder.BuildBar(canvas, "CoinGameplay");
        var anchors = CoinEffectBuilder.BuildAnchors(canvas, docks?.Count ?? DefaultDockCount, docks);
        var template = CoinEffectBuilder.BuildTemplate(coinIcon.GetComponent<RectTransform>());
        var notice = NoticeBuilder.BuildOneDockLeft(canvas);
        var completed = ResultPopupsBuilder.BuildCompleted(canvas, out var textShop);
        var failed = ResultPopupsBuilder.BuildFailed(canvas);
        var overlay = OverlayCanvasBuilder.Build(canvas, "GameplayOverlayCanvas", TopOrder);
        var confetti = ConfettiBuilder.Build(overlay);
        var toast = ToastBuilder.Build(overlay);

        var coins = bar.GameObject.AddComponent<GameplayCoinCounter>();
        coins.txtCoinGameplay = textCoin;
        coins.txtCoinShopGameplay = textShop;
        coins.coinFlyEffect = template;
        coins.posEffect = [.. anchors.anchors];
        coins.UpdateTextCoin();

        return new GameplayUiParts(coins, bar, coinIcon, textCoin, textShop, template, anchors, completed, failed, toast, confetti, notice);
    }
}
