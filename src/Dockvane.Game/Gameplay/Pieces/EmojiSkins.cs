/*
 * Holds a fixed table of faces, each pairing a face colour with an eye shape and a mouth shape
 * built from the shared sizes and point lists above it. EmojiBubble looks an entry up by name
 * through Find and copies its values onto its renderers, while Names lists the valid names in
 * table order. Static fields initialise from top to bottom, so colours, sizes and points must stay
 * above All, and All above Names.
 */
namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>The named faces of the emoji bubbles, drawn from a few shapes each.</summary>
public static class EmojiSkins
{
    /// <summary>
    /// One eye description serves both eyes, so a skin cannot give them different looks. Shapes
    /// drawn as ellipses carry an empty point list and rely on their size; polylines and polygons
    /// carry points.
    /// </summary>
    public sealed record Skin(
        string Name,
        Color FaceColor,
        ShapeKind EyeKind,
        Vector2 EyeSize,
        Vector2[] EyePoints,
        Color EyeColor,
        ShapeKind MouthKind,
        Vector2[] MouthPoints,
        Vector2 MouthSize);

    private static readonly Color Yellow = Color.FromHex("#FFD54A");
    private static readonly Color Red = Color.FromHex("#FF7A6B");
    private static readonly Color Blue = Color.FromHex("#9CCBFF");
    private static readonly Color Green = Color.FromHex("#B5E36B");
    private static readonly Color Ink = Color.FromHex("#3B2A20");
    private static readonly Color Heart = Color.FromHex("#E8324A");

    private static readonly Vector2 Dot = new(0.07f, 0.09f);
    private static readonly Vector2 Wide = new(0.1f, 0.1f);

    /// <summary>
    /// Mouth points all have negative y, which puts the mouth below the shape's origin, whereas the
    /// eye lists further down lie around zero. Smile dips to -0.13 in the middle and Frown rises
    /// there to -0.07.
    /// </summary>
    private static readonly Vector2[] Smile = [new(-0.12f, -0.05f), new(-0.06f, -0.11f), new(0f, -0.13f), new(0.06f, -0.11f), new(0.12f, -0.05f)];
    /// <summary>
    /// Drawn as a polygon, so the corners run round the outline; swapping the last two would make
    /// the edges cross.
    /// </summary>
    private static readonly Vector2[] Grin = [new(-0.14f, -0.04f), new(0.14f, -0.04f), new(0.08f, -0.13f), new(-0.08f, -0.13f)];
    private static readonly Vector2[] Frown = [new(-0.11f, -0.13f), new(-0.05f, -0.08f), new(0f, -0.07f), new(0.05f, -0.08f), new(0.11f, -0.13f)];
    private static readonly Vector2[] Flat = [new(-0.1f, -0.09f), new(0.1f, -0.09f)];
    private static readonly Vector2[] Wavy = [new(-0.12f, -0.09f), new(-0.06f, -0.06f), new(0f, -0.1f), new(0.06f, -0.06f), new(0.12f, -0.09f)];
    private static readonly Vector2[] HeartShape = [new(0f, -0.05f), new(-0.05f, 0f), new(-0.035f, 0.04f), new(0f, 0.02f), new(0.035f, 0.04f), new(0.05f, 0f)];
    private static readonly Vector2[] Closed = [new(-0.04f, 0f), new(0f, 0.025f), new(0.04f, 0f)];

    /// <summary>
    /// Entries share the arrays above, so changing a point in one of them alters every face that
    /// uses it. Names must be unique, because Find stops at the first match.
    /// </summary>
    private static readonly Skin[] All =
    [
        new("emo1", Yellow, ShapeKind.Ellipse, Dot, [], Ink, ShapeKind.Polyline, Smile, Vector2.One),
        new("emo2", Yellow, ShapeKind.Ellipse, Wide, [], Ink, ShapeKind.Polygon, Grin, Vector2.One),
        new("emo3", Red, ShapeKind.Ellipse, Dot, [], Ink, ShapeKind.Polyline, Frown, Vector2.One),
        new("emo4", Yellow, ShapeKind.Polyline, Dot, Closed, Ink, ShapeKind.Polyline, Smile, Vector2.One),
        new("emo5", Yellow, ShapeKind.Polygon, Dot, HeartShape, Heart, ShapeKind.Polyline, Smile, Vector2.One),
        new("emo6", Blue, ShapeKind.Ellipse, Dot, [], Ink, ShapeKind.Polyline, Wavy, Vector2.One),
        new("emo7", Yellow, ShapeKind.Ellipse, Dot, [], Ink, ShapeKind.Polyline, Flat, Vector2.One),
        new("emo8", Red, ShapeKind.Polyline, Dot, Closed, Ink, ShapeKind.Polyline, Frown, Vector2.One),
        new("emo9", Yellow, ShapeKind.Ellipse, Wide, [], Ink, ShapeKind.Ellipse, [], new Vector2(0.1f, 0.12f)),
        new("emo10", Green, ShapeKind.Ellipse, Dot, [], Ink, ShapeKind.Polyline, Wavy, Vector2.One),
        new("emo11", Blue, ShapeKind.Ellipse, Wide, [], Ink, ShapeKind.Ellipse, [], new Vector2(0.14f, 0.08f)),
        new("emo12", Yellow, ShapeKind.Polyline, Dot, Closed, Ink, ShapeKind.Polygon, Grin, Vector2.One),
        new("emo13", Red, ShapeKind.Ellipse, Wide, [], Ink, ShapeKind.Polyline, Flat, Vector2.One),
        new("emo14", Yellow, ShapeKind.Polygon, Dot, HeartShape, Heart, ShapeKind.Polygon, Grin, Vector2.One),
        new("emo15", Green, ShapeKind.Polyline, Dot, Closed, Ink, ShapeKind.Polyline, Smile, Vector2.One),
    ];

    /// <summary>
    /// Built once from the table, so a new entry appears here by itself. The first name, emo1, is
    /// the initial Skin of a bubble, which makes the order of the table matter.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = All.Select(static s => s.Name).ToArray();

    /// <summary>A loop rather than a search with a lambda: the bubbles ask every frame.</summary>
    public static Skin? Find(string name)
    {
        // The comparison is exact and case-sensitive: "emo1" is found, "Emo1" gives null.
        foreach (var skin in All)
        {
            if (skin.Name == name)
            {
                return skin;
            }
        }

        return null;
    }
}
