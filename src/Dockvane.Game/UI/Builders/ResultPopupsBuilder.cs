/*
 * Builds the two end-of-level windows, each on its own PopupFrame with the contents passed to a
 * controller on the frame's root. Both start hidden at half scale and share one height for their
 * button row. BuildCompleted also gives its coin text back to the caller, because the gameplay
 * coin counter writes to it as a second display. Star makes the layered stars of the completed
 * window.
 */
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Builders;

/// <summary>The two windows that end a level: complete (next, home) and failed (replay, close to go home).</summary>
public static class ResultPopupsBuilder
{
    public const string CompletedTitle = "LEVEL COMPLETE!";
    public const string CompletedLine = "Every passenger is aboard!";
    public const string FailedTitle = "LEVEL FAILED";
    /// <summary>
    /// Taken from the controller so that the built text and the controller's usual message cannot
    /// drift apart.
    /// </summary>
    public const string FailedLine = PopupFailedController.UsualMessage;

    /// <summary>
    /// Offset from the panel's centre. Buttons 160 high here reach down to -410, 80 units above the
    /// panel's lower edge at -490.
    /// </summary>
    private static readonly Vector2 ButtonRowCentre = new(0f, -330f);

    /// <summary>
    /// The level-complete window. <paramref name="shopCoinText"/> receives the coin chip's text
    /// (the gameplay counter's second display), shown under the stars.
    /// </summary>
    public static PopupCompletedController BuildCompleted(Transform canvas, out Text shopCoinText)
    {
        var closed = new Vector3(0.5f);
        var frame = PopupFrame.Build(canvas, "PopupCompleted", CompletedTitle, UiColors.WinRibbon, closed);
        var panel = frame.Panel.Transform;

        var row = panel.GameObject.AddComponent<StarRow>();
        // The order is left, middle, right, and StarRow receives the stars in it. The middle one
        // is larger and 50 units higher, while the outer two tilt by equal and opposite angles.
        row.stars =
        [
            Star(panel, "StarLeft", new Vector2(-230f, 195f), 190f, 14f),
            Star(panel, "StarMiddle", new Vector2(0f, 245f), 250f, 0f),
            Star(panel, "StarRight", new Vector2(230f, 195f), 190f, -14f),
        ];

        var message = UiKit.Label(panel, "Message", CompletedLine, 50f, UiColors.Ink, UiKit.Centre, new Vector2(0f, 55f), new Vector2(760f, 70f));
        // Starts empty and is passed to the controller as textStarHint, so the line stays blank
        // until text is set.
        var starHint = UiKit.Label(panel, "StarHint", "", 34f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, 2f), new Vector2(780f, 50f));

        var (chip, _) = UiKit.ShadowedFace(panel, "CoinShop", UiSprites.Pill, UiColors.Bar, UiColors.Shadow, UiKit.Centre, new Vector2(0f, -90f), new Vector2(340f, 104f), 8f);
        // The coin spans -19 to 99 from the chip's left edge, overlapping its end. The number's
        // box is shifted 40 right of centre and starts at 100, so the two do not collide.
        UiKit.CoinIcon(chip.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(40f, 0f), 118f);
        shopCoinText = UiKit.Caption(chip.Transform, "TextCoinShop", "0", 58f, UiKit.Centre, new Vector2(40f, 0f), new Vector2(220f, 100f));

        // Home spans -330 to -170 and next -125 to 315, so the pair looks roughly centred although
        // the buttons differ in width.
        var home = UiKit.RoundButton(panel, "ButtonHome", UiSprites.HomeIcon, UiColors.Blue, UiColors.BlueDark, UiKit.Centre, ButtonRowCentre + new Vector2(-250f, 0f), 160f);
        var next = UiKit.PillButton(panel, "ButtonNext", "NEXT", UiColors.Green, UiColors.GreenDark, UiKit.Centre, ButtonRowCentre + new Vector2(95f, 0f), new Vector2(440f, 160f), UiSprites.NextIcon);

        var popup = frame.Root.GameObject.AddComponent<PopupCompletedController>();
        frame.Wire(popup);
        popup.buttonNext = next;
        popup.defaultButton = next;
        popup.buttonHome = home;
        popup.starRow = row;
        popup.textMessage = message;
        popup.textStarHint = starHint;
        // The title label is handed over too, so the controller can reach the ribbon's text; the
        // failed window keeps its title fixed at build time.
        popup.textTitle = frame.Title;
        return popup;
    }

    /// <summary>The level-failed window: replay, or the close button at the corner to go home.</summary>
    public static PopupFailedController BuildFailed(Transform canvas)
    {
        var closed = new Vector3(0.5f);
        var frame = PopupFrame.Build(canvas, "PopupFailed", FailedTitle, UiColors.LoseRibbon, closed);
        var panel = frame.Panel.Transform;

        var buoy = UiKit.Image(panel, "Lifebuoy", UiSprites.Lifebuoy, Color.White, UiKit.Centre, new Vector2(0f, 190f), new Vector2(300f, 300f));
        // Keeps the ring round if its box is ever given unequal sides.
        buoy.PreserveAspect = true;
        buoy.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        var message = UiKit.Label(panel, "Message", FailedLine, 48f, UiColors.Ink, UiKit.Centre, new Vector2(0f, -20f), new Vector2(780f, 80f));
        var hint = UiKit.Label(panel, "Hint", PopupFailedController.UsualHint, 40f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, -90f), new Vector2(780f, 70f));

        // The only button in the row, so it sits on the row's centre without an offset; leaving
        // for home is done with the corner button below.
        var replay = UiKit.PillButton(panel, "ButtonReplay", "REPLAY", UiColors.Orange, UiColors.OrangeDark, UiKit.Centre, ButtonRowCentre, new Vector2(520f, 160f), UiSprites.ReplayIcon);
        var close = UiKit.RoundButton(panel, "ButtonClose", UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);

        var popup = frame.Root.GameObject.AddComponent<PopupFailedController>();
        frame.Wire(popup);
        popup.buttonReplay = replay;
        popup.textMessage = message;
        popup.textHint = hint;
        popup.defaultButton = replay;
        popup.buttonClose = close;
        return popup;
    }

    /// <summary>A pale star place with its shadow, and the gold star over it that shows when earned.</summary>
    private static Image Star(Transform panel, string name, Vector2 position, float size, float tilt)
    {
        // Shadow, empty place and gold star are added in this order so that each is drawn over the
        // one before. All three take the same tilt, or their outlines would not line up.
        var shade = UiKit.Image(panel, name + "Shadow", UiSprites.StarShape, UiColors.GoldDeep.WithAlpha(0.35f), UiKit.Centre, position + new Vector2(0f, -10f), new Vector2(size, size));
        shade.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        // Slightly smaller than the gold star, 240 against 250 for the middle one, so that no pale
        // rim shows around an earned star.
        var place = UiKit.Image(panel, name + "Place", UiSprites.StarShape, UiColors.StarEmpty, UiKit.Centre, position, new Vector2(size, size) * 0.96f);
        place.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        var star = UiKit.Image(panel, name, UiSprites.StarBadge, UiColors.Gold, UiKit.Centre, position, new Vector2(size, size));
        star.PreserveAspect = true;
        star.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        // Only the gold star is returned, so StarRow can hide it while the shadow and the empty
        // place stay visible.
        return star;
    }
}
