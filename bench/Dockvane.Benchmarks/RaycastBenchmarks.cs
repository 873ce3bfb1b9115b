/*
 * Times ray casts alone: Setup builds ten rows of ten boxes and steps the host once, and the
 * benchmarks then cast without stepping it. Both send ray i along row i, and both return a total
 * so that the results of the casts are used.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dockvane.Engine;

namespace Dockvane.Benchmarks;

/// <summary>Ten nearest-hit ray casts against 100 turned boxes, on their own.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private EngineHost host = null!;
    /// <summary>
    /// A box turned by 45 degrees reaches about 0.81 from its centre and rows are 1.1 apart, so a
    /// ray meets only the ten boxes of its own row and 16 slots are enough. One array serves every
    /// call, so it adds nothing to the allocations measured.
    /// </summary>
    private readonly RaycastHit[] buffer = new RaycastHit[16];

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject("box " + i) { Layer = 6 };
            go.Transform.Position = new Vector3(2f + ((i % 10) * 3f), (i / 10) * 1.1f, 0f);
            go.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            go.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.8f, 1f);
        }

        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "10 nearest-hit rays")]
    public float TenRays()
    {
        var sum = 0f;
        for (var i = 0; i < 10; i++)
        {
            if (Physics.Raycast(new Vector3(-1f, i * 1.1f, 0f), Vector3.UnitX, out var hit, 50f, LayerMask.Of(6)))
            {
                sum += hit.Distance;
            }
        }

        return sum;
    }

    [Benchmark(Description = "10 all-hit rays into a buffer")]
    public int TenRaysAllHits()
    {
        var n = 0;
        for (var i = 0; i < 10; i++)
        {
            n += Physics.RaycastNonAlloc(new Vector3(-1f, i * 1.1f, 0f), Vector3.UnitX, buffer, 50f, LayerMask.Of(6));
        }

        return n;
    }
}
