namespace Dockvane.Game.Content;

/// <summary>
/// The symbol of each colour number, drawn dark on a light disc so that it reads on any colour and
/// in greyscale: circle, triangle, square, diamond, star, cross, ring, saltire, hexagon, bars,
/// chevron and hourglass, for colour numbers 1 to 12.
/// </summary>
public static class ColourSymbols
{
    public const string ObjectName = "ColourSymbol";

    public static readonly string[] Names =
        ["circle", "triangle", "square", "diamond", "star", "cross", "ring", "saltire", "hexagon", "bars", "chevron", "hourglass"];

    public static int Count => Names.Length;

    /// <summary>The symbol's entry for a colour number (1 is entry 0); numbers past the list wrap round.</summary>
    public static int EntryOf(int colourNumber) => ((((colourNumber - 1) % Count) + Count) % Count);

    /// <summary>Builds the symbol of a colour number under a parent, <paramref name="size"/> across, drawn from <paramref name="order"/> up.</summary>
    public static GameObject Build(Transform parent, int colourNumber, float size, Vector3 position, int order)
    {
        var root = BoardShapes.Node(parent, ObjectName, position);
        root.LocalScale = new Vector3(size);
        var disc = BoardShapes.Add(root, "Disc", ShapeKind.Ellipse, Vector2.One, Vector3.Zero, Color.White.WithAlpha(0.92f), order);
        disc.OutlineColor = Palette.Ink;
        disc.OutlineWidth = 0.06f;
        var ink = Palette.Ink;
        var z = new Vector3(0f, 0f, -0.001f);
        var o = order + 1;
        switch (EntryOf(colourNumber))
        {
            case 0:
                BoardShapes.Add(root, "Circle", ShapeKind.Ellipse, new Vector2(0.48f, 0.48f), z, ink, o);
                break;
            case 1:
                BoardShapes.Polygon(root, "Triangle", [new(0f, 0.34f), new(-0.31f, -0.22f), new(0.31f, -0.22f)], z, ink, o);
                break;
            case 2:
                // Broad enough that its corners stand clear of the circle's outline even in a small picture.
                BoardShapes.Add(root, "Square", ShapeKind.Rectangle, new Vector2(0.6f, 0.6f), z, ink, o);
                break;
            case 3:
                BoardShapes.Polygon(root, "Diamond", [new(0f, 0.36f), new(-0.26f, 0f), new(0f, -0.36f), new(0.26f, 0f)], z, ink, o);
                break;
            case 4:
                BoardShapes.Polygon(root, "Star", BoardShapes.Star(5, 0.36f, 0.45f), z, ink, o);
                break;
            case 5:
                BoardShapes.Add(root, "Upright", ShapeKind.Rectangle, new Vector2(0.18f, 0.62f), z, ink, o);
                BoardShapes.Add(root, "Beam", ShapeKind.Rectangle, new Vector2(0.62f, 0.18f), z, ink, o);
                break;
            case 6:
                var ring = BoardShapes.Add(root, "Ring", ShapeKind.Ring, new Vector2(0.5f, 0.5f), z, ink, o);
                ring.LineWidth = 0.13f;
                break;
            case 7:
                BoardShapes.Polygon(root, "Stroke", Bar(0.62f, 0.17f, 45f), z, ink, o);
                BoardShapes.Polygon(root, "Counter", Bar(0.62f, 0.17f, -45f), z, ink, o);
                break;
            case 8:
                BoardShapes.Polygon(root, "Hexagon", Regular(6, 0.33f, 0f), z, ink, o);
                break;
            case 9:
                BoardShapes.Add(root, "Top", ShapeKind.Rectangle, new Vector2(0.58f, 0.15f), new Vector3(0f, 0.14f, z.Z), ink, o);
                BoardShapes.Add(root, "Bottom", ShapeKind.Rectangle, new Vector2(0.58f, 0.15f), new Vector3(0f, -0.14f, z.Z), ink, o);
                break;
            case 10:
                BoardShapes.Polygon(root, "Left", [new(0f, 0.3f), new(0f, 0.06f), new(-0.3f, -0.24f), new(-0.3f, 0f)], z, ink, o);
                BoardShapes.Polygon(root, "Right", [new(0f, 0.3f), new(0.3f, 0f), new(0.3f, -0.24f), new(0f, 0.06f)], z, ink, o);
                break;
            default:
                BoardShapes.Polygon(root, "Upper", [new(-0.26f, 0.3f), new(0.26f, 0.3f), new(0f, 0f)], z, ink, o);
                BoardShapes.Polygon(root, "Lower", [new(0f, 0f), new(0.26f, -0.3f), new(-0.26f, -0.3f)], z, ink, o);
                break;
        }

        return root.GameObject;
    }

    /// <summary>A regular polygon of <paramref name="corners"/> corners.</summary>
    private static Vector2[] Regular(int corners, float radius, float startDegrees)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = (startDegrees + (i * 360f / corners)) * MathF.PI / 180f;
            points[i] = new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }

        return points;
    }

    /// <summary>A bar of a length and thickness, turned by an angle about its centre.</summary>
    private static Vector2[] Bar(float length, float thickness, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (length / 2f);
        var across = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (thickness / 2f);
        return [-along - across, along - across, along + across, -along + across];
    }
}
