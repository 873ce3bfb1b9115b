/*
 * Pins down how the current host is chosen when several are alive. A thread started during a
 * host's frame keeps logging to that host, while the test's own thread sees the latest one.
 * Disposing hosts out of order must not disturb the one still in use.
 */
namespace Dockvane.Engine.Tests;

/// <summary>Which host code finds as the current one: its own, never one that started after it.</summary>
[Collection("Scenes")]
public sealed class CurrentHostTests
{
    [Fact]
    public void A_worker_started_from_a_host_s_frame_logs_to_that_host_even_once_a_later_host_runs()
    {
        // Holds the worker back until the second host exists, so its log call happens while a
        // later host is current.
        using var go = new ManualResetEventSlim();
        Thread? worker = null;
        using var first = new EngineHost();
        new GameObject("Starter").AddComponent<StartsWorker>().Begin = () =>
        {
            worker = new Thread(() =>
            {
                go.Wait();
                Log.Error("late answer");
            });
            worker.Start();
        };
        first.Step();

        using var second = new EngineHost();
        go.Set();
        Assert.True(worker!.Join(TimeSpan.FromSeconds(10)), "The worker never ended.");

        Assert.Contains(first.LogLines, static l => l.Message == "late answer");
        Assert.DoesNotContain(second.LogLines, static l => l.Message == "late answer");
        Assert.Same(second, EngineHost.Current);
    }

    [Fact]
    public void Disposing_an_earlier_host_leaves_the_later_one_current()
    {
        var first = new EngineHost();
        using var second = new EngineHost();

        first.Dispose();

        Assert.Same(second, EngineHost.Current);
        // Disposed here to see the current host become null; the using declaration disposes it
        // again at the end.
        second.Dispose();
        Assert.Null(EngineHost.Current);
    }

    private sealed class StartsWorker : Component
    {
        public Action? Begin { get; set; }

        protected internal override void Update()
        {
            Begin?.Invoke();
            // Cleared after the first frame, so further steps would not start another worker.
            Begin = null;
        }
    }
}
