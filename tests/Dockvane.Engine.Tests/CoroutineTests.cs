/*
 * Checks how the host starts, pauses, resumes and ends coroutines. A test starts a routine on a
 * probe, moves time on with Host.Step and compares the frame numbers or names the routine noted.
 * Frames and Wait are the shared routines: the one yields null a given number of times, the other
 * yields a single wait object. Frame numbers count from 0, the state before the first step, and
 * the expected values work out at 60 steps to a second.
 */
using System.Collections;

namespace Dockvane.Engine.Tests;

public sealed class CoroutineTests : EngineTest
{
    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_a_frame_later()
    {
        var owner = MakeProbe("o");
        var frames = new List<int>();

        // The routine runs up to its first yield inside StartCoroutine, so frame 0 is noted before
        // any step. It then notes frames 1, 2 and 3 and ends, which leaves no routine in the host.
        owner.StartCoroutine(Frames(frames, 3));
        Assert.Equal([0], frames);
        Host.Step(4);

        Assert.Equal([0, 1, 2, 3], frames);
        Assert.Equal(0, Host.Coroutines.Count);
    }

    [Fact]
    public void Scaled_waits_count_game_seconds_and_stand_still_at_time_scale_zero()
    {
        var owner = MakeProbe("o");
        var marks = new List<string>();
        owner.StartCoroutine(Wait(new WaitForSeconds(0.5f), "scaled", marks));
        owner.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), "realtime", marks));
        Host.Step(10);

        // Ten steps have used 10/60 s of both waits. The 60 steps at scale zero finish only the
        // realtime wait, at frame 30. The scaled wait still needs 20/60 s, which scale 2 covers in
        // 10 steps: 10 + 60 + 10 = 80.
        Time.TimeScale = 0f;
        Host.Step(60);
        Assert.Equal(["realtime 30"], marks);
        Time.TimeScale = 2f;
        Host.Step(10);

        Assert.Equal(["realtime 30", "scaled 80"], marks);
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_every_update_of_that_frame()
    {
        var first = MakeProbe("first");
        var last = MakeProbe("last");
        first.OnUpdateHook = p =>
        {
            p.OnUpdateHook = null;
            p.StartCoroutine(EndOfFrame());
        };

        Host.Step();

        Assert.Equal(["first:Update", "last:Update", "routine:endOfFrame"], Journal.Only("first:Update", "last:Update", "routine:"));
        Assert.Equal(1, last.Updates);

        static IEnumerator EndOfFrame()
        {
            // The routine starts inside first's update, yet it must not go on until last has
            // updated in the same frame.
            yield return WaitForEndOfFrame.Shared;
            Journal.Add("routine:endOfFrame");
        }
    }

    [Fact]
    public void A_wait_until_resumes_on_the_first_step_its_condition_holds()
    {
        var owner = MakeProbe("o");
        var open = false;
        var resumedAt = -1;
        owner.StartCoroutine(Until());
        Host.Step(5);
        // Opened between frames 5 and 6, so the condition is first seen to hold during frame 6,
        // and the seventh step adds nothing.
        open = true;
        Host.Step(2);

        Assert.Equal(6, resumedAt);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => open);
            resumedAt = Host.Clock.FrameCount;
        }
    }

    [Fact]
    public void Nested_routines_and_routine_handles_are_waited_for()
    {
        var owner = MakeProbe("o");
        var log = new List<string>();

        owner.StartCoroutine(Outer());
        Host.Step(10);

        // No frame is lost when a wait ends: Inner finishes in frame 2 and Outer goes on in frame
        // 2. The handle's routine then yields in frames 2 and 3 and ends in frame 4, where Outer
        // goes on again.
        Assert.Equal(["outer", "inner 0", "inner 1", "after inner 2", "handle done 4", "outer end 4"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add($"after inner {Host.Clock.FrameCount}");
            var handle = owner.StartCoroutine(Frames(null, 2));
            yield return handle;
            log.Add($"handle done {Host.Clock.FrameCount}");
            log.Add($"outer end {Host.Clock.FrameCount}");
        }

        IEnumerator Inner()
        {
            log.Add($"inner {Host.Clock.FrameCount}");
            yield return null;
            log.Add($"inner {Host.Clock.FrameCount}");
            yield return null;
        }
    }

    [Fact]
    public void Stopping_or_deactivating_the_owner_ends_routines_and_an_inactive_owner_starts_none()
    {
        var a = MakeProbe("a");
        var b = MakeProbe("b");
        var c = MakeProbe("c");
        var ticks = new List<int>();
        var handle = a.StartCoroutine(Frames(ticks, 100));
        b.StartCoroutine(Frames(ticks, 100));
        c.StartCoroutine(Frames(ticks, 100));
        // Drops the frame 0 entries the three routines made when started, so that any later entry
        // means a routine survived.
        ticks.Clear();

        a.StopCoroutine(handle);
        b.GameObject.SetActive(false);
        c.StopAllCoroutines();
        Host.Step(3);
        // Being active again must not revive the routine that ended when b was deactivated.
        b.GameObject.SetActive(true);
        Host.Step(3);

        Assert.Empty(ticks);
        b.GameObject.SetActive(false);
        Assert.Null(b.StartCoroutine(Frames(ticks, 1)));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_without_stopping_others()
    {
        var owner = MakeProbe("o");
        var ticks = new List<int>();
        owner.StartCoroutine(Fails());
        owner.StartCoroutine(Frames(ticks, 3));

        Host.Step(3);

        // Fails throws in frame 1, while the other routine still notes frames 0 to 3, four in all.
        Assert.Equal(4, ticks.Count);
        Assert.Single(Host.Exceptions);

        static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }

    private IEnumerator Frames(List<int>? into, int count)
    {
        // Notes count + 1 frames but yields count times: the last pass skips the yield, so the
        // routine ends in the frame of its last note.
        for (var i = 0; i <= count; i++)
        {
            into?.Add(Host.Clock.FrameCount);
            if (i < count)
            {
                yield return null;
            }
        }
    }

    private IEnumerator Wait(object wait, string name, List<string> marks)
    {
        yield return wait;
        marks.Add($"{name} {Host.Clock.FrameCount}");
    }
}
