using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dockvane.Engine;

namespace Dockvane.Benchmarks;

/// <summary>
/// A vessel-sized tree (a root over 8 seats of 5 parts each) set three times in one frame (motion,
/// a tween, a bump), then read once, as a moving vessel is each frame.
/// </summary>
[MemoryDiagnoser]
public class DirtyMarkingBenchmarks
{
    private EngineHost host = null!;
    private Transform root = null!;
    private float x;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new EngineHostOptions { Seed = 3 });
        root = new GameObject("vessel").Transform;
        for (var seat = 0; seat < 8; seat++)
        {
            var s = new GameObject("seat " + seat).Transform;
            s.SetParent(root, worldPositionStays: false);
            for (var part = 0; part < 5; part++)
            {
                new GameObject("part " + part).Transform.SetParent(s, worldPositionStays: false);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "three sets of a 49-node tree, then a read")]
    public Vector3 SetThriceThenRead()
    {
        x += 0.01f;
        root.Position = new Vector3(x, 0f, 0f);
        root.LocalEulerAngles = new Vector3(0f, 0f, x);
        root.Position = new Vector3(x, 1f, 0f);
        return root.GetChild(3).GetChild(2).Position;
    }
}
