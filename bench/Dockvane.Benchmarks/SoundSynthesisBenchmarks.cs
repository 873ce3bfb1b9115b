using BenchmarkDotNet.Attributes;
using Dockvane.Game.Content.Sounds;

namespace Dockvane.Benchmarks;

/// <summary>Making every game sound from nothing, as the game does once at start-up.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    [Benchmark]
    public SoundSet SynthesiseAll() => GameSounds.Synthesise();
}
