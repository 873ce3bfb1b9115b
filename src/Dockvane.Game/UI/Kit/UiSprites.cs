/*
 * Builds the interface's pictures in code as lists of SpritePart shapes, so no image files are
 * loaded here. Coordinates run from 0 to 1 with y pointing up, and parts are listed back to front:
 * a later part covers an earlier one. The pictures are static fields filled once, when the class
 * is first used, and then shared by whatever shows them. The helpers Star, Arc, BakedButton and
 * BuildLifebuoy run during that filling, so a field or helper that reads another field here needs
 * that field declared above it, or it sees null.
 */
namespace Dockvane.Game.UI.Kit;

/// <summary>The procedural pictures of the interface, each in its unit box.</summary>
public static class UiSprites
{
    /// <summary>
    /// The second argument sets how round the corners are: 0.1 barely softens a panel, while 0.5
    /// gives the pill its fully round ends.
    /// </summary>
    public static readonly Sprite Panel = Sprite.RoundedBox("ui-panel", 0.1f);
    /// <summary>
    /// UiKit.PillButton uses this one sprite for shadow, lip and face, so a change of roundness
    /// here keeps the three outlines matched.
    /// </summary>
    public static readonly Sprite Button = Sprite.RoundedBox("ui-button", 0.32f);
    public static readonly Sprite Pill = Sprite.RoundedBox("ui-pill", 0.5f);
    public static readonly Sprite Chip = Sprite.RoundedBox("ui-chip", 0.24f);
    public static readonly Sprite Solid = Sprite.Solid;
    /// <summary>
    /// UiKit.RoundButton stacks this for shadow, lip and face, and squashes it into a wide ellipse
    /// for the shine.
    /// </summary>
    public static readonly Sprite Circle = Sprite.Circle;

    /// <summary>The look of a buy button the player can afford: green with a darker lip and a shine.</summary>
    public static readonly Sprite ButtonGreen = BakedButton("ui-button-green", UiColors.Green, UiColors.GreenDark);

    /// <summary>The look of a buy button the player cannot afford.</summary>
    public static readonly Sprite ButtonGrey = BakedButton("ui-button-grey", UiColors.Grey, UiColors.GreyDark);

    /// <summary>A gold coin drawn from circles: deep rim, bright face, engraved ring, a star and a glint.</summary>
    public static readonly Sprite Coin = new("ui-coin",
    [
        new SpritePart { Kind = ShapeKind.Ellipse, Color = UiColors.GoldDeep },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.03f, 0.07f), Max = new(0.97f, 1f), Color = UiColors.GoldDark },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.09f, 0.14f), Max = new(0.91f, 0.96f), Color = UiColors.Gold },
        new SpritePart { Kind = ShapeKind.Ring, Min = new(0.2f, 0.25f), Max = new(0.8f, 0.85f), LineWidth = 0.05f, Color = UiColors.GoldDark },
        Star(new Vector2(0.5f, 0.55f), 0.19f, 0.08f, UiColors.GoldDark),
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.22f, 0.64f), Max = new(0.42f, 0.84f), Color = UiColors.GoldLight.WithAlpha(0.9f) },
    ]);

    /// <summary>
    /// Drawn in white, the neutral colour for a tint, so the colour set on the image decides how
    /// the star looks.
    /// </summary>
    public static readonly Sprite StarShape = new("ui-star", [Star(new Vector2(0.5f, 0.52f), 0.5f, 0.22f, Color.White)]);

    /// <summary>A star with a darker rim and a glint, tinted by the image colour.</summary>
    public static readonly Sprite StarBadge = new("ui-star-badge",
    [
        Star(new Vector2(0.5f, 0.5f), 0.5f, 0.23f, new Color(0.8f, 0.6f, 0.2f)),
        Star(new Vector2(0.5f, 0.53f), 0.42f, 0.19f, Color.White),
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.36f, 0.58f), Max = new(0.5f, 0.72f), Color = new Color(1f, 1f, 1f, 0.7f) },
    ]);

    /// <summary>Right-pointing arrow: the way on.</summary>
    public static readonly Sprite NextIcon = new("ui-next",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.08f, 0.38f), Max = new(0.62f, 0.62f), Roundness = 0.5f },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.95f, 0.5f), new(0.5f, 0.9f), new(0.5f, 0.1f)] },
    ]);

    /// <summary>A little house with a door.</summary>
    public static readonly Sprite HomeIcon = new("ui-home",
    [
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.5f, 0.95f), new(0.02f, 0.52f), new(0.98f, 0.52f)] },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.16f, 0.06f), Max = new(0.84f, 0.58f), Roundness = 0.12f },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.41f, 0.06f), Max = new(0.59f, 0.36f), Roundness = 0.3f, Color = new Color(0.35f, 0.55f, 0.95f) },
    ]);

    /// <summary>A circular arrow: go round again.</summary>
    public static readonly Sprite ReplayIcon = new("ui-replay",
    [
        new SpritePart { Kind = ShapeKind.Polyline, Points = Arc(new Vector2(0.5f, 0.48f), 0.34f, 100f, 390f, 14), LineWidth = 0.14f },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.44f, 0.98f), new(0.44f, 0.6f), new(0.74f, 0.8f)] },
    ]);

    /// <summary>Two upright bars: pause.</summary>
    public static readonly Sprite PauseIcon = new("ui-pause",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.2f, 0.12f), Max = new(0.42f, 0.88f), Roundness = 0.35f },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.58f, 0.12f), Max = new(0.8f, 0.88f), Roundness = 0.35f },
    ]);

    /// <summary>A triangle pointing right: play on.</summary>
    public static readonly Sprite PlayIcon = new("ui-play",
    [
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.9f, 0.5f), new(0.2f, 0.92f), new(0.2f, 0.08f)] },
    ]);

    /// <summary>A small calendar page with a ring binding and one marked day.</summary>
    public static readonly Sprite CalendarIcon = new("ui-calendar",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.08f, 0.06f), Max = new(0.92f, 0.84f), Roundness = 0.16f },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.08f, 0.6f), Max = new(0.92f, 0.84f), Roundness = 0.3f, Color = new Color(0.94f, 0.34f, 0.29f) },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.26f, 0.72f), Max = new(0.36f, 0.96f), Roundness = 0.5f, Color = new Color(0.17f, 0.2f, 0.34f) },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.64f, 0.72f), Max = new(0.74f, 0.96f), Roundness = 0.5f, Color = new Color(0.17f, 0.2f, 0.34f) },
        Star(new Vector2(0.5f, 0.32f), 0.2f, 0.09f, new Color(1f, 0.8f, 0.2f)),
    ]);

    /// <summary>A bold cross.</summary>
    public static readonly Sprite CloseIcon = new("ui-close",
    [
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.2f, 0.2f), new(0.8f, 0.8f)], LineWidth = 0.18f },
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.2f, 0.8f), new(0.8f, 0.2f)], LineWidth = 0.18f },
    ]);

    /// <summary>A banner: a bright band with folded tails behind it, tinted by the image colour.</summary>
    public static readonly Sprite Ribbon = new("ui-ribbon",
    [
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.14f, 0.08f), new(0f, 0.08f), new(0.06f, 0.33f), new(0f, 0.58f), new(0.14f, 0.58f)], Color = new Color(0.72f, 0.72f, 0.72f) },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.86f, 0.08f), new(0.86f, 0.58f), new(1f, 0.58f), new(0.94f, 0.33f), new(1f, 0.08f)], Color = new Color(0.72f, 0.72f, 0.72f) },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.1f, 0.22f), new(0.16f, 0.1f), new(0.16f, 0.22f)], Color = new Color(0.5f, 0.5f, 0.5f) },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.9f, 0.22f), new(0.84f, 0.22f), new(0.84f, 0.1f)], Color = new Color(0.5f, 0.5f, 0.5f) },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.09f, 0.22f), Max = new(0.91f, 0.98f), Roundness = 0.18f },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.13f, 0.7f), Max = new(0.87f, 0.9f), Roundness = 0.5f, Color = new Color(1f, 1f, 1f, 0.28f) },
    ]);

    /// <summary>A lifebuoy: white ring with four red bands, for the lost level.</summary>
    public static readonly Sprite Lifebuoy = BuildLifebuoy();

    /// <summary>A round badge with an exclamation mark, for notices.</summary>
    public static readonly Sprite AlertIcon = new("ui-alert",
    [
        new SpritePart { Kind = ShapeKind.Ellipse },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.42f, 0.36f), Max = new(0.58f, 0.82f), Roundness = 0.5f, Color = UiColors.NoticeDark },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.41f, 0.14f), Max = new(0.59f, 0.3f), Color = UiColors.NoticeDark },
    ]);

    /// <summary>A small bollard with a rope: one free dock.</summary>
    public static readonly Sprite DockIcon = new("ui-dock",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.1f, 0.05f), Max = new(0.9f, 0.25f), Roundness = 0.4f, Color = new Color(0.62f, 0.44f, 0.26f) },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.3f, 0.2f), Max = new(0.7f, 0.75f), Roundness = 0.3f, Color = new Color(0.35f, 0.38f, 0.46f) },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.22f, 0.62f), Max = new(0.78f, 0.92f), Color = new Color(0.45f, 0.48f, 0.56f) },
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.3f, 0.5f), new(0.5f, 0.42f), new(0.7f, 0.5f)], LineWidth = 0.07f, Color = new Color(0.85f, 0.3f, 0.22f) },
    ]);

    /// <summary>Confetti pieces: a paper strip, a square, a dot and a curl; tinted by the image colour.</summary>
    public static readonly Sprite[] ConfettiPieces =
    [
        new("confetti-strip", [new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.3f, 0f), Max = new(0.7f, 1f) }]),
        new("confetti-square", [new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.1f, 0.1f), Max = new(0.9f, 0.9f) }]),
        new("confetti-dot", [new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.15f, 0.15f), Max = new(0.85f, 0.85f) }]),
        new("confetti-curl", [new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.1f, 0.5f), new(0.3f, 0.8f), new(0.5f, 0.5f), new(0.7f, 0.2f), new(0.9f, 0.5f)], LineWidth = 0.22f }]),
    ];

    /// <summary>A five-pointed star as a fan around its centre.</summary>
    public static SpritePart Star(Vector2 centre, float outer, float inner, Color color)
    {
        // Twelve points: the centre, ten rim corners (five tips and the five notches between
        // them), and the first tip repeated to close the outline.
        var points = new Vector2[12];
        points[0] = centre;
        // Walks the rim counter-clockwise, filling slots 1 to 10; slot 0 already holds the centre.
        for (var i = 0; i < 10; i++)
        {
            // Ten corners over 360 degrees gives 36 degrees a step, and starting at 90 puts the
            // first tip straight up. So i = 0 is a tip at 90, i = 1 a notch at 126 and i = 2 the
            // next tip at 162.
            var angle = (90f + (i * 36f)) * MathF.PI / 180f;
            // Even corners are tips and odd ones notches; a smaller inner radius makes the points
            // sharper.
            var r = i % 2 == 0 ? outer : inner;
            // For the coin's star, centre (0.5, 0.55) and outer 0.19, the first tip lands at (0.5,
            // 0.74), and the first notch, at radius 0.08, near (0.45, 0.61).
            points[i + 1] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        // Without this repeat the fan would lack its last triangle, between the final notch and
        // the first tip, and the star would show a gap beside its top point.
        points[11] = points[1];
        return new SpritePart { Kind = ShapeKind.Polygon, Points = points, Color = color };
    }

    /// <summary>Points along a circle from one angle to another (degrees, counter-clockwise).</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDeg, float toDeg, int segments)
    {
        // Both ends are included, so there is one more point than there are segments: the replay
        // icon's 14 segments take 15 points.
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            // The multiplication comes first and is in float, so i / segments is never cut to a
            // whole number. From 100 to 390 in 14 segments, each step is about 20.7 degrees and i
            // = 7 falls at 245. Passing 390 rather than 30 matters: 30 would sweep clockwise
            // through 70 degrees instead of counter-clockwise through 290. The segment count must
            // be at least 1, as 0 yields a NaN point.
            var a = (fromDeg + ((toDeg - fromDeg) * i / segments)) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        return points;
    }

    /// <summary>
    /// Bakes lip, face and shine into one sprite, where UiKit.PillButton stacks separate images, so
    /// a single image can carry the whole look. The lip spans 0 to 0.94 and the face 0.06 to 1,
    /// which leaves a lip strip of 0.06 of the height showing at the bottom: 6 units on a button
    /// 100 high.
    /// </summary>
    private static Sprite BakedButton(string name, Color face, Color lip) => new(name,
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0f, 0f), Max = new(1f, 0.94f), Roundness = 0.32f, Color = lip },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0f, 0.06f), Max = new(1f, 1f), Roundness = 0.32f, Color = face },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.06f, 0.68f), Max = new(0.94f, 0.9f), Roundness = 0.5f, Color = new Color(1f, 1f, 1f, 0.3f) },
    ]);

    /// <summary>
    /// Paints from the outside in: grey rim, white ring, red bands, then a grey inner rim and a
    /// blue middle. The order must hold, since the last two discs cover the centre of the white
    /// one.
    /// </summary>
    private static Sprite BuildLifebuoy()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var parts = new List<SpritePart>
        {
            new() { Kind = ShapeKind.Ellipse, Color = new Color(0.78f, 0.8f, 0.86f) },
            new() { Kind = ShapeKind.Ellipse, Min = new(0.03f, 0.05f), Max = new(0.97f, 0.99f) },
        };

        // Four red bands, each a row of small quads so that every piece stays convex.
        for (var band = 0; band < 4; band++)
        {
            // Bands start at 20, 110, 200 and 290 degrees and each covers 50, so they sit centred
            // on the diagonals (45, 135 and so on) with 40 degrees of white between them.
            var from = 20f + (band * 90f);
            const int steps = 5;
            // Five steps of 10 degrees make up the band's 50; changing either number alone alters
            // the band's width.
            for (var s = 0; s < steps; s++)
            {
                // The end angle of one quad is computed just as the start angle of the next, so
                // neighbours share an edge and leave no seam.
                var a0 = (from + (s * 10f)) * MathF.PI / 180f;
                var a1 = (from + ((s + 1) * 10f)) * MathF.PI / 180f;
                // The corners go round the quad: out along the outer edge, back along the inner.
                // Swapping the last two would cross the outline. The outer radius 0.47 equals the
                // white disc's half width and stays within the grey rim's 0.5.
                parts.Add(new SpritePart
                {
                    Kind = ShapeKind.Polygon,
                    Points =
                    [
                        centre + (Dir(a0) * 0.47f), centre + (Dir(a1) * 0.47f),
                        centre + (Dir(a1) * 0.25f), centre + (Dir(a0) * 0.25f),
                    ],
                    Color = new Color(0.93f, 0.3f, 0.27f),
                });
            }
        }

        // Its radius of 0.25 meets the inner edge of the bands. Added after them, it hides their
        // straight inner edges, which cut slightly inside that circle, and so leaves a round
        // border.
        parts.Add(new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.25f, 0.25f), Max = new(0.75f, 0.75f), Color = new Color(0.78f, 0.8f, 0.86f) });
        // The middle is painted blue rather than left open, so the background does not show
        // through; its radius of 0.22 leaves a grey rim 0.03 wide.
        parts.Add(new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.28f, 0.28f), Max = new(0.72f, 0.72f), Color = new Color(0.16f, 0.45f, 0.75f) });
        return new Sprite("ui-lifebuoy", parts);
    }

    /// <summary>
    /// Unit vector at an angle in radians, counter-clockwise from the right; callers convert from
    /// degrees first and multiply by the radius they want.
    /// </summary>
    private static Vector2 Dir(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
