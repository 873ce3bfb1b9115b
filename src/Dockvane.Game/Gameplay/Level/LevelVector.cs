using System.Text.Json.Serialization;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>A 3-vector as the level editor writes it; only x, y and z are read.</summary>
public sealed record LevelVector
{
    [JsonPropertyName("x")]
    public double X { get; init; }

    [JsonPropertyName("y")]
    public double Y { get; init; }

    [JsonPropertyName("z")]
    public double Z { get; init; }

    [JsonPropertyName("magnitude")]
    public double Magnitude { get; init; }

    [JsonPropertyName("sqrMagnitude")]
    public double SqrMagnitude { get; init; }

    [JsonPropertyName("normalized")]
    public LevelVector? NormalizedValue { get; init; }

    public Vector3 ToVector3() => new((float)X, (float)Y, (float)Z);
}
