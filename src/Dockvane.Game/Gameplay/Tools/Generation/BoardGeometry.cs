namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// What the generator needs to know of the board: the water a level may use and the footprint
/// of each vessel size at its resting scale.
/// </summary>
public sealed record BoardGeometry
{
    /// <summary>Lower-left corner of the water vessels may stand on.</summary>
    public Vector2 AreaMin { get; init; } = new(-5.6f, -8.4f);

    /// <summary>Upper-right corner of the water vessels may stand on.</summary>
    public Vector2 AreaMax { get; init; } = new(5.6f, 1.9f);

    /// <summary>Hull length per size class.</summary>
    public float[] HullLength { get; init; } = [1.06f, 1.55f, 2.1f];

    /// <summary>Hull beam per size class.</summary>
    public float[] HullWidth { get; init; } = [0.635f, 0.704f, 0.773f];

    /// <summary>Sideways offset of the two sensing lines from the keel.</summary>
    public float RayOffset { get; init; } = 0.248f;

    /// <summary>Smallest gap kept between two hulls.</summary>
    public float Gap { get; init; } = 0.12f;

    public static BoardGeometry Default { get; } = new();

    /// <summary>Bow direction of a heading: 0 is up the screen, each step turns 45 degrees toward -x.</summary>
    public static Vector2 Forward(int direction)
    {
        var a = direction * MathF.PI / 4f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    public static Vector2 Right(int direction)
    {
        var f = Forward(direction);
        return new Vector2(f.Y, -f.X);
    }
}
