/*
 * Measures one step of a host that holds drifters, looping tweens and a field of boxes under ray
 * casts. Setup builds everything once and steps 120 frames before measuring; Frame only steps the
 * host, so the load comes from the Update methods of Drifter and RayCaster and from the tweens.
 * The tweens loop without end, so their work does not run out during a long measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dockvane.Engine;

namespace Dockvane.Benchmarks;

/// <summary>
/// One frame of the engine in steady state: 200 active objects with a per-frame component,
/// 100 looping tweens, and 10 ray casts against 100 boxes. Each operation is one frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new EngineHostOptions { Seed = 3 });
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("drifter " + i);
            go.Transform.Position = new Vector3(i % 20, i / 20, 5f);
            go.AddComponent<Drifter>();
        }

        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject("tweened " + i);
            var kind = i % 4;
            // The remainder gives 25 tweens of each kind. The DoMoveX durations run from 1 (i = 0)
            // to 1.96 (i = 96), so those tweens turn round at different times.
            var tween = kind switch
            {
                0 => go.Transform.DoMoveX(5f, 1f + (i * 0.01f)),
                1 => go.Transform.DoRotate(new Vector3(0f, 0f, 90f), 0.8f),
                2 => go.Transform.DoScale(1.5f, 0.6f),
                _ => go.Transform.DoLocalMoveY(-3f, 1.2f),
            };
            tween.SetLoops(-1, LoopType.Yoyo).SetEase(kind == 3 ? Ease.InOutBack : Ease.OutQuad);
        }

        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject("box " + i) { Layer = 6 };
            // Rows are 1.1 apart, the same spacing as the ray origins in RayCaster, so ray n runs
            // along row n.
            go.Transform.Position = new Vector3(2f + ((i % 10) * 3f), (i / 10) * 1.1f, 0f);
            go.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            go.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.8f, 1f);
        }

        new GameObject("rays").AddComponent<RayCaster>();
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame: 200 updates, 100 tweens, 10 rays x 100 boxes")]
    public void Frame() => host.Step();
}
