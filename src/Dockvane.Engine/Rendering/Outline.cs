namespace Dockvane.Engine;

/// <summary>Draws every shape of this object and its children with an outline of one colour.</summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.06f;
}
