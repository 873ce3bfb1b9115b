using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// A flat shape in its object's local x-y plane, drawn through the object's full world matrix.
/// Nearer shapes (smaller z) draw over farther ones, then higher <see cref="SortingOrder"/> on top.
/// </summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.Rectangle;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre of the shape in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in local units.</summary>
    public float CornerRadius { get; set; } = 0.1f;

    /// <summary>Points of a polygon or polyline, in local units.</summary>
    public Vector2[] Points { get; set; } = [];

    public Color Color { get; set; } = Color.White;

    /// <summary>When set, the shape's colour is the material's colour times <see cref="Color"/>.</summary>
    public Material? Material { get; set; }

    /// <summary>Outline drawn around the shape; alpha 0 means none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in local units.</summary>
    public float OutlineWidth { get; set; } = 0.05f;

    /// <summary>Line width of polylines and rings, in local units.</summary>
    public float LineWidth { get; set; } = 0.05f;

    public int SortingOrder { get; set; }

    public Color EffectiveColor => Material is null ? Color : Material.Color * Color;
}
