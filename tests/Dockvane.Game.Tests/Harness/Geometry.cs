namespace Dockvane.Game.Tests.Harness;

/// <summary>Board geometry for placing fixtures: headings and the sizes of the shipped vessel template.</summary>
public static class Geometry
{
    /// <summary>World length and width of each size at the resting scale.</summary>
    public static readonly (float Length, float Width)[] Hull = [(1.06f, 0.635f), (1.55f, 0.704f), (2.1f, 0.773f)];

    /// <summary>Distance from a vessel's origin to its bow sensing points.</summary>
    public static float BowReach(int size) => ((Hull[size].Length / 0.69f / 2f) + 0.03f) * 0.69f;

    /// <summary>Unit vector of heading d (0 up the screen, each step 45 degrees turning +x toward +y).</summary>
    public static Vector2 Heading(int d)
    {
        var a = 45f * d * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }
}
