/*
 * Builds the object tree the house ads are drawn on, and returns the HouseAdScreen component that
 * runs it. Build makes the root canvas, then the banner, interstitial and rewarded builders each
 * add one branch, store the parts that change later in the screen's public fields, and leave the
 * branch inactive. Both cards start from the shared Backdrop and Panel helpers. After that
 * HouseAdScreen does the work: it fills in titles and colours, moves the countdowns and switches
 * branches on and off. It null-checks these fields, so a part left unassigned here stays unchanged
 * without an error.
 */
using Dockvane.Game.UI.AdBreaks;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Platform.Ads.House;

/// <summary>
/// The house ads' canvas: a banner strip along the bottom edge (below the booster buttons and
/// every popup button), and the two full-window cards in the look of the game's popups.
/// </summary>
public static class HouseAdScreenBuilder
{
    public const float BannerHeight = 96f;
    /// <summary>
    /// Written again by HouseAdScreen.Open for each rewarded card, because the previous video may
    /// have left RewardLine in the status text.
    /// </summary>
    public const string WatchLine = "Watch to the end for your reward";
    public const string RewardLine = "Reward earned!";

    private static readonly Color CardBackdrop = new(0.04f, 0.1f, 0.22f, 0.96f);

    /// <summary>
    /// The returned screen has no network yet; HouseAdScreen.Create assigns it and keeps the object
    /// alive across scenes.
    /// </summary>
    public static HouseAdScreen Build()
    {
        var go = new GameObject("HouseAds");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortingOrder = HouseAdScreen.SortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        // Scaling follows the width alone, so 1080 units span the window whatever its height; in a
        // window 540 pixels wide the 96 unit banner is 48 pixels high.
        scaler.MatchWidthOrHeight = 0f;
        // The component sits on the root, not on a branch, so its Update runs while the banner and
        // cards are inactive. The network's loads depend on this, since that Update calls Tick.
        var screen = go.AddComponent<HouseAdScreen>();
        BuildBanner(go.Transform, screen);
        BuildInterstitial(go.Transform, screen);
        BuildRewarded(go.Transform, screen);
        return screen;
    }

    private static void BuildBanner(Transform canvas, HouseAdScreen screen)
    {
        var root = UiKit.Element(canvas, "HouseBanner");
        // Anchors span the full width, so a width delta of 0 means as wide as the canvas.
        // HouseAdScreen.CreateBanner later moves anchors and pivot together to the top or bottom
        // edge, and the zero position keeps the strip flush with either.
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = new Vector2(1f, 0f);
        root.Pivot = new Vector2(0.5f, 0f);
        root.AnchoredPosition = Vector2.Zero;
        root.SizeDelta = new Vector2(0f, BannerHeight);
        var background = root.GameObject.AddComponent<Image>();
        background.Sprite = UiSprites.Solid;
        background.Color = Color.Clear;
        // Even fully transparent, this image is what receives presses for the Button beside it.
        // HouseAdScreen.Start looks for that Button on the banner root itself, so both must stay
        // on this object.
        background.RaycastTarget = true;
        root.GameObject.AddComponent<Button>().TargetGraphic = background;

        var face = UiKit.Fill(root.Transform, "Face", UiSprites.Solid, UiColors.Ink);
        UiKit.Image(face.Transform, "Edge", UiSprites.Solid, UiColors.Gold, UiKit.Top, Vector2.Zero, new Vector2(1080f, 6f));
        var (chip, _) = UiKit.ShadowedFace(face.Transform, "AdChip", UiSprites.Pill, UiColors.Gold, UiColors.GoldDeep, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(88f, 54f), 4f);
        UiKit.Label(chip.Transform, "Ad", "AD", 34f, UiColors.Ink, UiKit.Centre, Vector2.Zero, new Vector2(88f, 54f));
        UiKit.Image(face.Transform, "Ferry", AdArt.Ferry, Color.White, new Vector2(0f, 0.5f), new Vector2(180f, 4f), new Vector2(110f, 80f)).PreserveAspect = true;
        screen.bannerText = UiKit.Caption(face.Transform, "Line", HouseAdCatalog.BannerLines[0], 40f, UiKit.Centre, new Vector2(90f, 0f), new Vector2(820f, 80f));
        screen.bannerBackground = background;
        screen.bannerRoot = root.GameObject;
        // ShowBanner reports a new impression only when the active state changes, so starting
        // inactive lets the first show count.
        root.GameObject.SetActive(false);
    }

    private static void BuildInterstitial(Transform canvas, HouseAdScreen screen)
    {
        var card = Backdrop(canvas, "HouseInterstitial", "HOUSE AD");
        var (panel, ribbon, title) = Panel(card, new Vector2(0f, 20f), new Vector2(900f, 1180f));

        var scene = UiKit.Image(panel, "Seascape", AdArt.Seascape, Color.White, UiKit.Centre, new Vector2(0f, 180f), new Vector2(780f, 540f));
        var badge = UiKit.Image(scene.Transform, "Badge", UiSprites.Circle, Color.White.WithAlpha(0.85f), UiKit.Centre, new Vector2(0f, -10f), new Vector2(400f, 400f));
        badge.PreserveAspect = true;
        // The picture here only holds the place: Open replaces it, with the title, line and ribbon
        // colour, before the card is activated.
        var picture = UiKit.Image(badge.Transform, "Picture", HouseAdCatalog.Cards[0].Picture, Color.White, UiKit.Centre, Vector2.Zero, new Vector2(300f, 300f));
        picture.PreserveAspect = true;
        var line = UiKit.Label(panel, "Line", "", 48f, UiColors.Ink, UiKit.Centre, new Vector2(0f, -200f), new Vector2(820f, 150f));
        Stars(panel, new Vector2(0f, -340f));
        UiKit.Label(panel, "Footer", "Dockvane  -  harbour puzzle", 36f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, -470f), new Vector2(820f, 60f));

        var close = UiKit.RoundButton(card.Transform, "ButtonCloseInterstitial", UiSprites.CloseIcon, UiColors.Grey, UiColors.GreyDark, UiKit.TopRight, new Vector2(-90f, -100f), 120f);
        // Shares the button's centre with its icon, and Refresh shows one or the other: a 3 second
        // lock reads 3, 2, 1, then the digits clear and the icon appears.
        var countdown = UiKit.Caption(close.Transform, "Countdown", "", 60f, UiKit.Centre, Vector2.Zero, new Vector2(120f, 120f));

        screen.interstitialCard = card.GameObject;
        screen.interstitialRibbon = ribbon;
        screen.interstitialTitle = title;
        screen.interstitialLine = line;
        screen.interstitialPicture = picture;
        screen.interstitialClose = close;
        // Found by child name. If no child is called "Icon" the field is null, and Refresh can no
        // longer hide the icon behind the digits.
        screen.interstitialCloseIcon = close.Transform.Find("Icon")?.GameObject;
        screen.interstitialCountdown = countdown;
        card.GameObject.SetActive(false);
    }

    private static void BuildRewarded(Transform canvas, HouseAdScreen screen)
    {
        var card = Backdrop(canvas, "HouseRewarded", "REWARDED VIDEO");
        var (panel, ribbon, title) = Panel(card, new Vector2(0f, 20f), new Vector2(900f, 1300f));

        var video = UiKit.Image(panel, "Video", AdArt.Seascape, Color.White, UiKit.Centre, new Vector2(0f, 260f), new Vector2(800f, 470f));
        // Starts where Refresh puts it at progress 0. It travels from -250 to 250, and being 300
        // wide it just reaches the edges of the 800 wide video at both ends.
        var boat = UiKit.Image(video.Transform, "Boat", AdArt.Ferry, Color.White, UiKit.Centre, new Vector2(-250f, 0f), new Vector2(300f, 220f));
        boat.PreserveAspect = true;
        var line = UiKit.Label(panel, "Line", "", 42f, UiColors.Ink, UiKit.Centre, new Vector2(0f, -50f), new Vector2(820f, 120f));

        var ringBack = UiKit.Image(panel, "RingBack", AdArt.Ring, UiColors.PanelRim, UiKit.Centre, new Vector2(0f, -235f), new Vector2(230f, 230f));
        ringBack.PreserveAspect = true;
        var ring = UiKit.Image(ringBack.Transform, "Ring", AdArt.Ring, UiColors.Gold, UiKit.Centre, Vector2.Zero, new Vector2(230f, 230f));
        // FillAmount has an effect only on a filled image. Refresh sets it to the share already
        // watched: with 2 of 5 seconds left, 0.6.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        ring.PreserveAspect = true;
        var gift = UiKit.Image(ringBack.Transform, "Gift", AdArt.Gift, Color.White.WithAlpha(0.35f), UiKit.Centre, Vector2.Zero, new Vector2(120f, 120f));
        gift.PreserveAspect = true;
        var count = UiKit.Label(ringBack.Transform, "Countdown", "5", 96f, UiColors.Ink, UiKit.Centre, Vector2.Zero, new Vector2(200f, 140f));
        var status = UiKit.Label(panel, "Status", WatchLine, 40f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, -400f), new Vector2(820f, 70f));
        var cont = UiKit.PillButton(panel, "ButtonContinueVideo", "CONTINUE", UiColors.Green, UiColors.GreenDark, UiKit.Centre, new Vector2(0f, -535f), new Vector2(520f, 150f), AdArt.Gift);
        // Skip and Continue both call CloseCard, but Open shows only Skip, and Update swaps in
        // Continue when the reward is granted.
        var skip = UiKit.RoundButton(card.Transform, "ButtonSkipVideo", UiSprites.CloseIcon, UiColors.Grey, UiColors.GreyDark, UiKit.TopRight, new Vector2(-90f, -100f), 120f);

        screen.rewardedCard = card.GameObject;
        screen.rewardedRibbon = ribbon;
        screen.rewardedTitle = title;
        screen.rewardedLine = line;
        screen.rewardedBoat = boat.GetComponent<RectTransform>();
        screen.rewardedRing = ring;
        screen.rewardedGift = gift.GameObject;
        screen.rewardedCountdown = count;
        screen.rewardedStatus = status;
        screen.rewardedSkip = skip;
        screen.rewardedContinue = cont;
        card.GameObject.SetActive(false);
    }

    /// <summary>A full-window card: a deep backdrop that takes every press and a tag at the top-left corner.</summary>
    private static RectTransform Backdrop(Transform canvas, string name, string tag)
    {
        var card = UiKit.Element(canvas, name).Stretch();
        var backdrop = UiKit.Fill(card.Transform, "Backdrop", UiSprites.Solid, CardBackdrop);
        backdrop.RaycastTarget = true;
        // Half the tag's 340 width plus a margin of 60, as the position is that of its centre.
        var (chip, _) = UiKit.ShadowedFace(card.Transform, "Tag", UiSprites.Pill, UiColors.Gold, UiColors.GoldDeep, UiKit.TopLeft, new Vector2(60f + 170f, -100f), new Vector2(340f, 80f), 6f);
        UiKit.Label(chip.Transform, "Text", tag, 36f, UiColors.Ink, UiKit.Centre, Vector2.Zero, new Vector2(340f, 80f));
        return card;
    }

    /// <summary>The cream panel with its shadow, rim and ribbon title, in the look of the popups.</summary>
    private static (Transform Panel, Image Ribbon, Text Title) Panel(RectTransform card, Vector2 position, Vector2 size)
    {
        var panel = UiKit.Element(card.Transform, "Panel", UiKit.Centre, position, size);
        var shadow = UiKit.Fill(panel.Transform, "Shadow", UiSprites.Panel, UiColors.Shadow);
        // Lowered by 22 so that the shadow shows beneath the rim and face, which otherwise cover
        // it.
        shadow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -22f);
        UiKit.Fill(panel.Transform, "Rim", UiSprites.Panel, UiColors.PanelRim);
        // The inset of 10 leaves the rim visible as a border.
        UiKit.Fill(panel.Transform, "Face", UiSprites.Panel, UiColors.PanelFace, inset: 10f);
        // At 1000 wide the ribbon overhangs the 900 wide panels by 50 on each side. Its colour
        // lasts only until Open applies the ad's own.
        var ribbon = UiKit.Image(panel.Transform, "Ribbon", UiSprites.Ribbon, UiColors.WinRibbon, UiKit.Top, new Vector2(0f, 30f), new Vector2(1000f, 230f));
        var title = UiKit.Caption(ribbon.Transform, "Title", "", 74f, UiKit.Centre, new Vector2(0f, 22f), new Vector2(800f, 150f));
        return (panel.Transform, ribbon, title);
    }

    /// <summary>
    /// Lays five stars in a row around the centre, at offsets -220, -110, 0, 110 and 220; being 96
    /// wide, they stand 14 apart.
    /// </summary>
    private static void Stars(Transform panel, Vector2 centre)
    {
        for (var i = -2; i <= 2; i++)
        {
            var star = UiKit.Image(panel, "Star" + (i + 2), UiSprites.StarBadge, UiColors.Gold, UiKit.Centre, centre + new Vector2(i * 110f, 0f), new Vector2(96f, 96f));
            star.PreserveAspect = true;
        }
    }
}
