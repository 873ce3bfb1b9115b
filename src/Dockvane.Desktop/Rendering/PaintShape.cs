using System.Numerics;
using Dockvane.Engine;
using RlColor = Raylib_cs.Color;

namespace Dockvane.Desktop.Rendering;

/// <summary>One shape to paint, in its own local units (y up).</summary>
internal struct PaintShape
{
    public ShapeKind Kind;
    public Vector2 Centre;
    public Vector2 Size;
    public float CornerRadius;

    /// <summary>Points of polygons and lines, placed at <c>p * PointScale + PointOffset</c>.</summary>
    public Vector2[]? Points;
    public Vector2 PointScale;
    public Vector2 PointOffset;
    public float LineWidth;
    public RlColor Fill;
    public RlColor Outline;
    public float OutlineWidth;
}
