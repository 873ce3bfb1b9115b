using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Text in the world's x-y plane, such as a count on a board piece.</summary>
public sealed class TextRenderer : Component
{
    public string Text { get; set; } = "";

    /// <summary>Glyph height in local units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.Black;

    public Vector2 Offset { get; set; }

    public int SortingOrder { get; set; }
}
