namespace Dockvane.Engine;

/// <summary>Advances every running tween once per frame, after the coroutines.</summary>
public sealed class TweenManager
{
    private readonly EngineHost host;
    private readonly List<Tween> tweens = [];
    private readonly Dictionary<Type, Stack<Tween>> pools = [];

    internal TweenManager(EngineHost host)
    {
        this.host = host;
    }

    public int Count => tweens.Count;

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Finished tweens of this kind waiting to be reused.</summary>
    internal int Pooled<T>()
        where T : Tween => pools.TryGetValue(typeof(T), out var pool) ? pool.Count : 0;

    /// <summary>
    /// A tween of this kind for a new use, registered to run: a finished one put back to the state
    /// of a new one when one is waiting, else one made by <paramref name="create"/>. The caller then
    /// sets what the tween moves.
    /// </summary>
    internal T Begin<T>(Func<float, T> create, float duration)
        where T : Tween
    {
        T tween;
        if (pools.TryGetValue(typeof(T), out var pool) && pool.TryPop(out var recycled))
        {
            tween = (T)recycled;
            tween.Reuse(duration);
        }
        else
        {
            tween = create(duration);
        }

        tweens.Add(tween);
        return tween;
    }

    /// <summary>Ends the use of a finished recyclable tween (a sequence's children with it) and keeps it for reuse.</summary>
    internal void Return(Tween tween)
    {
        tween.Release(this);
        if (!tween.Reusable)
        {
            return;
        }

        var type = tween.GetType();
        if (!pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<Tween>();
            pools[type] = pool;
        }

        pool.Push(tween);
    }

    internal int Kill(object target, bool complete)
    {
        // By index: completing a tween calls back, and a callback may start new tweens.
        var n = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && !t.InSequence && (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Link, target)))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Drops the finished tweens and the ones a sequence took over; finished recyclable ones go back to their pools.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.InSequence && t.IsActive)
            {
                tweens[kept++] = t;
            }
            else if (!t.InSequence && t.Recyclable)
            {
                Return(t);
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    internal void RunFrame()
    {
        var scaled = host.Clock.DeltaTime;
        var unscaled = host.Clock.UnscaledDeltaTime;
        var count = tweens.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.InSequence || !t.IsActive)
            {
                anyDone = true;
                continue;
            }

            t.Goto(t.Elapsed + (t.IgnoreTimeScale ? unscaled : scaled));
            if (!t.IsActive)
            {
                anyDone = true;
            }
        }

        if (anyDone)
        {
            Compact();
        }
    }
}
