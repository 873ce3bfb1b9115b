/*
 * Runs each coroutine as a stack of enumerators whose top one is advanced. Starting a routine
 * steps it at once up to its first wait; after that RunFrame resumes those whose wait is over, and
 * RunEndOfFrame those parked for the end of the frame. Stopping or ending a routine only marks it
 * done, and Compact removes it after a pass, so indices into the running list stay valid while
 * routines start or stop others. Recycled objects then go to the spare stack for reuse.
 */
using System.Collections;

namespace Dockvane.Engine;

/// <summary>Runs coroutines: after the per-frame calls, and at the end of the frame.</summary>
public sealed class CoroutineScheduler
{
    private readonly EngineHost host;
    private readonly List<Coroutine> running = [];
    /// <summary>
    /// Entries here are in the running list too, so StopAll and Compact still see them.
    /// </summary>
    private readonly List<Coroutine> endOfFrame = [];
    private readonly List<Coroutine> endBatch = [];
    private readonly Stack<Coroutine> spare = new();
    private readonly Stack<EndOfFrameCall> spareCalls = new();
    /// <summary>
    /// Must be set wherever IsDone is set, or Compact returns early and leaves the routine in the
    /// list.
    /// </summary>
    private bool anyDone;

    internal CoroutineScheduler(EngineHost host)
    {
        this.host = host;
    }

    public int Count => running.Count;

    internal Coroutine? Start(Component owner, IEnumerator routine)
    {
        if (!CanStart(owner))
        {
            return null;
        }

        var co = new Coroutine(owner, routine);
        running.Add(co);
        // The first step runs inside this call, so the returned routine may already be done.
        Step(co);
        return co;
    }

    /// <summary>As <see cref="Start"/>, on an object reused from routines that have ended; the caller keeps only the handle.</summary>
    internal CoroutineHandle StartRecycled(Component owner, IEnumerator routine)
    {
        if (!CanStart(owner))
        {
            return default;
        }

        if (spare.TryPop(out var co))
        {
            co.Reuse(owner, routine);
        }
        else
        {
            co = new Coroutine(owner, routine);
        }

        co.Recycled = true;
        // The handle records the object's version for this use; Release raises it, so a handle
        // holding version 0 reads as done once the object is at version 1, even while it runs
        // another routine.
        var handle = new CoroutineHandle(co, this);
        running.Add(co);
        Step(co);
        return handle;
    }

    /// <summary>Calls <paramref name="call"/> at the end of this frame, on reused objects, unless the owner stops its routines first.</summary>
    internal CoroutineHandle CallAtEndOfFrame(Component owner, Action call) => StartRecycled(owner, EndOfFrameCall.Rent(spareCalls, call));

    private static bool CanStart(Component owner)
    {
        if (!owner.IsAlive())
        {
            return false;
        }

        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine not started: '{owner.Name}' is inactive.");
            return false;
        }

        return true;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null || co.IsDone)
        {
            return;
        }

        // Only marked here, so a routine may stop itself while it runs: Step sees the flag when
        // MoveNext returns.
        co.IsDone = true;
        anyDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in running)
        {
            if (co.Owner == owner && !co.IsDone)
            {
                co.IsDone = true;
                anyDone = true;
            }
        }
    }

    internal void RunFrame()
    {
        // Routines started during this pass have already had their first step, so the fixed count
        // leaves them for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone || co.Waiting is WaitForEndOfFrame)
            {
                continue;
            }

            if (!OwnerLive(co))
            {
                // An inactive owner ends its routine for good; it does not go on when the object
                // is activated again.
                co.IsDone = true;
                anyDone = true;
                continue;
            }

            if (Ready(co))
            {
                Step(co);
            }
        }

        Compact();
    }

    internal void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }

        // Copied out first, so a routine that yields another end-of-frame wait joins the emptied
        // list and runs at the next call, not endlessly in this one.
        endBatch.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var co in endBatch)
        {
            if (co.IsDone)
            {
                continue;
            }

            if (!OwnerLive(co))
            {
                co.IsDone = true;
                anyDone = true;
                continue;
            }

            // Cleared before the step, because Compact recycles a finished routine only when it no
            // longer waits for the end of the frame.
            co.Waiting = null;
            Step(co);
        }

        endBatch.Clear();
        Compact();
    }

    private static bool OwnerLive(Coroutine co) => !co.Owner.destroyed && co.Owner.GameObject.activeInHierarchy;

    private bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null:
                return host.Clock.FrameCount >= co.WakeFrame;
            case WaitForSeconds:
                // The small tolerance absorbs rounding: with a wake time of 2.0, a clock at
                // 1.99999995 already counts as reached.
                return host.Clock.TimeExact >= co.WakeTime - 1e-7;
            case WaitForSecondsRealtime:
                return host.Clock.UnscaledTimeExact >= co.WakeTime - 1e-7;
            case WaitUntil w:
                return SafeCondition(co, w.Condition);
            case Coroutine inner:
                return inner.IsDone;
            default:
                return true;
        }
    }

    private bool SafeCondition(Coroutine co, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception ex)
        {
            // A condition that throws ends its routine; returning false keeps both callers from
            // stepping it further.
            co.IsDone = true;
            anyDone = true;
            Lifecycle.ReportException(co.Owner, "coroutine condition", ex);
            return false;
        }
    }

    /// <summary>Advances a routine until it yields something to wait for, or ends.</summary>
    private void Step(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                co.IsDone = true;
                anyDone = true;
                Lifecycle.ReportException(co.Owner, "coroutine", ex);
                return;
            }

            // The routine may have been stopped from within its own MoveNext, in which case what
            // it yielded is ignored.
            if (co.IsDone)
            {
                return;
            }

            if (!moved)
            {
                // When a nested routine ends, the one that yielded it goes on in the same frame;
                // the whole routine is done only when the stack is empty.
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    co.IsDone = true;
                    anyDone = true;
                    ResumeWaiters(co);
                    return;
                }

                continue;
            }

            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    // The nested routine starts at once, without a frame in between.
                    co.stack.Push(nested);
                    continue;
                case null:
                    co.Waiting = null;
                    co.WakeFrame = host.Clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.Waiting = w;
                    // Counted from the moment of the yield: 0.5 seconds yielded at 3.2 wakes at
                    // 3.7.
                    co.WakeTime = host.Clock.TimeExact + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Waiting = w;
                    co.WakeTime = host.Clock.UnscaledTimeExact + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Waiting = y;
                    endOfFrame.Add(co);
                    return;
                case WaitUntil w:
                    co.Waiting = w;
                    // A condition that already holds costs no frame; the loop goes straight on.
                    if (SafeCondition(co, w.Condition))
                    {
                        continue;
                    }

                    return;
                case Coroutine inner:
                    co.Waiting = inner;
                    if (inner.IsDone)
                    {
                        continue;
                    }

                    return;
                default:
                    // Anything else waits one frame, like null.
                    co.Waiting = null;
                    co.WakeFrame = host.Clock.FrameCount + 1;
                    return;
            }
        }
    }

    /// <summary>Routines that wait for a finished one go on in the same frame, as a nested routine would.</summary>
    private void ResumeWaiters(Coroutine finished)
    {
        // Reached only when a routine runs to its end; waiters on a stopped or failed one go on
        // when RunFrame finds it done. The count is read anew each time, as a step may add
        // routines.
        for (var i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (!co.IsDone && ReferenceEquals(co.Waiting, finished) && OwnerLive(co))
            {
                Step(co);
            }
        }
    }

    private void Compact()
    {
        if (!anyDone)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (!co.IsDone)
            {
                // Moves kept routines forward in their order: with A, C live and B done between
                // them, C goes to index 1 and the last slot is cut off.
                running[kept++] = co;
            }
            else if (co.Recycled && co.Waiting is not WaitForEndOfFrame)
            {
                // One stopped while it waited for the end of the frame is still on that list: it is let go instead.
                co.Release();
                // Pushed only after Release, so old handles are inert before the object can be
                // handed out again.
                spare.Push(co);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
        anyDone = false;
    }
}
