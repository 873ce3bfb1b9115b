using System.Collections;

namespace Dockvane.Engine;

/// <summary>
/// A routine that waits for the end of the frame and makes one call; the scheduler reuses it, so
/// that asking for such a call costs nothing once its pool is warm. One stopped before its call
/// (its owner's object deactivated or destroyed) is simply dropped.
/// </summary>
internal sealed class EndOfFrameCall : IEnumerator
{
    private readonly Stack<EndOfFrameCall> pool;
    private Action? call;
    private bool waited;

    private EndOfFrameCall(Stack<EndOfFrameCall> pool)
    {
        this.pool = pool;
    }

    public object? Current { get; private set; }

    public static EndOfFrameCall Rent(Stack<EndOfFrameCall> pool, Action call)
    {
        var routine = pool.TryPop(out var spare) ? spare : new EndOfFrameCall(pool);
        routine.call = call;
        routine.waited = false;
        routine.Current = null;
        return routine;
    }

    public bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = WaitForEndOfFrame.Shared;
            return true;
        }

        // Back in the pool before the call: the call may ask for another one.
        var made = call;
        call = null;
        Current = null;
        pool.Push(this);
        made?.Invoke();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
