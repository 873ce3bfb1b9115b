/*
 * Paints the home screen's backdrop onto a canvas out of flat images, some with a UiBob for
 * movement. Build runs the stages from back to front, and each stage counts on covering what was
 * added before it, so their order is part of the picture. Gradients, the pier and its edge go
 * through Strip, which spans the canvas; other items sit at fixed offsets from the bottom centre.
 * The sprites are built once as static fields, their parts laid out in a unit square with y upward
 * and later parts over earlier ones.
 */
using Dockvane.Game.Home;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Scenes;

/// <summary>
/// The picture behind the home screen, in canvas units from the bottom centre: a sunny sky with
/// clouds and gulls, a lighthouse on its rock and a far island on the horizon, the sea with a
/// ferry and a sailing boat rocking on it, the wooden pier along the bottom, and the game's name.
/// It takes the presses that miss the buttons, so nothing reaches the board beneath.
/// </summary>
public static class HomeSceneArt
{
    /// <summary>
    /// Sky bands fill from here up to 1920 and sea bands from here down to 0. The island,
    /// lighthouse and lamp glow are offset from it, but clouds, gulls, boats and the crests'
    /// heights are absolute, so changing it means checking those too.
    /// </summary>
    public const float HorizonY = 1160f;
    public const string Title = "Dockvane";
    public const string Tagline = "HARBOUR PUZZLE";

    public static readonly Color SkyTop = Color.FromHex("#4AA9EE");
    public static readonly Color SkyLow = Color.FromHex("#C4EBFF");
    public static readonly Color SeaTop = Color.FromHex("#57BCEF");
    public static readonly Color SeaLow = Color.FromHex("#1E6DB4");
    public static readonly Color TitleRim = Color.FromHex("#123766");

    public static void Build(Transform canvas)
    {
        // Uses the same colour as the topmost sky band, so a canvas taller than 1920 continues the
        // sky without an edge.
        var backdrop = UiKit.Fill(canvas, "Backdrop", UiSprites.Solid, SkyTop);
        backdrop.RaycastTarget = true;
        // The sea has to come after the horizon: its first band hides the feet of the island and
        // the lighthouse, which reach 15 and 30 units below HorizonY.
        BuildSky(canvas);
        BuildHorizon(canvas);
        BuildSea(canvas);
        BuildBoats(canvas);
        BuildPier(canvas);
        BuildTitle(canvas);
    }

    private static void BuildSky(Transform canvas)
    {
        const int bands = 24;
        // 760 units over 24 bands gives about 31.7 each.
        var height = (1920f - HorizonY) / bands;
        for (var i = 0; i < bands; i++)
        {
            // Bands are placed by their centres, hence the half step: the first is at about 1175.8
            // and the last at about 1904.2. The extra unit of height makes neighbours overlap so
            // no gap shows between them. Dividing by bands - 1 lets the last band reach SkyTop
            // exactly.
            Band(canvas, "Sky" + i, HorizonY + ((i + 0.5f) * height), height + 1f, SkyLow.Lerp(SkyTop, i / (bands - 1f)));
        }

        UiKit.Image(canvas, "SunHalo", UiSprites.Circle, new Color(1f, 0.95f, 0.7f, 0.28f), UiKit.Bottom, new Vector2(350f, 1790f), new Vector2(270f, 270f));
        var sun = UiKit.Image(canvas, "Sun", UiSprites.Circle, Color.FromHex("#FFE27A"), UiKit.Bottom, new Vector2(350f, 1790f), new Vector2(160f, 160f));
        var rays = sun.GameObject.AddComponent<UiBob>();
        // With no height the sun stays put and only its Breath is left to move it; the halo behind
        // it is a separate image and keeps still.
        rays.Height = 0f;
        rays.Breath = 0.06f;
        rays.Rate = 0.35f;

        foreach (var (x, y, w, phase) in new[] { (-360f, 1380f, 260f, 0f), (200f, 1760f, 230f, 0.4f), (-90f, 1270f, 170f, 0.7f) })
        {
            var cloud = UiKit.Image(canvas, "Cloud", Cloud, Color.White, UiKit.Bottom, new Vector2(x, y), new Vector2(w, w * 0.42f));
            var drift = cloud.GameObject.AddComponent<UiBob>();
            drift.Height = 6f;
            drift.Rate = 0.12f;
            // A different phase for each cloud keeps the three from drifting in step, as they
            // share one rate.
            drift.Phase = phase;
        }

        foreach (var (x, y, s) in new[] { (-400f, 1500f, 1f), (-335f, 1478f, 0.75f), (200f, 1320f, 0.85f) })
        {
            // Both sides scale by s, so the shape keeps its proportions: 0.75 gives 52.5 by 21.
            UiKit.Image(canvas, "Gull", Gull, Color.FromHex("#2B3256"), UiKit.Bottom, new Vector2(x, y), new Vector2(70f * s, 28f * s));
        }
    }

    private static void BuildHorizon(Transform canvas)
    {
        UiKit.Image(canvas, "Island", Island, Color.White, UiKit.Bottom, new Vector2(-330f, HorizonY + 40f), new Vector2(460f, 110f));
        UiKit.Image(canvas, "Lighthouse", Lighthouse, Color.White, UiKit.Bottom, new Vector2(380f, HorizonY + 150f), new Vector2(220f, 360f));
        // The height is derived from the lighthouse: its image is 360 tall and centred at +150, so
        // its foot is at -30, and the middle of the lamp room, 0.78 of the way up, falls at -30 +
        // 280.8, about 251. Moving or resizing the lighthouse, or changing its lamp part, means
        // working this out again.
        var glow = UiKit.Image(canvas, "LampGlow", UiSprites.Circle, new Color(1f, 0.95f, 0.6f, 0.45f), UiKit.Bottom, new Vector2(380f, HorizonY + 251f), new Vector2(70f, 70f));
        var pulse = glow.GameObject.AddComponent<UiBob>();
        pulse.Height = 0f;
        pulse.Breath = 0.5f;
        pulse.Rate = 0.6f;
    }

    private static void BuildSea(Transform canvas)
    {
        const int bands = 28;
        var height = HorizonY / bands;
        for (var i = 0; i < bands; i++)
        {
            // Counts downward from the horizon, so band 0 is the lightest and lies just under it,
            // and band 27 ends at the canvas's bottom. Height and blend follow the same scheme as
            // the sky's.
            Band(canvas, "Sea" + i, HorizonY - ((i + 0.5f) * height), height + 1f, SeaTop.Lerp(SeaLow, i / (bands - 1f)));
        }

        Band(canvas, "HorizonLine", HorizonY - 3f, 6f, new Color(1f, 1f, 1f, 0.55f));
        // Crests on a fixed scatter, smaller toward the horizon.
        for (var k = 0; k < 26; k++)
        {
            // Four crests to a row, odd rows shifted by half a column, with remainders of k as a
            // repeatable jitter. For k = 5: row 1, y = 230 + 140 + 35 = 405, x = -470 + 300 + 150
            // + 55 = 35, scale about 1.01. The last row holds just two, and the highest crest is
            // at 1108, still below the horizon; more crests would start rows above it.
            var row = k / 4;
            var y = 230f + (row * 140f) + ((k * 37) % 50);
            var x = -470f + ((k % 4) * 300f) + ((row % 2) * 150f) + ((k * 53) % 70);
            var scale = 1.25f - (y / HorizonY * 0.7f);
            UiKit.Image(canvas, "Crest" + k, Crest, new Color(1f, 1f, 1f, 0.45f), UiKit.Bottom, new Vector2(x, y), new Vector2(80f * scale, 22f * scale));
        }

        // A canvas fitted to the height of a wide screen reaches past the portrait picture; its sea goes on there.
        for (var k = 0; k < 14; k++)
        {
            // Two crests to a row, even k on the left and odd k on the right. For k = 3: row 1, y
            // = 260 + 140 + 23 = 423, x = 660 + 190 + 27 = 877. The distance from the centre is at
            // least 660, beyond the 540 that is half of the 1080 reference width.
            var row = k / 2;
            var y = 260f + (row * 140f) + ((k * 41) % 50);
            var side = k % 2 == 0 ? -1f : 1f;
            var x = side * (660f + ((row % 2) * 190f) + ((k * 29) % 60));
            var scale = 1.25f - (y / HorizonY * 0.7f);
            UiKit.Image(canvas, "FarCrest" + k, Crest, new Color(1f, 1f, 1f, 0.45f), UiKit.Bottom, new Vector2(x, y), new Vector2(80f * scale, 22f * scale));
        }
    }

    private static void BuildBoats(Transform canvas)
    {
        // Spans heights 975 to 1105, so the whole ferry stays on the sea, clear of the horizon
        // even with its bobbing. Its rate differs from the sailing boat's so that the two do not
        // rock together.
        var ferry = UiKit.Image(canvas, "Ferry", Ferry, Color.White, UiKit.Bottom, new Vector2(-330f, 1040f), new Vector2(260f, 130f));
        var rock = ferry.GameObject.AddComponent<UiBob>();
        rock.Height = 7f;
        rock.Rate = 0.45f;
        var sail = UiKit.Image(canvas, "Sailboat", Sailboat, Color.White, UiKit.Bottom, new Vector2(380f, 700f), new Vector2(190f, 230f));
        var sway = sail.GameObject.AddComponent<UiBob>();
        sway.Height = 9f;
        sway.Rate = 0.38f;
        sway.Phase = 0.3f;
    }

    private static void BuildPier(Transform canvas)
    {
        // Covers 108 to 128, while the pier and its edge reach 117. Added first, it shows just as
        // a dark strip on the water above the pier.
        Strip(canvas, "PierShadow", 118f, 20f, new Color(0.02f, 0.12f, 0.3f, 0.3f));
        var pier = Strip(canvas, "Pier", 58f, 116f, Color.FromHex("#B07A45"));
        // Planks at a share of the width each, so a wider screen has wider planks rather than a bare end.
        const int planks = 9;
        for (var i = 0; i < planks; i++)
        {
            // The first and last seams lie half a plank from the ends: on a 1080 wide canvas they
            // fall at 60, 180 and so on to 1020. They are children of the pier, so they follow its
            // stretched width.
            var at = new Vector2((i + 0.5f) / planks, 0.5f);
            UiKit.Image(pier.Transform, "Seam" + i, UiSprites.Solid, Color.FromHex("#8A5A30"), at, Vector2.Zero, new Vector2(6f, 116f));
        }

        Strip(canvas, "PierEdge", 112f, 10f, Color.FromHex("#D9A66B"));
        foreach (var x in new[] { -470f, 470f })
        {
            // The base is at 110, just under the top of the pier's edge at 117, so the bollards
            // appear to stand on it. Their distance from the centre is fixed and does not grow
            // with a wider canvas.
            UiKit.Image(canvas, "Bollard", Bollard, Color.White, UiKit.Bottom, new Vector2(x, 150f), new Vector2(70f, 80f));
        }
    }

    private static void BuildTitle(Transform canvas)
    {
        // Same text, size and box as the title, 16 units lower and added first so the title lies
        // over it. Change both calls together or the shadow will no longer match.
        UiKit.Label(canvas, "TitleShadow", Title, 172f, new Color(0.02f, 0.1f, 0.25f, 0.3f), UiKit.Bottom, new Vector2(0f, 1584f), new Vector2(1000f, 210f));
        var title = UiKit.Label(canvas, "Title", Title, 172f, Color.White, UiKit.Bottom, new Vector2(0f, 1600f), new Vector2(1000f, 210f));
        title.OutlineColor = TitleRim;
        var (ribbon, _) = UiKit.ShadowedFace(canvas, "TaglineRibbon", UiSprites.Pill, UiColors.Orange, UiColors.OrangeDark, UiKit.Bottom, new Vector2(0f, 1466f), new Vector2(500f, 70f), 8f);
        // Parented to the ribbon, so its position is relative to the ribbon's centre and it
        // follows if the ribbon moves.
        UiKit.Caption(ribbon.Transform, "Tagline", Tagline, 40f, UiKit.Centre, Vector2.Zero, new Vector2(480f, 66f));
    }

    /// <summary>
    /// For callers that have no use for the image; BuildPier calls Strip directly because it hangs
    /// the seams on the result.
    /// </summary>
    private static void Band(Transform canvas, string name, float y, float height, Color color) => Strip(canvas, name, y, height, color);

    /// <summary>A band across the whole width of the canvas, whatever the screen's shape, centred at height y.</summary>
    private static Image Strip(Transform canvas, string name, float y, float height, Color color)
    {
        var image = UiKit.Image(canvas, name, UiSprites.Solid, color, UiKit.Bottom, new Vector2(0f, y), new Vector2(0f, height));
        var rect = image.GetComponent<RectTransform>()!;
        // The anchors run from the lower left to the lower right corner, so the width of 0 passed
        // above means nothing added to the parent's width. Both have y = 0, which leaves the
        // height and the distance from the bottom as given.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.UnitX;
        return image;
    }

    /// <summary>
    /// The bluish ellipse comes first and reaches lowest, so the puffs over it leave a shaded rim
    /// along the underside.
    /// </summary>
    public static readonly Sprite Cloud = new("home-cloud",
    [
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.05f, 0f), Max = new(0.95f, 0.55f), Color = new Color(0.85f, 0.93f, 1f) },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.12f, 0.12f), Max = new(0.5f, 0.8f) },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.35f, 0.2f), Max = new(0.78f, 1f) },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.6f, 0.1f), Max = new(0.92f, 0.66f) },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.08f, 0.06f), Max = new(0.92f, 0.5f) },
    ]);

    /// <summary>
    /// Its part sets no colour; the dark blue comes from the colour BuildSky passes with the image.
    /// </summary>
    public static readonly Sprite Gull = new("home-gull",
    [
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0f, 0.75f), new(0.25f, 0.95f), new(0.5f, 0.35f), new(0.75f, 0.95f), new(1f, 0.75f)], LineWidth = 0.16f },
    ]);

    /// <summary>
    /// Shared by the near and far crests in BuildSea, which supply its translucent white.
    /// </summary>
    public static readonly Sprite Crest = new("home-crest",
    [
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0f, 0.2f), new(0.25f, 0.8f), new(0.5f, 0.2f), new(0.75f, 0.8f), new(1f, 0.2f)], LineWidth = 0.22f },
    ]);

    /// <summary>
    /// Two hills, then three houses, each roof starting where its wall ends. The sea-coloured
    /// rectangle must stay last: it cuts off the hills' rounded undersides to give a level
    /// waterline.
    /// </summary>
    public static readonly Sprite Island = new("home-island",
    [
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0f, 0f), Max = new(0.7f, 0.9f), Color = Color.FromHex("#6FA8C4") },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.35f, 0f), Max = new(1f, 0.6f), Color = Color.FromHex("#7DB5CE") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.2f, 0.38f), Max = new(0.27f, 0.58f), Color = Color.FromHex("#F2F0EA") },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.19f, 0.58f), new(0.28f, 0.58f), new(0.235f, 0.7f)], Color = Color.FromHex("#D9734E") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.31f, 0.35f), Max = new(0.4f, 0.52f), Color = Color.FromHex("#F7E3B5") },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.3f, 0.52f), new(0.41f, 0.52f), new(0.355f, 0.64f)], Color = Color.FromHex("#B4553A") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.44f, 0.3f), Max = new(0.5f, 0.46f), Color = Color.FromHex("#F2F0EA") },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.43f, 0.46f), new(0.51f, 0.46f), new(0.47f, 0.56f)], Color = Color.FromHex("#3B7DF2") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0f, 0f), Max = new(1f, 0.2f), Color = Color.FromHex("#5AA8D8") },
    ]);

    /// <summary>
    /// Static initialisers run in the order they are written; BuildLighthouse reads no static field
    /// of this class, so it can stand anywhere among them.
    /// </summary>
    public static readonly Sprite Lighthouse = BuildLighthouse();

    /// <summary>
    /// The red polygon repeats the lower part of the light hull with its top corners on the same
    /// slanted sides, leaving a pale stripe between 0.34 and 0.45.
    /// </summary>
    public static readonly Sprite Ferry = new("home-ferry",
    [
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.04f, 0.45f), new(1f, 0.45f), new(0.9f, 0.12f), new(0.12f, 0.12f)], Color = Color.FromHex("#F4F1EA") },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.07f, 0.34f), new(0.97f, 0.34f), new(0.9f, 0.12f), new(0.12f, 0.12f)], Color = Color.FromHex("#E94B4B") },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.2f, 0.45f), Max = new(0.78f, 0.72f), Roundness = 0.2f, Color = Color.White },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.3f, 0.72f), Max = new(0.66f, 0.88f), Roundness = 0.2f, Color = Color.FromHex("#ECECF2") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.25f, 0.53f), Max = new(0.73f, 0.64f), Color = Color.FromHex("#3A5C8C") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.52f, 0.88f), Max = new(0.6f, 1f), Color = Color.FromHex("#F58A24") },
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0f, 0.1f), new(0.3f, 0.05f), new(0.6f, 0.1f), new(1f, 0.06f)], LineWidth = 0.05f, Color = new Color(1f, 1f, 1f, 0.7f) },
    ]);

    /// <summary>
    /// The sails stop at 0.47 and 0.53, a hair clear of the mast between 0.48 and 0.52. The hull
    /// follows the mast so that it covers its foot.
    /// </summary>
    public static readonly Sprite Sailboat = new("home-sailboat",
    [
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.53f, 0.98f), new(0.53f, 0.3f), new(0.95f, 0.3f)], Color = Color.White },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.47f, 0.86f), new(0.1f, 0.32f), new(0.47f, 0.32f)], Color = Color.FromHex("#FFE9A8") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.48f, 0.26f), Max = new(0.52f, 1f), Color = Color.FromHex("#7A4E2A") },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.02f, 0.27f), new(0.98f, 0.27f), new(0.82f, 0.08f), new(0.16f, 0.08f)], Color = Color.FromHex("#3B7DF2") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.06f, 0.22f), Max = new(0.94f, 0.26f), Color = Color.White },
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0f, 0.07f), new(0.35f, 0.03f), new(0.7f, 0.07f), new(1f, 0.04f)], LineWidth = 0.035f, Color = new Color(1f, 1f, 1f, 0.7f) },
    ]);

    /// <summary>
    /// The cap is added after the post to hide its top, and the red band has the post's exact
    /// width.
    /// </summary>
    public static readonly Sprite Bollard = new("home-bollard",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.2f, 0f), Max = new(0.8f, 0.8f), Roundness = 0.3f, Color = Color.FromHex("#3E4558") },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.08f, 0.62f), Max = new(0.92f, 1f), Color = Color.FromHex("#555D73") },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.2f, 0.3f), Max = new(0.8f, 0.4f), Color = Color.FromHex("#C0392B") },
    ]);

    private static Sprite BuildLighthouse()
    {
        // Rock first, then the tower, whose base at 0.12 sinks into it. The tower's corner points
        // are the source of the numbers in Tower.
        var parts = new List<SpritePart>
        {
            new() { Kind = ShapeKind.Polygon, Points = [new(0f, 0f), new(1f, 0f), new(0.86f, 0.1f), new(0.62f, 0.15f), new(0.3f, 0.14f), new(0.1f, 0.08f)], Color = Color.FromHex("#7B6A5D") },
            new() { Kind = ShapeKind.Polygon, Points = [new(0.34f, 0.12f), new(0.66f, 0.12f), new(0.6f, 0.7f), new(0.4f, 0.7f)], Color = Color.White },
        };
        foreach (var (low, high) in new[] { (0.22f, 0.32f), (0.44f, 0.54f) })
        {
            // Corners go round the stripe, low left, low right, high right, high left; swapping
            // the last two would make the outline cross itself.
            parts.Add(new() { Kind = ShapeKind.Polygon, Points = [Tower(low, -1f), Tower(low, 1f), Tower(high, 1f), Tower(high, -1f)], Color = Color.FromHex("#E94B4B") });
        }

        parts.Add(new() { Kind = ShapeKind.RoundedRectangle, Min = new(0.33f, 0.69f), Max = new(0.67f, 0.73f), Roundness = 0.3f, Color = Color.FromHex("#2B3256") });
        parts.Add(new() { Kind = ShapeKind.RoundedRectangle, Min = new(0.4f, 0.73f), Max = new(0.6f, 0.83f), Roundness = 0.15f, Color = Color.FromHex("#FFE27A") });
        parts.Add(new() { Kind = ShapeKind.Rectangle, Min = new(0.48f, 0.73f), Max = new(0.52f, 0.83f), Color = Color.FromHex("#2B3256") });
        parts.Add(new() { Kind = ShapeKind.Polygon, Points = [new(0.37f, 0.83f), new(0.63f, 0.83f), new(0.5f, 0.93f)], Color = Color.FromHex("#C0392B") });
        parts.Add(new() { Kind = ShapeKind.Ellipse, Min = new(0.47f, 0.92f), Max = new(0.53f, 0.96f), Color = Color.FromHex("#2B3256") });
        // The window fits in the white gap between the stripes, which end at 0.32 and start again
        // at 0.44.
        parts.Add(new() { Kind = ShapeKind.Rectangle, Min = new(0.47f, 0.34f), Max = new(0.53f, 0.4f), Color = Color.FromHex("#3A5C8C") });
        return new Sprite("home-lighthouse", parts);
    }

    /// <summary>
    /// Gives the point on the tower's left (side -1) or right (side 1) edge at height y, so stripes
    /// follow its taper. Half the width shrinks from 0.16 at y = 0.12 to 0.1 at y = 0.7; at 0.22 it
    /// is about 0.15, giving x of about 0.35 and 0.65. Nothing is clamped, so y should stay within
    /// the tower.
    /// </summary>
    private static Vector2 Tower(float y, float side)
    {
        var t = (y - 0.12f) / 0.58f;
        var half = 0.16f - (0.06f * t);
        return new Vector2(0.5f + (side * half), y);
    }
}
