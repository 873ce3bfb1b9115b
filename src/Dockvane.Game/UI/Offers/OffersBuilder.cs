using System.Globalization;
using Dockvane.Game.Content;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// The five offers on the gameplay canvas, in the look of the result popups: a cream panel with a
/// ribbon title, the booster's big picture, a line saying what it does, the coin button with the
/// price, the watch-a-video button and a close button at the corner.
/// </summary>
public static class OffersBuilder
{
    // Prices in coins. A boat pays its seats when it leaves, so a level pays about its queue
    // length (30 coins early on, 100 to 200 later): a booster costs about one level's pay.
    public const int SortPrice = 80;
    public const int ShufflePrice = 60;
    public const int VipPrice = 100;
    public const int UndoPrice = 50;
    public const int DockPrice = 120;

    public const string SortTitle = "SORT PASSENGERS";
    public const string ShuffleTitle = "SHUFFLE BOATS";
    public const string VipTitle = "VIP DOCK";
    public const string UndoTitle = "UNDO";
    public const string DockTitle = "EXTRA DOCK";

    private static readonly Color ShuffleRibbon = Palette.Pieces[4];

    private static readonly Vector2 IconCentre = new(0f, 175f);
    private static readonly Vector2 ButtonRowCentre = new(0f, -330f);
    private static readonly Vector2 BuyButtonSize = new(350f, 160f);
    private const float ButtonGap = 200f;

    /// <param name="canvas">The gameplay canvas.</param>
    /// <param name="failed">The failed popup the dock offer leads to when declined.</param>
    public static OfferParts Build(Transform canvas, PopupFailedController? failed = null)
    {
        var sort = Build<PopupSortPassengerController>(canvas, "PopupBuySort", "Sort", SortTitle, UiColors.Blue, OfferIcons.Sort,
            "Waiting passengers walk straight\nto the docked boats of their colour.");
        sort.priceToolSort = SortPrice;
        SetPriceText(sort);

        var shuffle = Build<PopupShuffleVesselsController>(canvas, "PopupBuyShuffle", "Shuffle", ShuffleTitle, ShuffleRibbon, OfferIcons.Shuffle,
            "Boats of the same size\ntrade places on the water.");
        shuffle.priceToolSort = ShufflePrice;
        SetPriceText(shuffle);

        var vip = Build<PopupSlotVipController>(canvas, "PopupBuyVip", "Vip", VipTitle, UiColors.WinRibbon, OfferIcons.Crown,
            "Fly any boat, even a boxed-in one,\nstraight to the VIP dock.");
        vip.priceToolSort = VipPrice;
        SetPriceText(vip);

        var undo = Build<PopupUndoController>(canvas, "PopupBuyUndo", "Undo", UndoTitle, UiColors.Orange, OfferIcons.Undo,
            "The boat you sent last sails back\nto its place, if nobody has boarded.");
        undo.priceToolSort = UndoPrice;
        SetPriceText(undo);

        var dock = Build<PopupExtraDockController>(canvas, "PopupExtraDockController", "Dock", DockTitle, UiColors.LoseRibbon, OfferIcons.Dock,
            "Every dock is blocked!\nOpen one more dock and play on.");
        dock.priceExtraDock = DockPrice;
        dock.popupFailedController = failed;
        SetPriceText(dock);

        return new OfferParts(sort, shuffle, vip, dock, undo);
    }

    /// <summary>The name of an offer's price label (child of its coin button).</summary>
    public static string PriceTextName(string key) => "TextPrice" + key;

    private static T Build<T>(Transform canvas, string name, string key, string title, Color ribbon, Sprite icon, string line)
        where T : OfferPopup, new()
    {
        var frame = PopupFrame.Build(canvas, name, title, ribbon, new Vector3(0.5f));
        var panel = frame.Panel.Transform;

        var badgeShadow = UiKit.Image(panel, "IconShadow", UiSprites.Circle, UiColors.Shadow, UiKit.Centre, IconCentre + new Vector2(0f, -14f), new Vector2(330f, 330f));
        badgeShadow.PreserveAspect = true;
        var badge = UiKit.Image(panel, "IconBadge", UiSprites.Circle, UiColors.PanelRim, UiKit.Centre, IconCentre, new Vector2(330f, 330f));
        badge.PreserveAspect = true;
        UiKit.Image(badge.Transform, "Glow", UiSprites.Circle, Color.White.WithAlpha(0.75f), UiKit.Centre, Vector2.Zero, new Vector2(290f, 290f)).PreserveAspect = true;
        var picture = UiKit.Image(badge.Transform, "Icon", icon, Color.White, UiKit.Centre, Vector2.Zero, new Vector2(250f, 250f));
        picture.PreserveAspect = true;
        var (chip, _) = UiKit.ShadowedFace(badge.Transform, "CountChip", UiSprites.Pill, UiColors.Red, UiColors.RedDark, UiKit.Centre, new Vector2(135f, -120f), new Vector2(130f, 84f), 6f);
        UiKit.Caption(chip.Transform, "Count", "x1", 52f, UiKit.Centre, Vector2.Zero, new Vector2(130f, 84f));

        UiKit.Label(panel, "Message", line, 44f, UiColors.Ink, UiKit.Centre, new Vector2(0f, -80f), new Vector2(780f, 130f));

        var coin = CoinButton(panel, "ButtonBuy" + key + "ByCoin", key, ButtonRowCentre + new Vector2(-ButtonGap, 0f));
        var ads = UiKit.PillButton(panel, "ButtonBuy" + key + "ByAds", "FREE", UiColors.Blue, UiColors.BlueDark, UiKit.Centre, ButtonRowCentre + new Vector2(ButtonGap, 0f), BuyButtonSize, OfferIcons.Video);
        var close = UiKit.RoundButton(panel, "ButtonClose" + key, UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);

        var popup = frame.Root.GameObject.AddComponent<T>();
        frame.Wire(popup);
        popup.buttonBuyByCoin = coin;
        popup.buttonBuyByAds = ads;
        // Enter on an offer that has just come up watches a video: it never spends coins unasked.
        popup.defaultButton = ads;
        popup.buttonClose = close;
        return popup;
    }

    /// <summary>
    /// The coin button: its own image carries the baked green or grey button look, which the offer
    /// switches when it opens; a coin and the price sit on it.
    /// </summary>
    private static Button CoinButton(Transform panel, string name, string key, Vector2 position)
    {
        var shadow = UiKit.Image(panel, name + "Shadow", UiSprites.Button, UiColors.Shadow, UiKit.Centre, position + new Vector2(0f, -16f), BuyButtonSize);
        shadow.RaycastTarget = false;
        var face = UiKit.Image(panel, name, UiSprites.ButtonGreen, Color.White, UiKit.Centre, position, BuyButtonSize);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        UiKit.CoinIcon(face.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(80f, 6f), 96f);
        UiKit.Caption(face.Transform, PriceTextName(key), "0", 68f, UiKit.Centre, new Vector2(45f, 6f), new Vector2(230f, 140f));
        return button;
    }

    private static void SetPriceText(OfferPopup popup)
    {
        var coin = popup.buttonBuyByCoin!;
        var label = coin.Transform.GetChild(1).GetComponent<Text>()!;
        label.Value = popup.Price.ToString(CultureInfo.InvariantCulture);
    }
}
