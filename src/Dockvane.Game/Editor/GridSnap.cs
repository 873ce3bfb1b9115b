using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Editor;

/// <summary>
/// The grid the generator packs on: one pitch is the widest beam and the gap kept between hulls.
/// Positions snap to half a pitch, so that hulls of every length line up side by side and end to end.
/// </summary>
public static class GridSnap
{
    public static float Pitch => BoardGeometry.Default.HullWidth[2] + BoardGeometry.Default.Gap;

    public static float Step => Pitch / 2f;

    public static Vector2 Snap(Vector2 p) => new(Round(p.X), Round(p.Y));

    private static float Round(float v) => MathF.Round(MathF.Round(v / Step) * Step, 3);
}
