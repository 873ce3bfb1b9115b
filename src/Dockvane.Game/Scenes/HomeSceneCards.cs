/*
 * Builds the home screen's star counter, daily button and two popup cards out of UiKit pieces,
 * then hands the pieces to the components that drive them. Build runs the four builders on one
 * canvas and ignores what they return; the return values serve callers that build a single part.
 * Each builder follows the same path: create the visuals, add the component, assign its fields.
 * Texts given here are starting values, which the components can replace through those references.
 */
using Dockvane.Game.Home;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Scenes;

/// <summary>
/// The home screen's cards and the buttons that open them: the star count under the coins, the
/// daily harbour's button on the right of the sea and its card, and the card of a finished level.
/// </summary>
public static class HomeSceneCards
{
    public static readonly Vector2 DailyButtonPosition = new(400f, 1000f);
    public static readonly Vector2 DailyButtonSize = new(190f, 190f);
    public static readonly Vector2 StarTotalPosition = new(180f, -205f);
    public static readonly Vector2 StarTotalSize = new(300f, 90f);
    public static readonly Vector2 LevelCardSize = new(820f, 800f);

    /// <summary>
    /// Order matters because later children of a canvas are drawn over earlier ones: the cards come
    /// after the counter and the daily button, so an open card covers both.
    /// </summary>
    public static void Build(Transform canvas)
    {
        BuildStarTotal(canvas);
        BuildDailyButton(canvas);
        BuildLevelCard(canvas);
        BuildDailyCard(canvas);
    }

    public static HomeStarTotal BuildStarTotal(Transform canvas)
    {
        var (chip, _) = UiKit.ShadowedFace(canvas, "StarTotal", UiSprites.Pill, UiColors.Bar, UiColors.BarEdge, UiKit.TopLeft, StarTotalPosition, StarTotalSize, 6f);
        // At 96 units the star is a little taller than the 90-unit pill, so it stands out over the
        // edge instead of sitting inside it.
        var star = UiKit.Image(chip.Transform, "Star", UiSprites.StarBadge, UiColors.Gold, new Vector2(0f, 0.5f), new Vector2(48f, 4f), new Vector2(96f, 96f));
        star.PreserveAspect = true;
        var total = UiKit.Caption(chip.Transform, "TextStars", "0", 56f, UiKit.Centre, new Vector2(40f, 0f), new Vector2(200f, 90f));
        var counter = chip.GameObject.AddComponent<HomeStarTotal>();
        counter.textTotal = total;
        return counter;
    }

    public static DailyButton BuildDailyButton(Transform canvas)
    {
        var holder = UiKit.Element(canvas, "ButtonDaily", UiKit.Bottom, DailyButtonPosition, DailyButtonSize);
        var button = holder.GameObject.AddComponent<Button>();
        // The layers are stacked in the order they are created: the shadow 16 units down, the lip
        // 9 units down, then the face in place, which gives the raised look. Only the face is the
        // button's target graphic, so the button's state changes do not address the shadow or the
        // lip.
        var shade = UiKit.Fill(holder.Transform, "Shadow", UiSprites.Button, UiColors.Shadow);
        shade.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -16f);
        var lip = UiKit.Fill(holder.Transform, "Lip", UiSprites.Button, UiColors.OrangeDark);
        lip.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -9f);
        button.TargetGraphic = UiKit.Fill(holder.Transform, "Face", UiSprites.Button, UiColors.Orange);
        UiKit.Image(holder.Transform, "Shine", UiSprites.Pill, new Color(1f, 1f, 1f, 0.28f), UiKit.Top, new Vector2(0f, -30f), new Vector2(150f, 40f));
        var icon = UiKit.Image(holder.Transform, "Icon", UiSprites.CalendarIcon, Color.White, UiKit.Centre, new Vector2(0f, 22f), new Vector2(100f, 100f));
        icon.PreserveAspect = true;
        UiKit.Caption(holder.Transform, "Label", "DAILY", 44f, UiKit.Centre, new Vector2(0f, -58f), new Vector2(190f, 56f));

        var badge = UiKit.Image(holder.Transform, "StreakBadge", UiSprites.Circle, UiColors.Red, UiKit.TopRight, new Vector2(-6f, 6f), new Vector2(74f, 74f));
        var count = UiKit.Caption(badge.Transform, "TextStreak", "0", 40f, UiKit.Centre, Vector2.Zero, new Vector2(74f, 74f));
        // The badge starts hidden so that its initial "0" is not seen. DailyButton gets the badge
        // object as well as its text and can therefore both show it and fill it.
        badge.GameObject.SetActive(false);

        // Both motion components sit on the holder, the parent of all the layers, and not on the
        // face alone.
        var bob = holder.GameObject.AddComponent<UiBob>();
        bob.Height = 8f;
        bob.Rate = 0.7f;
        bob.Phase = 0.3f;
        holder.GameObject.AddComponent<UiWobble>();
        var daily = holder.GameObject.AddComponent<DailyButton>();
        daily.button = button;
        daily.badge = badge.GameObject;
        daily.textBadge = count;
        return daily;
    }

    public static PopupLevelCard BuildLevelCard(Transform canvas)
    {
        var frame = PopupFrame.Build(canvas, "PopupLevelCard", "LEVEL 1", UiColors.WinRibbon, new Vector3(0.5f));
        // Replaces the panel size that PopupFrame chose; the daily card keeps the frame's own
        // size. Offsets below count from the panel's centre, so with a height of 800 they have to
        // stay within 400 up or down, half the element's height included.
        frame.Panel.SizeDelta = LevelCardSize;
        var panel = frame.Panel.Transform;
        var row = StarRowOf(panel, new Vector2(0f, 170f), 1f);
        var best = UiKit.Label(panel, "TextBestTime", "Best time -", 52f, UiColors.Ink, UiKit.Centre, new Vector2(0f, 10f), new Vector2(720f, 70f));
        var note = UiKit.Label(panel, "TextNote", PopupLevelCard.ReplayNote, 36f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, -95f), new Vector2(740f, 110f));
        var play = UiKit.PillButton(panel, "ButtonPlayLevel", "PLAY", UiColors.Green, UiColors.GreenDark, UiKit.Centre, new Vector2(0f, -265f), new Vector2(460f, 150f), UiSprites.PlayIcon);
        var close = UiKit.RoundButton(panel, "ButtonClose", UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);

        var card = frame.Root.GameObject.AddComponent<PopupLevelCard>();
        // Wire connects the shared frame to the popup component; the fields after it are the ones
        // particular to this card.
        frame.Wire(card);
        card.buttonClose = close;
        card.buttonPlay = play;
        // The frame's title is handed over too, so "LEVEL 1" is only the starting text of a card
        // that serves more than one level.
        card.textTitle = frame.Title;
        card.starRow = row;
        card.textBestTime = best;
        card.textNote = note;
        return card;
    }

    public static PopupDailyController BuildDailyCard(Transform canvas)
    {
        var frame = PopupFrame.Build(canvas, "PopupDaily", "DAILY HARBOUR", UiColors.Orange, new Vector3(0.5f));
        var panel = frame.Panel.Transform;
        var date = UiKit.Label(panel, "TextDate", "", 46f, UiColors.Ink, UiKit.Centre, new Vector2(0f, 290f), new Vector2(760f, 64f));
        var streak = UiKit.Label(panel, "TextStreak", "", 54f, UiColors.OrangeDark, UiKit.Centre, new Vector2(0f, 220f), new Vector2(760f, 70f));

        // This constant sizes all four arrays and the loop, so the entries at one index always
        // belong to the same day.
        const int days = PopupDailyController.CalendarDays;
        var discs = new Image[days];
        var stars = new Image[days];
        var rings = new Image[days];
        var numbers = new Text[days];
        for (var i = 0; i < days; i++)
        {
            // Seven columns, 100 units apart and centred on x = 0, in two rows. Day 9 has column 9
            // % 7 = 2, so x = (2 - 3) × 100 = -100, and y = 5. The layout holds 14 days: index 14
            // would land exactly on index 7.
            var at = new Vector2(((i % 7) - 3) * 100f, i < 7 ? 115f : 5f);
            // The ring lies under the disc and shows as a rim of (96 - 82) / 2 = 7 units. Star and
            // number follow so that they lie on top; creating them earlier would hide them behind
            // the disc.
            rings[i] = UiKit.Image(panel, "Ring" + i, UiSprites.Circle, UiColors.Orange, UiKit.Centre, at, new Vector2(96f, 96f));
            discs[i] = UiKit.Image(panel, "Day" + i, UiSprites.Circle, UiColors.PanelRim, UiKit.Centre, at, new Vector2(82f, 82f));
            stars[i] = UiKit.Image(panel, "DayStar" + i, UiSprites.StarShape, Color.White.WithAlpha(0.85f), UiKit.Centre, at + new Vector2(0f, 2f), new Vector2(58f, 58f));
            numbers[i] = UiKit.Label(panel, "DayNumber" + i, "1", 34f, UiColors.InkSoft, UiKit.Centre, at, new Vector2(82f, 82f));
        }

        var note = UiKit.Label(panel, "TextNote", PopupDailyController.OpenNote, 34f, UiColors.InkSoft, UiKit.Centre, new Vector2(0f, -120f), new Vector2(780f, 110f));
        var play = UiKit.PillButton(panel, "ButtonPlayDaily", "PLAY", UiColors.Green, UiColors.GreenDark, UiKit.Centre, new Vector2(0f, -320f), new Vector2(460f, 160f), UiSprites.PlayIcon);
        var close = UiKit.RoundButton(panel, "ButtonClose", UiSprites.CloseIcon, UiColors.Red, UiColors.RedDark, UiKit.TopRight, new Vector2(10f, 10f), 120f);

        var card = frame.Root.GameObject.AddComponent<PopupDailyController>();
        frame.Wire(card);
        card.buttonClose = close;
        card.buttonPlay = play;
        card.textDate = date;
        card.textStreak = streak;
        card.textNote = note;
        // The arrays are handed over whole, giving the card separate control of the disc, star,
        // ring and number of each day.
        card.dayDiscs = discs;
        card.dayStars = stars;
        card.dayRings = rings;
        card.dayNumbers = numbers;
        return card;
    }

    /// <summary>Three stars over pale places, the middle one larger and higher.</summary>
    private static StarRow StarRowOf(Transform panel, Vector2 centre, float scale)
    {
        // The component is added to the panel itself, not to a child object, and the star images
        // become children of the panel.
        var row = panel.GameObject.AddComponent<StarRow>();
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var size = (i == 1 ? 190f : 150f) * scale;
            // Only the offset is scaled, not the centre. With centre (0, 170) and scale 1 the
            // stars land at (-190, 170), (0, 200) and (190, 170), sized 150, 190 and 150.
            var at = centre + (new Vector2((i - 1) * 190f, i == 1 ? 30f : 0f) * scale);
            // Gives 14, 0 and -14 degrees, so the outer stars mirror each other and the middle one
            // stands upright.
            var tilt = (1 - i) * 14f;
            // The pale place is created before its star so that it lies beneath, and is slightly
            // smaller: 144 against 150 units for an outer star.
            var place = UiKit.Image(panel, "StarPlace" + i, UiSprites.StarShape, UiColors.StarEmpty, UiKit.Centre, at, new Vector2(size, size) * 0.96f);
            place.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            var star = UiKit.Image(panel, "Star" + i, UiSprites.StarBadge, UiColors.Gold, UiKit.Centre, at, new Vector2(size, size));
            star.PreserveAspect = true;
            star.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            stars[i] = star;
        }

        // Only the gold stars are handed over, ordered left to right; the pale places stay outside
        // the row's control and remain visible when a star is hidden.
        row.stars = stars;
        return row;
    }
}
