namespace Dockvane.Game.UI.Builders;

/// <summary>Everything the gameplay screen's interface kit builds, for the scene to wire into its controller.</summary>
public sealed record GameplayUiParts(
    CoinGamePlayController Coins,
    RectTransform CoinBar,
    Image CoinIcon,
    Text TextCoin,
    Text TextCoinShop,
    GameObject EffectCoinFlyTemplate,
    DockEffectAnchors EffectAnchors,
    PopupCompletedController Completed,
    PopupFaildedController Failed,
    PopupNotification Toast,
    ConfettiControl Confetti,
    PopupHave1Space OneDockLeft);
