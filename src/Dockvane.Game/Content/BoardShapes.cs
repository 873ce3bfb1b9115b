namespace Dockvane.Game.Content;

/// <summary>Helpers that build the board's pictures from the engine's flat shapes.</summary>
public static class BoardShapes
{
    /// <summary>A child object at a local position carrying one shape.</summary>
    public static ShapeRenderer Add(Transform parent, string name, ShapeKind kind, Vector2 size, Vector3 position, Color color, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Size = size;
        shape.Color = color;
        shape.SortingOrder = order;
        shape.CornerRadius = Math.Min(size.X, size.Y) * 0.3f;
        return shape;
    }

    public static ShapeRenderer Polygon(Transform parent, string name, Vector2[] points, Vector3 position, Color color, int order = 0)
    {
        var shape = Add(parent, name, ShapeKind.Polygon, Vector2.One, position, color, order);
        shape.Points = points;
        return shape;
    }

    public static ShapeRenderer Line(Transform parent, string name, Vector2[] points, float width, Vector3 position, Color color, int order = 0)
    {
        var shape = Add(parent, name, ShapeKind.Polyline, Vector2.One, position, color, order);
        shape.Points = points;
        shape.LineWidth = width;
        return shape;
    }

    /// <summary>An empty child object at a local position.</summary>
    public static Transform Node(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    /// <summary>
    /// Outline of a hull seen from above, bow toward +y: a flat stern with rounded corners, straight
    /// sides and a pointed, curved bow. Convex, so it fills as a fan.
    /// </summary>
    public static Vector2[] Hull(float length, float width, float bowShare = 0.36f)
    {
        var half = width / 2f;
        var stern = -length / 2f;
        var bowLength = length * bowShare;
        var shoulder = (length / 2f) - bowLength;
        var corner = width * 0.16f;
        var right = new List<Vector2>();
        // Rounded stern corner, right side.
        for (var i = 0; i <= 3; i++)
        {
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 6f);
            right.Add(new Vector2(half - corner + (corner * MathF.Cos(a)), stern + corner + (corner * MathF.Sin(a))));
        }

        right.Add(new Vector2(half, shoulder));
        for (var i = 1; i < 8; i++)
        {
            var t = i / 8f;
            // Full at the shoulder, narrowing to a point: the heading reads at a glance.
            right.Add(new Vector2(half * (1f - (t * t)), shoulder + (bowLength * t)));
        }

        var points = new List<Vector2>(right);
        points.Add(new Vector2(0f, length / 2f));
        for (var i = right.Count - 1; i >= 0; i--)
        {
            points.Add(right[i] with { X = -right[i].X });
        }

        return [.. points];
    }

    /// <summary>The light wedge along a hull's bow that shows which way it points.</summary>
    public static Vector2[] BowWedge(float length, float width, float bowShare = 0.36f)
    {
        var tip = length / 2f;
        var back = tip - (length * bowShare * 0.95f);
        return [new Vector2(0f, tip - (length * 0.05f)), new Vector2(-width * 0.17f, back), new Vector2(width * 0.17f, back)];
    }

    /// <summary>The same hull shrunk toward its centre (a deck inside the gunwale).</summary>
    public static Vector2[] Inset(Vector2[] points, float scaleX, float scaleY, float shiftY = 0f)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            result[i] = new Vector2(points[i].X * scaleX, (points[i].Y * scaleY) + shiftY);
        }

        return result;
    }

    /// <summary>A star, listed as a fan from its centre so that it fills correctly.</summary>
    public static Vector2[] Star(int tips, float radius, float inner)
    {
        var points = new Vector2[(tips * 2) + 2];
        points[0] = Vector2.Zero;
        for (var i = 0; i <= tips * 2; i++)
        {
            var r = i % 2 == 0 ? radius : radius * inner;
            var a = (MathF.PI / 2f) + (i * MathF.PI / tips);
            points[i + 1] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }

        return points;
    }
}
