using System.Runtime.CompilerServices;

namespace Dockvane.Game.Gameplay.Pieces.Ambient;

/// <summary>
/// The random numbers of the harbour's ambient life: a stream of each host's own, seeded from the
/// host's seed, so that the swims neither shift nor are shifted by the board's cosmetic draws.
/// </summary>
public static class AmbientRandom
{
    private const ulong StreamSalt = 0xD01F_1A5E_0000_0026UL;

    private static readonly ConditionalWeakTable<EngineHost, RandomStream> Streams = new();

    public static RandomStream Stream
    {
        get
        {
            var host = EngineHost.Require();
            return Streams.GetValue(host, static h => new RandomStream(h.Options.Seed ^ StreamSalt));
        }
    }
}
