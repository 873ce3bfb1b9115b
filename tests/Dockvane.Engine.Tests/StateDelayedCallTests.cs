/*
 * Checks delayed calls that carry their state as an argument: they call back once with their own
 * state, fall silent when killed or when their linked object dies, and reuse their objects without
 * allocating. Static lambdas write into a Counter, or into a shown value for the number tweens.
 */
namespace Dockvane.Engine.Tests;

public sealed class StateDelayedCallTests : EngineTest
{
    private sealed class Counter
    {
        public List<string> Calls { get; } = [];
    }

    [Fact]
    public void A_delayed_call_with_state_calls_back_once_with_its_own_state_even_from_a_reused_object()
    {
        var counter = new Counter();
        var first = Tween.DelayedCall(0.5f, (counter, "first"), static s => s.counter.Calls.Add(s.Item2)).Recycle();
        // 0.5 s is 30 frames: 29 steps stop just short of the call, and two more pass it.
        Host.Step(29);
        Assert.Empty(counter.Calls);
        Host.Step(2);
        Assert.Equal(["first"], counter.Calls);
        Assert.False(first.IsActive);

        var second = Tween.DelayedCall(0.2f, (counter, "second"), static s => s.counter.Calls.Add(s.Item2)).Recycle();
        // Completing through the ended handle must not fire the second call early or twice, even
        // if both share one object.
        first.Kill(complete: true);
        Host.Step(13);

        Assert.Equal(["first", "second"], counter.Calls);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_killed_delayed_call_never_calls_and_a_linked_one_stops_with_its_object()
    {
        var counter = new Counter();
        var owner = new GameObject("owner");
        var killed = Tween.DelayedCall(0.1f, counter, static c => c.Calls.Add("killed")).Recycle();
        Tween.DelayedCall(0.1f, counter, static c => c.Calls.Add("linked")).SetLink(owner).Recycle();
        killed.Kill();
        EngineObject.Destroy(owner);
        Host.Step(20);

        Assert.Empty(counter.Calls);
    }

    [Fact]
    public void Recycled_counts_and_waits_allocate_nothing_once_warm()
    {
        var counter = new Counter();
        var shown = 0;
        // Both delegates are made before measuring, so that round 1 counts just what the tweens
        // allocate. The static lambdas below are cached after their first use in round 0.
        Func<int> from = () => 0;
        Action<int> write = v => shown = v;
        for (var round = 0; round < 2; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 4; i++)
            {
                Tween.DelayedCall(0.05f, counter, static c => c.Calls.Clear()).Recycle();
                Tween.Int(from, write, 10 + i, 0.05f).Recycle();
                Tween.Float(static () => 0f, static _ => { }, 1f, 0.05f).Recycle();
            }

            Host.Step(6);
            if (round == 1)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        // The four counts write to the same variable in turn, and the last one, with i = 3, ends
        // at 10 + 3.
        Assert.Equal(13, shown);
    }
}
