using System.Collections;

namespace Dockvane.Engine;

/// <summary>A running routine. Yield another routine or a <see cref="Coroutine"/> to wait for it.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; private set; }

    public bool IsDone { get; internal set; }

    internal object? Waiting { get; set; }

    internal double WakeTime { get; set; }

    internal int WakeFrame { get; set; }

    /// <summary>Started through a handle: the scheduler reuses the object once the routine has ended.</summary>
    internal bool Recycled { get; set; }

    /// <summary>Counts the uses of a recycled routine object: a handle of one use says done in the next.</summary>
    internal int Version { get; private set; }

    /// <summary>Ends this use: the handles taken in it go inert and nothing it referred to is held.</summary>
    internal void Release()
    {
        Version++;
        stack.Clear();
        Waiting = null;
        Owner = null!;
    }

    /// <summary>Sets a released object up for a new routine of <paramref name="owner"/>.</summary>
    internal void Reuse(Component owner, IEnumerator routine)
    {
        Owner = owner;
        IsDone = false;
        WakeTime = 0d;
        WakeFrame = 0;
        stack.Push(routine);
    }
}
