/*
 * Checks CallAtEndOfFrame, which runs an action once after the updates of a frame and returns a
 * handle that tells when the call is over. Marker puts updates and calls in one list so that their
 * order can be compared; Quiet does nothing, for the allocation test. A call is dropped when its
 * owner is deactivated or destroyed, or when its handle is stopped.
 */
namespace Dockvane.Engine.Tests;

public sealed class EndOfFrameCallTests : EngineTest
{
    /// <summary>Notes each frame's update, so a call can be placed among them.</summary>
    private sealed class Marker : Component
    {
        public List<string> Marks { get; } = [];

        protected internal override void Update() => Marks.Add("update");
    }

    /// <summary>
    /// Has no Update of its own, so the test component adds no allocations to those being measured.
    /// </summary>
    private sealed class Quiet : Component
    {
    }

    [Fact]
    public void The_call_comes_once_after_the_frames_updates_and_may_ask_for_another()
    {
        var owner = new GameObject("o").AddComponent<Marker>();
        Host.Step();
        // Declared ahead of the action because the action passes itself on through this variable.
        Action? again = null;
        var calls = 0;
        Action first = () =>
        {
            owner.Marks.Add("call");
            // Only the first call asks for another; without the check there would be one in each
            // frame.
            if (++calls == 1)
            {
                owner.CallAtEndOfFrame(again!);
            }
        };
        again = first;
        owner.Marks.Clear();

        var handle = owner.CallAtEndOfFrame(first);
        Assert.False(handle.IsDone);
        Host.Step(3);

        // Asked for between frames: after the next frame's updates; the second, asked for in the
        // first call, at the end of the frame after that.
        Assert.Equal(["update", "call", "update", "call", "update"], owner.Marks);
        Assert.True(handle.IsDone);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    [InlineData("stopped")]
    public void An_owner_that_goes_before_the_end_of_the_frame_drops_the_call_and_the_next_call_still_comes(string how)
    {
        var owner = new GameObject("o").AddComponent<Marker>();
        var calls = new List<string>();
        var handle = owner.CallAtEndOfFrame(() => calls.Add("dropped"));
        switch (how)
        {
            case "deactivated":
                owner.GameObject.SetActive(false);
                break;
            case "destroyed":
                EngineObject.Destroy(owner.GameObject);
                break;
            default:
                handle.Stop();
                break;
        }

        // Steps past the frame in which the call was due before a new owner asks for one, so a
        // dropped call that blocked later ones would show.
        Host.Step(2);
        var other = new GameObject("other").AddComponent<Marker>();
        other.CallAtEndOfFrame(() => calls.Add("next"));
        Host.Step(2);

        Assert.Equal(["next"], calls);
        // A dropped call counts as done too, not only one that has run.
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Once_warm_a_kept_call_allocates_nothing()
    {
        var owner = new GameObject("o").AddComponent<Quiet>();
        var count = 0;
        // Made once, outside the measured part, since creating a delegate allocates.
        Action call = () => count++;
        for (var round = 0; round < 2; round++)
        {
            // Round 0 is the warm-up and its allocations are ignored; only round 1 must allocate
            // nothing, in asking as well as in stepping. Two rounds of four calls give the 8
            // checked at the end.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 4; i++)
            {
                owner.CallAtEndOfFrame(call);
            }

            Host.Step();
            if (round == 1)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        Assert.Equal(8, count);
    }
}
