/*
 * Checks that work posted to the host's MainThread queue from other threads waits for Host.Step
 * and then runs on the stepping thread in posting order. Work posted during a run waits for the
 * next Step, and an exception lands in Host.Exceptions without stopping the rest.
 */
namespace Dockvane.Engine.Tests;

public sealed class MainThreadQueueTests : EngineTest
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_next_frame_in_order_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread, int Frame)>();
        for (var i = 0; i < 4; i++)
        {
            // The posted lambda runs after the loop, when i is already 4, so each needs its own
            // copy.
            var value = i;
            var worker = new Thread(() => Host.MainThread.Post(() => ran.Add((value, Environment.CurrentManagedThreadId, Time.FrameCount))));
            worker.Start();
            // Joining before the next worker starts fixes the posting order as 0, 1, 2, 3.
            worker.Join();
        }

        Assert.Empty(ran);

        Host.Step();

        Assert.Equal([0, 1, 2, 3], ran.Select(static r => r.Value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        Assert.All(ran, r => Assert.Equal(1, r.Frame));
        Assert.Equal(0, Host.MainThread.Count);
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame_and_a_failure_stops_nothing_else()
    {
        var order = new List<string>();
        Host.MainThread.Post(() =>
        {
            order.Add("first");
            Host.MainThread.Post(() => order.Add("posted by first"));
        });
        Host.MainThread.Post(() => throw new InvalidOperationException("broken"));
        Host.MainThread.Post(() => order.Add("after the failure"));

        Host.Step();
        Assert.Equal(["first", "after the failure"], order);
        Assert.Single(Host.Exceptions);

        Host.Step();
        Assert.Equal(["first", "after the failure", "posted by first"], order);
    }
}
