/*
 * Describes the offers' pictures as data: a sprite is a name plus a list of coloured shapes placed
 * in a square that runs from 0 to 1, with y growing upwards. Later parts lie over earlier ones, so
 * shadows and rims come first in a list and details last. The sprites are built once, when the
 * class is initialised, and are then shared by the offer windows and the dock unlock buttons.
 * Private helpers return the repeated shapes: boats and passengers come as several parts and are
 * spread into the list, while chevrons and arrow heads add one shape each.
 */
using Dockvane.Game.Content;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI.Offers;

/// <summary>The big pictures of the offers and the video mark of their watch-an-ad buttons.</summary>
public static class OfferIcons
{
    /// <summary>
    /// These colours must stay above the sprites: static field initialisers run in textual order,
    /// so a sprite declared earlier would be built with default colours instead of these.
    /// </summary>
    private static readonly Color Hull = Palette.Pieces[1];
    /// <summary>
    /// The index has to match the one used for the hull above, or the rim would belong to a boat of
    /// another colour.
    /// </summary>
    private static readonly Color HullDark = Palette.OutlineOf(1);
    /// <summary>
    /// The second boat of the shuffle picture takes a different piece colour, so that the two hulls
    /// can be told apart while they trade places.
    /// </summary>
    private static readonly Color HullOther = Palette.Pieces[0];
    private static readonly Color HullOtherDark = Palette.OutlineOf(0);

    /// <summary>Three passengers of one colour stepping down into a boat of their colour.</summary>
    public static readonly Sprite Sort = new("offer-sort",
    [
        .. Boat(new Vector2(0.02f, 0.04f), new Vector2(0.98f, 0.4f), Hull, HullDark),
        Chevron(new Vector2(0.5f, 0.47f), 0.09f, Palette.HudPanel),
        .. Passenger(new Vector2(0.18f, 0.66f), 0.13f, Hull),
        .. Passenger(new Vector2(0.5f, 0.72f), 0.13f, Hull),
        .. Passenger(new Vector2(0.82f, 0.66f), 0.13f, Hull),
    ]);

    /// <summary>Two boats of the same size trading places along two curved arrows.</summary>
    public static readonly Sprite Shuffle = new("offer-shuffle",
    [
        .. Boat(new Vector2(0f, 0.6f), new Vector2(0.6f, 0.9f), Hull, HullDark),
        .. Boat(new Vector2(0.4f, 0.1f), new Vector2(1f, 0.4f), HullOther, HullOtherDark),
        new SpritePart { Kind = ShapeKind.Polyline, Points = UiSprites.Arc(new Vector2(0.5f, 0.5f), 0.36f, 10f, 70f, 10), LineWidth = 0.07f, Color = Palette.HudPanel },
        new SpritePart { Kind = ShapeKind.Polygon, Points = ArrowHead(new Vector2(0.5f, 0.5f), 0.36f, 80f, true), Color = Palette.HudPanel },
        new SpritePart { Kind = ShapeKind.Polyline, Points = UiSprites.Arc(new Vector2(0.5f, 0.5f), 0.36f, 190f, 250f, 10), LineWidth = 0.07f, Color = Palette.HudPanel },
        new SpritePart { Kind = ShapeKind.Polygon, Points = ArrowHead(new Vector2(0.5f, 0.5f), 0.36f, 260f, true), Color = Palette.HudPanel },
    ]);

    /// <summary>A boat under an arrow that curls back from its bow to its stern.</summary>
    public static readonly Sprite Undo = new("offer-undo",
    [
        .. Boat(new Vector2(0.08f, 0.06f), new Vector2(0.92f, 0.42f), Hull, HullDark),
        new SpritePart { Kind = ShapeKind.Polyline, Points = UiSprites.Arc(new Vector2(0.5f, 0.5f), 0.36f, 20f, 160f, 12), LineWidth = 0.08f, Color = Palette.HudPanel },
        new SpritePart { Kind = ShapeKind.Polygon, Points = ArrowHead(new Vector2(0.5f, 0.5f), 0.36f, 170f, true), Color = Palette.HudPanel },
    ]);

    /// <summary>A golden crown with three gems.</summary>
    public static readonly Sprite Crown = new("offer-crown",
    [
        new SpritePart
        {
            // This darker crown reaches further out than the gold one that follows it (middle
            // spike at 0.92 against 0.85, side spikes at 0.97 against 0.92), and what sticks out
            // forms the rim. Keep the first point where it is: a fan from the corner (0.12, 0.24)
            // to the right spike (0.97, 0.78) would pass x = 0.71 at about y = 0.61, above the
            // notch at 0.55, and fill part of the gap between the spikes.
            Kind = ShapeKind.Polygon,
            // Fanned from the middle of the band so that every spike is filled.
            Points = [new(0.5f, 0.24f), new(0.88f, 0.24f), new(0.97f, 0.78f), new(0.71f, 0.55f), new(0.5f, 0.92f), new(0.29f, 0.55f), new(0.03f, 0.78f), new(0.12f, 0.24f)],
            Color = Palette.GoldDark,
        },
        new SpritePart
        {
            Kind = ShapeKind.Polygon,
            Points = [new(0.5f, 0.28f), new(0.85f, 0.28f), new(0.92f, 0.7f), new(0.7f, 0.5f), new(0.5f, 0.85f), new(0.3f, 0.5f), new(0.08f, 0.7f), new(0.15f, 0.28f)],
            Color = Palette.Gold,
        },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.1f, 0.1f), Max = new(0.9f, 0.28f), Roundness = 0.3f, Color = Palette.GoldDark },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.12f, 0.13f), Max = new(0.88f, 0.25f), Roundness = 0.3f, Color = Palette.Gold },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.44f, 0.42f), Max = new(0.56f, 0.54f), Color = Palette.Pieces[0] },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.24f, 0.15f), Max = new(0.32f, 0.23f), Color = Palette.Pieces[1] },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.46f, 0.15f), Max = new(0.54f, 0.23f), Color = Palette.Pieces[2] },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.68f, 0.15f), Max = new(0.76f, 0.23f), Color = Palette.Pieces[1] },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.9f, 0.74f), Max = new(1f, 0.84f), Color = Palette.Gold },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.45f, 0.86f), Max = new(0.55f, 0.96f), Color = Palette.Gold },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0f, 0.74f), Max = new(0.1f, 0.84f), Color = Palette.Gold },
    ]);

    /// <summary>An empty berth between two piers, its chain lying open, and a green plus.</summary>
    public static readonly Sprite Dock = new("offer-dock",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.02f, 0.72f), Max = new(0.98f, 0.9f), Roundness = 0.3f, Color = Palette.QuayEdge },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.02f, 0.76f), Max = new(0.98f, 0.92f), Roundness = 0.3f, Color = Palette.Quay },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.08f, 0.08f), Max = new(0.22f, 0.78f), Roundness = 0.3f, Color = Palette.WoodDark },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.09f, 0.1f), Max = new(0.2f, 0.78f), Roundness = 0.3f, Color = Palette.Wood },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.78f, 0.08f), Max = new(0.92f, 0.78f), Roundness = 0.3f, Color = Palette.WoodDark },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.8f, 0.1f), Max = new(0.91f, 0.78f), Roundness = 0.3f, Color = Palette.Wood },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.25f, 0.12f), Max = new(0.75f, 0.68f), Roundness = 0.2f, Color = Palette.WaterLight.WithAlpha(0.6f) },
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.2f, 0.2f), new(0.26f, 0.1f), new(0.34f, 0.06f)], LineWidth = 0.035f, Color = Palette.Metal },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.3f, 0.2f), Max = new(0.7f, 0.6f), Color = UiColors.GreenDark },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.31f, 0.23f), Max = new(0.69f, 0.61f), Color = UiColors.Green },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.46f, 0.3f), Max = new(0.54f, 0.54f), Roundness = 0.4f },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.38f, 0.38f), Max = new(0.62f, 0.46f), Roundness = 0.4f },
    ]);

    /// <summary>A little screen with a play mark, drawn white for a coloured button.</summary>
    public static readonly Sprite Video = new("offer-video",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.04f, 0.16f), Max = new(0.96f, 0.84f), Roundness = 0.22f },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.4f, 0.5f), new(0.4f, 0.32f), new(0.66f, 0.5f), new(0.4f, 0.68f)], Color = UiColors.Blue },
    ]);

    /// <summary>A hull seen from above (bow to the right), with a deck and a cabin.</summary>
    private static SpritePart[] Boat(Vector2 min, Vector2 max, Color hull, Color rim)
    {
        // The parts are laid out in fractions of this box, so one drawing serves boats of
        // different proportions; min must be the lower left corner and max the upper right.
        var size = max - min;
        // Maps a fraction of the box to sprite coordinates. For the undo boat, from (0.08, 0.06)
        // to (0.92, 0.42), the size is (0.84, 0.36), so At(0.6, 0.34) gives about (0.584, 0.182).
        Vector2 At(float x, float y) => min + new Vector2(size.X * x, size.Y * y);
        // Ordered from back to front: rim, hull, deck, cabin. The hull is inset by 0.1 at the
        // bottom but only 0.06 at the top, which leaves the rim thicker below. The cabin sits
        // right of the middle, so the boat is not symmetrical and shows which way it faces.
        return
        [
            new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = At(0f, 0f), Max = At(1f, 1f), Roundness = 0.5f, Color = rim },
            new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = At(0.03f, 0.1f), Max = At(0.97f, 0.94f), Roundness = 0.5f, Color = hull },
            new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = At(0.12f, 0.28f), Max = At(0.88f, 0.76f), Roundness = 0.5f, Color = Palette.Deck },
            new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = At(0.6f, 0.34f), Max = At(0.8f, 0.7f), Roundness = 0.3f, Color = Palette.Cabin },
        ];
    }

    /// <summary>A passenger seen from the front: body and head.</summary>
    private static SpritePart[] Passenger(Vector2 centre, float radius, Color body) =>
    [
        new SpritePart { Kind = ShapeKind.Ellipse, Min = centre + new Vector2(-radius, -radius * 1.1f), Max = centre + new Vector2(radius, radius * 0.5f), Color = body },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = centre + new Vector2(-radius * 0.62f, radius * 0.35f), Max = centre + new Vector2(radius * 0.62f, radius * 1.6f), Color = Palette.Skin },
    ];

    /// <summary>
    /// Points downwards: both arms end higher than the tip. With the tip at (0.5, 0.47) and half at
    /// 0.09 they end at (0.41, 0.533) and (0.59, 0.533), between the passengers and the boat. The
    /// line width is fixed and does not grow with half.
    /// </summary>
    private static SpritePart Chevron(Vector2 tip, float half, Color color) => new()
    {
        Kind = ShapeKind.Polyline,
        Points = [tip + new Vector2(-half, half * 0.7f), tip, tip + new Vector2(half, half * 0.7f)],
        LineWidth = 0.045f,
        Color = color,
    };

    /// <summary>A triangle at the given angle of a circle, pointing along it (counter-clockwise).</summary>
    private static Vector2[] ArrowHead(Vector2 centre, float radius, float atDeg, bool counterClockwise)
    {
        // The angle counts from the right-hand side, counter-clockwise. Callers pass an angle 10
        // degrees beyond the end of their arc, because the back edge lies 0.06 behind that point,
        // about 9.5 degrees at radius 0.36; an arc ending at 70 thus meets a head placed at 80.
        // Another radius needs another gap.
        var a = atDeg * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The radial turned by a quarter gives the direction of travel: at 0 degrees the radial
        // (1, 0) becomes (0, 1) counter-clockwise and (0, -1) clockwise. Both vectors have length
        // 1, so the factors below are plain sprite units.
        var along = counterClockwise ? new Vector2(-radial.Y, radial.X) : new Vector2(radial.Y, -radial.X);
        // Steps back half the head's length, so that the head is centred on the requested point of
        // the circle instead of starting there.
        var basePoint = centre + (radial * radius) - (along * 0.06f);
        // For centre (0.5, 0.5), radius 0.36 and 80 degrees, the base is near (0.622, 0.844) and
        // the tip near (0.503, 0.865), so the head points left at the top of the circle.
        var tip = basePoint + (along * 0.12f);
        // The back edge is 0.14 wide, so it stands out on both sides of arcs drawn 0.07 or 0.08
        // thick. Length and width are fixed, whatever the radius.
        return [tip, basePoint + (radial * 0.07f), basePoint - (radial * 0.07f)];
    }
}
