using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Text in the world's x-y plane, such as a count on a board piece.</summary>
public sealed class TextRenderer : Component
{
    public string Text { get; set; } = "";

    /// <summary>Glyph height in local units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.Black;

    /// <summary>A thin ring of this colour round every glyph; clear draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public Vector2 Offset { get; set; }

    public int SortingOrder { get; set; }
}
