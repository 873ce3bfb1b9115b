namespace Dockvane.Game.Content.Sounds;

/// <summary>Deterministic white noise in −1..1 from a fixed seed (xorshift), so every build of a sound is the same.</summary>
internal struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x * (1.0f / uint.MaxValue * 2f)) - 1f;
    }
}
