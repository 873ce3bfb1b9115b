/*
 * Checks that a coroutine handle stays tied to one run even though the object behind it is handed
 * to later routines. Tests start iterators on an owner component, step the host and compare the
 * marks the iterators leave, which show which routine ran and in which frame. The last test
 * measures the allocated bytes of a second, warm round.
 */
using System.Collections;

namespace Dockvane.Engine.Tests;

public sealed class RecycledCoroutineTests : EngineTest
{
    /// <summary>
    /// Leaves one mark per resume. Starting the routine runs it to its first yield, so with frames
    /// = 2 the marks come at the start and in step 1, and step 2 ends it.
    /// </summary>
    private static IEnumerator Frames(List<string> marks, string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            marks.Add(name + " " + i);
            yield return null;
        }
    }

    private static IEnumerator Wait(WaitForSeconds wait)
    {
        yield return wait;
    }

    [Fact]
    public void An_ended_runs_handle_says_done_and_stops_nothing_once_its_object_runs_another_routine()
    {
        var owner = MakeProbe("o");
        var marks = new List<string>();
        var first = owner.StartRecycledCoroutine(Frames(marks, "first", 2));
        Assert.False(first.IsDone);
        Host.Step(3);
        Assert.True(first.IsDone);

        var second = owner.StartRecycledCoroutine(Frames(marks, "second", 3));
        // The handle is stale by now, so this must leave the second routine alone. If it reached
        // through to a shared object, the marks after "second 0" would be missing.
        first.Stop();
        Host.Step(4);

        Assert.NotEqual(first, second);
        Assert.Equal(["first 0", "first 1", "second 0", "second 1", "second 2"], marks);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Stopping_a_handle_ends_that_run_and_its_object_goes_to_the_next()
    {
        var owner = MakeProbe("o");
        var marks = new List<string>();
        var stopped = owner.StartRecycledCoroutine(Frames(marks, "stopped", 10));
        Host.Step();
        // One mark came from the start and one from the step; of the ten frames asked for, the
        // other eight must not run.
        stopped.Stop();
        Host.Step();
        Assert.True(stopped.IsDone);

        var next = owner.StartRecycledCoroutine(Frames(marks, "next", 1));
        Host.Step(2);

        Assert.Equal(["stopped 0", "stopped 1", "next 0"], marks);
        Assert.True(next.IsDone);
        Assert.True(default(CoroutineHandle).IsDone);
    }

    [Fact]
    public void A_routine_stopped_while_it_waits_for_the_end_of_the_frame_never_runs_in_another_routines_place()
    {
        var owner = MakeProbe("o");
        var marks = new List<string>();
        IEnumerator AtEndOfFrame()
        {
            yield return WaitForEndOfFrame.Shared;
            marks.Add("end of frame");
        }

        IEnumerator CountFrames()
        {
            while (true)
            {
                marks.Add("frame " + Host.Clock.FrameCount);
                yield return null;
            }
        }

        var waiting = owner.StartRecycledCoroutine(AtEndOfFrame());
        waiting.Stop();
        // The scheduler's own pass lets go of the stopped routine while it is still listed for the end of the frame.
        Host.Coroutines.RunFrame();
        var next = owner.StartRecycledCoroutine(CountFrames());
        Host.Step(2);
        next.Stop();

        // A leftover end-of-frame entry that resumed the new routine would add a mark within a
        // frame, so one mark per frame count shows that the entry is dead.
        Assert.Equal(["frame 0", "frame 1", "frame 2"], marks);
    }

    /// <summary>An owner that does nothing itself (a probe writes its journal every frame).</summary>
    private sealed class Quiet : Component
    {
    }

    [Fact]
    public void Once_warm_starting_and_ending_a_recycled_routine_allocates_nothing()
    {
        var owner = new GameObject("o").AddComponent<Quiet>();
        var wait = new WaitForSeconds(0.05f);
        var routines = new IEnumerator[8];
        for (var round = 0; round < 2; round++)
        {
            // The iterators are made before the first reading, as their own allocation is not what
            // is measured.
            for (var i = 0; i < routines.Length; i++)
            {
                routines[i] = Wait(wait);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var routine in routines)
            {
                owner.StartRecycledCoroutine(routine);
            }

            // The wait of 0.05 s takes three frames, so ten steps end all eight routines. Round 0
            // may allocate while it warms up; round 1 may not.
            Host.Step(10);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 1)
            {
                Assert.Equal(0, allocated);
            }
        }

        Assert.Equal(0, Host.Coroutines.Count);
    }
}
