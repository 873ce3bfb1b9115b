/*
 * Builds the loading canvas from back to front and returns its LoadingScreenUI, already holding
 * the bar image and the percentage text; StartScene passes it on to the SceneController. Creation
 * order is drawing order here, so backdrop, glow, sea, emblem, texts and bar must keep their
 * sequence. The scenery and bar hang from the bottom edge, while the emblem and name hang from the
 * centre, so the gap between them changes with the canvas height. The two sprites, BarFace and
 * Emblem, are drawn in unit-box coordinates and built once, when the class is initialised.
 */
using Dockvane.Game.App;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Scenes;

/// <summary>
/// The loading screen: a night-blue harbour with the game's emblem (a lighthouse over the sea in a
/// gold ring), the name, and a rounded bar with the percentage under it. It takes every press
/// while it shows.
/// </summary>
public static class StartSceneSplash
{
    public const int SortingOrder = 200;
    public const string Title = "Dockvane";
    public const string Tagline = "HARBOUR PUZZLE";

    public static readonly Vector2 BarSize = new(760f, 64f);
    /// <summary>
    /// Measured from the bottom centre to the middle of the bar. The track, the "LOADING" label and
    /// the percentage are placed relative to it, so changing it moves the whole group.
    /// </summary>
    public static readonly Vector2 BarPosition = new(0f, 330f);

    /// <summary>
    /// Both the backdrop and the colour the glow fades into; the two must match, or the top of the
    /// glow shows as an edge.
    /// </summary>
    public static readonly Color Night = Color.FromHex("#0B2F55");
    public static readonly Color NightLight = Color.FromHex("#165289");
    public static readonly Color BarTrack = Color.FromHex("#061C36");
    /// <summary>
    /// Static fields are initialised in the order they are written, and BarFace reads this one, so
    /// it must stay above BarFace; below it, the bar would be built with an unset colour.
    /// </summary>
    public static readonly Color BarFill = Color.FromHex("#FFC83D");

    public static LoadingScreenUI Build()
    {
        var canvasGo = new GameObject("LoadingScreen");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        canvasGo.AddComponent<AutoAdjustCanvas>();
        var root = canvasGo.Transform;

        var backdrop = UiKit.Fill(root, "Backdrop", UiSprites.Solid, Night);
        backdrop.RaycastTarget = true;
        // The sky lightens toward the horizon in fine bands, then the dark sea with its glints, both
        // across the whole width however wide the screen.
        const int bands = 18;
        const float glowHeight = 540f;
        for (var i = 0; i < bands; i++)
        {
            var height = glowHeight / bands;
            // Each band is 540 / 18 = 30 high, plus 1 so that neighbours overlap and no seam
            // shows. Band 0 is centred at 575 in full NightLight; band 17 is centred at 1085 with
            // a share of only 1/18, almost Night. Without the cast to float the division would
            // give 0 for each band, and the fade would be lost.
            Strip(root, "Glow" + i, 560f + ((i + 0.5f) * height), height + 1f, Night.Lerp(NightLight, 1f - (i / (float)bands)));
        }

        // Covers heights 0 to 560, so its top edge is the horizon where the glow begins. Drawn
        // after the glow, it hides the half unit by which the lowest band dips under that line.
        Strip(root, "Sea", 280f, 560f, Color.FromHex("#082444"));
        // Glints with x beyond 540 either way lie outside the 1080-unit reference width and come
        // into view only on wider canvases.
        foreach (var (x, y, w) in new[] { (-300f, 520f, 180f), (240f, 480f, 240f), (-380f, 250f, 110f), (360f, 200f, 120f), (-120f, 120f, 150f), (-690f, 400f, 160f), (700f, 330f, 140f), (-760f, 160f, 120f), (780f, 500f, 110f) })
        {
            UiKit.Image(root, "Glint", UiSprites.Pill, new Color(1f, 1f, 1f, 0.1f), UiKit.Bottom, new Vector2(x, y), new Vector2(w, 10f));
        }

        UiKit.Image(root, "EmblemGlow", UiSprites.Circle, new Color(1f, 0.85f, 0.45f, 0.1f), UiKit.Centre, new Vector2(0f, 260f), new Vector2(760f, 760f));
        UiKit.Image(root, "EmblemShadow", UiSprites.Circle, new Color(0f, 0f, 0f, 0.25f), UiKit.Centre, new Vector2(0f, 240f), new Vector2(600f, 600f));
        var emblem = UiKit.Image(root, "Emblem", Emblem, Color.White, UiKit.Centre, new Vector2(0f, 260f), new Vector2(600f, 600f));
        emblem.PreserveAspect = true;

        var title = UiKit.Caption(root, "Title", Title, 170f, UiKit.Centre, new Vector2(0f, -150f), new Vector2(1000f, 200f));
        title.OutlineColor = Color.FromHex("#04152B");
        var tagline = UiKit.Label(root, "Tagline", Tagline, 50f, BarFill, UiKit.Centre, new Vector2(0f, -270f), new Vector2(900f, 70f));
        tagline.OutlineColor = Color.FromHex("#04152B");

        UiKit.Label(root, "Loading", "LOADING", 40f, new Color(1f, 1f, 1f, 0.75f), UiKit.Bottom, BarPosition + new Vector2(0f, 80f), new Vector2(600f, 56f));
        var track = UiKit.Image(root, "BarTrack", UiSprites.Pill, BarTrack, UiKit.Bottom, BarPosition, BarSize + new Vector2(20f, 20f));
        var fill = UiKit.Image(root, "BarFill", BarFace, Color.White, UiKit.Bottom, BarPosition, BarSize);
        // A filled image is cut at FillAmount instead of being squeezed, so the shine and round
        // left end keep their shape. Zero agrees with the "0%" text below.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var percent = UiKit.Caption(root, "Percent", "0%", 44f, UiKit.Bottom, BarPosition - new Vector2(0f, 84f), new Vector2(300f, 60f));

        var screen = canvasGo.AddComponent<LoadingScreenUI>();
        screen.progressBar = fill;
        screen.progressText = percent;
        return screen;
    }

    /// <summary>A band across the whole width of the canvas, centred at height y.</summary>
    private static void Strip(Transform root, string name, float y, float height, Color color)
    {
        var image = UiKit.Image(root, name, UiSprites.Solid, color, UiKit.Bottom, new Vector2(0f, y), new Vector2(0f, height));
        var rect = image.GetComponent<RectTransform>()!;
        // Anchoring to both bottom corners makes the width an addition to the parent's, so the
        // zero width given above means exactly full width. Both anchors have y = 0, so height and
        // y remain plain canvas units.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.UnitX;
    }

    /// <summary>The bar's face: gold with a darker lower edge and a shine along the top, cut as one when filled.</summary>
    public static readonly Sprite BarFace = new("splash-bar",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Roundness = 0.5f, Color = Color.FromHex("#E59A1E") },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0f, 0.2f), Max = new(1f, 1f), Roundness = 0.5f, Color = BarFill },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.03f, 0.6f), Max = new(0.97f, 0.84f), Roundness = 0.5f, Color = new Color(1f, 1f, 1f, 0.4f) },
    ]);

    /// <summary>The emblem: a gold ring round a dusk sky, the sun going down behind a lighthouse on its rock, and the sea.</summary>
    public static readonly Sprite Emblem = BuildEmblem();

    /// <summary>
    /// Parts paint over one another in list order, and the picture relies on it. The sky and sea
    /// bands are nested, each later one covering the lower part of the one before. The sun spans
    /// 0.4 to 0.7, and the sea, added after it with its top at 0.43, hides its foot to make it set.
    /// </summary>
    private static Sprite BuildEmblem()
    {
        var parts = new List<SpritePart>
        {
            new() { Kind = ShapeKind.Ellipse, Color = Color.FromHex("#B9821C") },
            new() { Kind = ShapeKind.Ellipse, Min = new(0.025f, 0.025f), Max = new(0.975f, 0.975f), Color = Color.FromHex("#F6C13B") },
            new() { Kind = ShapeKind.Ellipse, Min = new(0.07f, 0.07f), Max = new(0.93f, 0.93f), Color = Color.FromHex("#FF9F5A") },
            new() { Kind = ShapeKind.Polygon, Points = Segment(0.43f, 0.68f), Color = Color.FromHex("#FFB877") },
            new() { Kind = ShapeKind.Polygon, Points = Segment(0.43f, 0.56f), Color = Color.FromHex("#FFD08A") },
            new() { Kind = ShapeKind.Ellipse, Min = new(0.2f, 0.4f), Max = new(0.5f, 0.7f), Color = Color.FromHex("#FFF1B8") },
            new() { Kind = ShapeKind.Polygon, Points = Segment(0.07f, 0.43f), Color = Color.FromHex("#1F6FB2") },
            new() { Kind = ShapeKind.Polygon, Points = Segment(0.07f, 0.33f), Color = Color.FromHex("#195C97") },
            new() { Kind = ShapeKind.Polygon, Points = Segment(0.07f, 0.2f), Color = Color.FromHex("#134A7C") },
        };

        // Sun glints on the water.
        foreach (var (y, half) in new[] { (0.39f, 0.09f), (0.34f, 0.06f), (0.29f, 0.04f) })
        {
            // The glints are centred on x = 0.35, the middle of the sun, and narrow from 0.18 to
            // 0.08 as they come nearer.
            parts.Add(new() { Kind = ShapeKind.RoundedRectangle, Min = new(0.35f - half, y), Max = new(0.35f + half, y + 0.018f), Roundness = 0.5f, Color = new Color(1f, 0.95f, 0.75f, 0.8f) });
        }

        // The rock and the lighthouse with its red bands, gallery, lamp and roof.
        parts.Add(new() { Kind = ShapeKind.Polygon, Points = [new(0.52f, 0.43f), new(0.58f, 0.5f), new(0.78f, 0.5f), new(0.86f, 0.43f)], Color = Color.FromHex("#6B5A4E") });
        parts.Add(new() { Kind = ShapeKind.Polygon, Points = [new(0.62f, 0.5f), new(0.74f, 0.5f), new(0.715f, 0.74f), new(0.645f, 0.74f)], Color = Color.White });
        foreach (var (low, high) in new[] { (0.53f, 0.58f), (0.63f, 0.68f) })
        {
            parts.Add(new() { Kind = ShapeKind.Polygon, Points = [Taper(low, -1f), Taper(low, 1f), Taper(high, 1f), Taper(high, -1f)], Color = Color.FromHex("#E94B4B") });
        }

        parts.Add(new() { Kind = ShapeKind.RoundedRectangle, Min = new(0.625f, 0.735f), Max = new(0.735f, 0.76f), Roundness = 0.3f, Color = Color.FromHex("#2B3256") });
        // The two light beams start at the lamp's centre and are added before the lamp and roof,
        // which cover the point where they meet.
        parts.Add(new() { Kind = ShapeKind.Polygon, Points = [new(0.68f, 0.775f), new(0.62f, 0.72f), new(0.28f, 0.8f)], Color = new Color(1f, 0.97f, 0.7f, 0.45f) });
        parts.Add(new() { Kind = ShapeKind.Polygon, Points = [new(0.68f, 0.775f), new(0.93f, 0.86f), new(0.74f, 0.72f)], Color = new Color(1f, 0.97f, 0.7f, 0.45f) });
        parts.Add(new() { Kind = ShapeKind.RoundedRectangle, Min = new(0.65f, 0.76f), Max = new(0.71f, 0.8f), Roundness = 0.2f, Color = Color.FromHex("#FFE27A") });
        parts.Add(new() { Kind = ShapeKind.Polygon, Points = [new(0.64f, 0.8f), new(0.72f, 0.8f), new(0.68f, 0.845f)], Color = Color.FromHex("#C0392B") });

        // A little ferry heading home across the bay.
        parts.Add(new() { Kind = ShapeKind.Polygon, Points = [new(0.50f, 0.27f), new(0.46f, 0.31f), new(0.76f, 0.31f), new(0.72f, 0.27f)], Color = Color.FromHex("#F4F1EA") });
        parts.Add(new() { Kind = ShapeKind.RoundedRectangle, Min = new(0.52f, 0.31f), Max = new(0.66f, 0.355f), Roundness = 0.2f, Color = Color.FromHex("#F4F1EA") });
        parts.Add(new() { Kind = ShapeKind.Rectangle, Min = new(0.54f, 0.325f), Max = new(0.64f, 0.342f), Color = Color.FromHex("#3A5C8C") });
        parts.Add(new() { Kind = ShapeKind.Rectangle, Min = new(0.46f, 0.295f), Max = new(0.76f, 0.305f), Color = Color.FromHex("#E94B4B") });
        parts.Add(new() { Kind = ShapeKind.Rectangle, Min = new(0.60f, 0.355f), Max = new(0.63f, 0.39f), Color = Color.FromHex("#F58A24") });

        // Waves in front.
        foreach (var (y, x0) in new[] { (0.2f, 0.2f), (0.14f, 0.36f), (0.17f, 0.62f) })
        {
            // A zigzag of five points, 0.2 wide with two crests 0.025 high, starting at x0.
            parts.Add(new() { Kind = ShapeKind.Polyline, Points = [new(x0, y), new(x0 + 0.05f, y + 0.025f), new(x0 + 0.1f, y), new(x0 + 0.15f, y + 0.025f), new(x0 + 0.2f, y)], LineWidth = 0.014f, Color = new Color(1f, 1f, 1f, 0.7f) });
        }

        return new Sprite("splash-emblem", parts);
    }

    /// <summary>The part of the emblem's inner disc between two heights of the unit box, as a convex outline.</summary>
    private static Vector2[] Segment(float low, float high)
    {
        // Has to equal the radius of the inner disc, which spans 0.07 to 0.93; otherwise the bands
        // leave a gap or spill onto the ring.
        const float radius = 0.43f;
        const int steps = 24;
        var centre = new Vector2(0.5f, 0.5f);
        // Turns a height into the angle where that level meets the right side of the circle: 0.43
        // gives about -9.4 degrees and 0.68 about 24.7. The clamp keeps rounding at the disc's
        // very edge, such as 0.07, from making Asin return NaN.
        var lowAngle = MathF.Asin(Math.Clamp((low - centre.Y) / radius, -1f, 1f));
        var highAngle = MathF.Asin(Math.Clamp((high - centre.Y) / radius, -1f, 1f));
        var points = new List<Vector2>((2 * steps) + 2);
        // Down the left side of the circle from the upper line, then up the right side back to it.
        for (var i = 0; i <= steps; i++)
        {
            // The left side mirrors the right as pi minus the angle, so the example runs from
            // about 155.3 to 189.4 degrees. The straight jump to the second loop forms the flat
            // lower edge, and closing the outline forms the upper one.
            var a = MathF.PI - highAngle + ((highAngle - lowAngle) * i / steps);
            points.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }

        for (var i = 0; i <= steps; i++)
        {
            var a = lowAngle + ((highAngle - lowAngle) * i / steps);
            points.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
        }

        return [.. points];
    }

    /// <summary>
    /// Gives a point on the lighthouse wall at height y, with side -1 for left and 1 for right, so
    /// the red bands follow the slope. The half width shrinks from 0.06 at y = 0.5 to 0.035 at
    /// 0.74, matching the white tower's corners; change both together. At 0.62, t is 0.5 and the
    /// half width 0.0475, so the walls are at 0.6325 and 0.7275.
    /// </summary>
    private static Vector2 Taper(float y, float side)
    {
        var t = (y - 0.5f) / 0.24f;
        var half = 0.06f - (0.025f * t);
        return new Vector2(0.68f + (side * half), y);
    }
}
