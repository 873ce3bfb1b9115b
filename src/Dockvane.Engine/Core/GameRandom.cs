namespace Dockvane.Engine;

/// <summary>
/// Uniform random numbers from the running host. <see cref="Range(int,int)"/> excludes the upper
/// bound; <see cref="Range(float,float)"/> includes both ends. Cosmetic draws (ambient life, emoji)
/// go through <see cref="Cosmetic"/> so that gameplay replays stay exact.
/// </summary>
public static class GameRandom
{
    public static int Range(int min, int max) => EngineHost.Require().Random.Range(min, max);

    public static float Range(float min, float max) => EngineHost.Require().Random.Range(min, max);

    public static float Value => EngineHost.Require().Random.Value;

    public static RandomStream Cosmetic => EngineHost.Require().CosmeticRandom;
}
