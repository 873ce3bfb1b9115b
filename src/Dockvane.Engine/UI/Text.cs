namespace Dockvane.Engine;

/// <summary>A text label in its rectangle; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Colour of a soft outline around the glyphs; alpha 0 for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
