using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// One piece of a procedural sprite, in the sprite's unit box (0,0 bottom-left to 1,1 top-right).
/// Its colour is multiplied by the colour of the image that shows the sprite.
/// </summary>
public sealed record SpritePart
{
    public ShapeKind Kind { get; init; } = ShapeKind.Rectangle;

    public Vector2 Min { get; init; } = Vector2.Zero;

    public Vector2 Max { get; init; } = Vector2.One;

    /// <summary>Corner radius as a share of the shorter side of the part (0 to 0.5).</summary>
    public float Roundness { get; init; }

    public Vector2[] Points { get; init; } = [];

    /// <summary>Line width of polylines and rings as a share of the sprite's height.</summary>
    public float LineWidth { get; init; } = 0.05f;

    public Color Color { get; init; } = Color.White;
}
