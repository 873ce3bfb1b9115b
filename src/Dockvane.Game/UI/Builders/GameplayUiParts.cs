namespace Dockvane.Game.UI.Builders;

/// <summary>Everything the gameplay screen's interface kit builds, for the scene to wire into its controller.</summary>
public sealed record GameplayUiParts(
    GameplayCoinCounter Coins,
    RectTransform CoinBar,
    Image CoinIcon,
    Text TextCoin,
    Text TextCoinShop,
    GameObject EffectCoinFlyTemplate,
    DockEffectAnchors EffectAnchors,
    PopupCompletedController Completed,
    PopupFailedController Failed,
    PopupNotification Toast,
    ConfettiControl Confetti,
    PopupOneDockLeft OneDockLeft);
