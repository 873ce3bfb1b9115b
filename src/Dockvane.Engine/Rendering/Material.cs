namespace Dockvane.Engine;

/// <summary>A shared look: a colour that shapes using it are drawn in.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;

    public Color Color { get; set; } = color;

    public override string ToString() => Name;
}
