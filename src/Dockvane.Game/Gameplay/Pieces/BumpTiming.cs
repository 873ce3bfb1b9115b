namespace Dockvane.Game.Gameplay.Pieces;

public static class BumpTiming
{
    /// <summary>0.25 × √(1 − (x − 1)²): the length of each half of a bump. NaN beyond x = 2.</summary>
    public static float HalfBumpDuration(float x) => 0.25f * MathF.Sqrt(1f - ((x - 1f) * (x - 1f)));
}
