namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// A model made of shapes that takes one colour: paint parts show the material, accent parts a
/// lighter tone of it, shade parts a darker one; the outline on the same object draws the rim.
/// </summary>
public sealed class PaintedModel : Component
{
    public ShapeRenderer[] Paint = [];

    public ShapeRenderer[] Accent = [];

    public ShapeRenderer[] Shade = [];

    public Outline? Outline;

    public Material? CurrentMaterial { get; private set; }

    public void SetMaterial(Material material)
    {
        CurrentMaterial = material;
        foreach (var s in Paint)
        {
            s.Material = material;
        }

        foreach (var s in Accent)
        {
            s.Color = material.Color.Lerp(Color.White, 0.45f);
        }

        foreach (var s in Shade)
        {
            s.Color = material.Color.Lerp(Color.Black, 0.3f);
        }
    }

    public void SetOutline(Color color)
    {
        if (Outline is not null)
        {
            Outline.Color = color;
        }
    }
}
