namespace Dockvane.Engine;

/// <summary>A picture made of shapes drawn by our own code: a name and its parts, back to front.</summary>
public sealed class Sprite(string name, IReadOnlyList<SpritePart> parts)
{
    public string Name { get; } = name;

    public IReadOnlyList<SpritePart> Parts { get; } = parts;

    /// <summary>A plain filled box.</summary>
    public static readonly Sprite Solid = new("solid", [new SpritePart()]);

    public static Sprite RoundedBox(string name, float roundness) =>
        new(name, [new SpritePart { Kind = ShapeKind.RoundedRectangle, Roundness = roundness }]);

    public static readonly Sprite Circle = new("circle", [new SpritePart { Kind = ShapeKind.Ellipse }]);

    public override string ToString() => Name;
}
