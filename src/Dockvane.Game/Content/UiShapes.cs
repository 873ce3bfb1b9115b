/*
 * Builds the overlay's shared icon sprites once, when the class is first used, and makes the UI
 * objects that show them. Icon parts are laid out in fractions of a 0 to 1 square with y growing
 * upward, and a later part is meant to cover an earlier one, so list order matters. Image and
 * Label both start from Element, place the rectangle it returns, then add their own component to
 * the same object and hand it back for further changes.
 */
namespace Dockvane.Game.Content;

/// <summary>Helpers and icons for the board's screen overlay.</summary>
public static class UiShapes
{
    public static readonly Sprite Pill = Sprite.RoundedBox("pill", 0.5f);
    public static readonly Sprite Tile = Sprite.RoundedBox("tile", 0.22f);

    public static readonly Sprite PassengerIcon = new("passenger",
    [
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.12f, 0.05f), Max = new(0.88f, 0.55f) },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.3f, 0.5f), Max = new(0.7f, 0.92f), Color = Palette.Skin },
    ]);

    /// <summary>
    /// Three equal discs touch edge to edge (0.05 to 0.35, 0.65 and 0.95) below an arrow whose tip
    /// is at y 0.95.
    /// </summary>
    public static readonly Sprite SortIcon = new("sort",
    [
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.05f, 0.1f), Max = new(0.35f, 0.4f), Color = Palette.Pieces[0] },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.35f, 0.1f), Max = new(0.65f, 0.4f), Color = Palette.Pieces[0] },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.65f, 0.1f), Max = new(0.95f, 0.4f), Color = Palette.Pieces[0] },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.5f, 0.95f), new(0.2f, 0.62f), new(0.4f, 0.62f), new(0.4f, 0.45f), new(0.6f, 0.45f), new(0.6f, 0.62f), new(0.8f, 0.62f)], Color = Palette.ButtonEdge },
    ]);

    /// <summary>
    /// The two strokes cross at (0.5, 0.5). Each arrowhead shares the colour and height of its
    /// stroke's right end and starts at x 0.8, overlapping the stroke's end at 0.85 so no gap
    /// shows. Palette.Pieces needs at least six entries, or the class fails to initialise and none
    /// of its members can be used.
    /// </summary>
    public static readonly Sprite ShuffleIcon = new("shuffle",
    [
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.08f, 0.25f), new(0.35f, 0.25f), new(0.65f, 0.75f), new(0.85f, 0.75f)], LineWidth = 0.1f, Color = Palette.ButtonEdge },
        new SpritePart { Kind = ShapeKind.Polyline, Points = [new(0.08f, 0.75f), new(0.35f, 0.75f), new(0.65f, 0.25f), new(0.85f, 0.25f)], LineWidth = 0.1f, Color = Palette.Pieces[5] },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.98f, 0.75f), new(0.8f, 0.9f), new(0.8f, 0.6f)], Color = Palette.ButtonEdge },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.98f, 0.25f), new(0.8f, 0.4f), new(0.8f, 0.1f)], Color = Palette.Pieces[5] },
    ]);

    public static readonly Sprite CrownIcon = new("crown",
    [
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.1f, 0.2f), new(0.9f, 0.2f), new(0.98f, 0.8f), new(0.72f, 0.5f), new(0.5f, 0.9f), new(0.28f, 0.5f), new(0.02f, 0.8f)], Color = Palette.Gold },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.1f, 0.08f), Max = new(0.9f, 0.22f), Color = Palette.GoldDark },
        new SpritePart { Kind = ShapeKind.Ellipse, Min = new(0.43f, 0.36f), Max = new(0.57f, 0.5f), Color = Palette.Pieces[0] },
    ]);

    /// <summary>A boat with an arrow curling back over it, bow to stern: the last boat sent sails back.</summary>
    public static readonly Sprite UndoIcon = new("undo",
    [
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.12f, 0.06f), Max = new(0.88f, 0.36f), Roundness = 0.5f, Color = Palette.Pieces[2] },
        new SpritePart { Kind = ShapeKind.RoundedRectangle, Min = new(0.22f, 0.13f), Max = new(0.78f, 0.29f), Roundness = 0.5f, Color = Palette.Deck },
        new SpritePart { Kind = ShapeKind.Polyline, Points = Arc(new Vector2(0.5f, 0.42f), 0.34f, 15f, 165f, 12), LineWidth = 0.1f, Color = Palette.ButtonEdge },
        new SpritePart { Kind = ShapeKind.Polygon, Points = [new(0.02f, 0.56f), new(0.3f, 0.56f), new(0.16f, 0.34f)], Color = Palette.ButtonEdge },
    ]);

    /// <summary>
    /// Angles run counter-clockwise from the positive x axis. UndoIcon's call goes from 15 to 165
    /// degrees in 12 steps of 12.5, from about (0.83, 0.51) over (0.5, 0.76) to (0.17, 0.51), where
    /// its arrowhead covers the end.
    /// </summary>
    private static Vector2[] Arc(Vector2 centre, float radius, float fromDeg, float toDeg, int segments)
    {
        // Both ends are included, hence one point more than segments, which must be at least 1:
        // zero would divide 0 by 0 and give a NaN point.
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDeg + ((toDeg - fromDeg) * i / segments)) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        return points;
    }

    /// <summary>
    /// Neither bar sets a Color, so both keep the SpritePart default.
    /// </summary>
    public static readonly Sprite PlusIcon = new("plus",
    [
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.42f, 0.15f), Max = new(0.58f, 0.85f) },
        new SpritePart { Kind = ShapeKind.Rectangle, Min = new(0.15f, 0.42f), Max = new(0.85f, 0.58f) },
    ]);

    public static RectTransform Element(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Keeps the local pose, so the new object follows its parent's frame instead of holding
        // its world position.
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<RectTransform>();
    }

    public static Image Image(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Element leaves the rectangle unplaced, so Place must supply anchor, position and size.
        var rt = Element(parent, name).Place(anchor, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name).Place(anchor, position, size);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }
}
