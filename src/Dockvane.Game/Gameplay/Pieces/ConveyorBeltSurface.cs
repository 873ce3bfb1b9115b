namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>
/// Keeps the marks printed on the circulating belt segments inside the belt's frame: a segment is
/// longer than the belt, so the marks that have run past either end are switched off.
/// </summary>
public sealed class ConveyorBeltSurface : Component
{
    /// <summary>The marks, each a child of one segment, which is a child of the belt.</summary>
    public List<ShapeRenderer> Marks = [];

    /// <summary>Belt-local x range in which marks show.</summary>
    public float MinX = -7f;

    public float MaxX = 7f;

    protected override void Start() => Clip();

    protected override void Update() => Clip();

    private void Clip()
    {
        foreach (var mark in Marks)
        {
            var segment = mark.Transform.Parent;
            var x = mark.Transform.LocalPosition.X + (segment?.LocalPosition.X ?? 0f);
            mark.Enabled = x >= MinX && x <= MaxX;
        }
    }
}
