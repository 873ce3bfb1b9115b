namespace Dockvane.Engine;

public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
    /// <summary>A closed polygon through <see cref="ShapeRenderer.Points"/>, filled as a fan from its first point.</summary>
    Polygon,
    /// <summary>An open line through the points, <see cref="ShapeRenderer.LineWidth"/> wide.</summary>
    Polyline,
    /// <summary>An ellipse outline only.</summary>
    Ring,
}
