/*
 * Measures one engine frame while routines, repeating calls, trails, tweens and pointer input all
 * have work to do. Setup builds the scene once and steps the host 120 times before measuring; each
 * Frame call then queues one pointer event and steps once. The down flag carries over from call to
 * call, which is what makes presses and releases alternate.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dockvane.Engine;

namespace Dockvane.Benchmarks;

/// <summary>
/// A frame with the other per-frame machinery busy: 50 routines and repeating calls, 20 trails
/// behind looping tweens, debug lines, and a canvas of 30 buttons that a pointer presses and
/// releases on alternate frames.
/// </summary>
[MemoryDiagnoser]
public class BusyFrameBenchmarks
{
    private EngineHost host = null!;
    private bool down;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new EngineHostOptions { Seed = 5 });
        for (var i = 0; i < 50; i++)
        {
            new GameObject("ticker " + i).AddComponent<Ticker>();
        }

        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("wake " + i);
            go.AddComponent<TrailRenderer>().Lifetime = 0.3f;
            go.Transform.DoMove(new Vector3(i, 4f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo);
        }

        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 30; i++)
        {
            var b = new GameObject("button " + i);
            b.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            // Five columns and six rows: i / 5 is whole-number division, so button 12 lands in
            // column 2, row 2, at 500, 700, the same numbers the pointer events in Frame use.
            b.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100f + ((i % 5) * 200f), 200f + ((i / 5) * 250f)), new Vector2(180f, 120f));
            b.AddComponent<Image>();
            b.AddComponent<Button>().OnClick.AddListener(static () => { });
        }

        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame: 50 routines and calls, 20 trails, 30 buttons pressed")]
    public void Frame()
    {
        // Flipped before it is read, so the first call presses.
        down = !down;
        if (down)
        {
            host.Input.QueuePointerDown(new Vector2(500f, 700f));
        }
        else
        {
            host.Input.QueuePointerUp(new Vector2(500f, 700f));
        }

        host.Step();
    }
}
