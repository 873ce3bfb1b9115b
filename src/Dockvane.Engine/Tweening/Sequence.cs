namespace Dockvane.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline: <see cref="Append"/> places after everything so
/// far, <see cref="Join"/> starts with the last appended one. When a child's linked object dies
/// the whole sequence stops silently, so its later legs and callbacks never run. A looping
/// sequence replays its children from the start values they took the first time.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>Room for the legs of most sequences from the start, so a recycled one seldom grows.</summary>
    private readonly List<Entry> entries = new(16);
    private float length;
    private float lastStart;

    private Sequence(float duration)
        : base(duration)
    {
    }

    public static Sequence Create()
    {
        var sequence = EngineHost.Require().Tweens.Begin(static d => new Sequence(d), 0f);
        sequence.SetEase(Ease.Linear);
        return sequence;
    }

    public float Length => length;

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastStart = length;
        Add(new Entry(length, tween, null));
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Add(new Entry(lastStart, tween, null));
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        Add(new Entry(Math.Max(0f, at), tween, null));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = length;
        length += Math.Max(0f, seconds);
        Duration = length;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Add(new Entry(length, null, callback));
        return this;
    }

    /// <summary>
    /// As <see cref="AppendCallback(Action)"/>, with what the call needs passed in: with a static
    /// callback it makes no closure, and in a recycled sequence the call itself is reused.
    /// </summary>
    public Sequence AppendCallback<TState>(TState state, Action<TState> callback) =>
        Insert(length, StateDelayTween<TState>.Start(0f, state, callback));

    public Sequence InsertCallback(float at, Action callback)
    {
        Add(new Entry(Math.Max(0f, at), null, callback));
        return this;
    }

    internal override bool Reusable => true;

    /// <summary>The children end their use with the sequence; the kinds that can be reused go back to their pools.</summary>
    internal override void Release(TweenManager tweens)
    {
        base.Release(tweens);
        foreach (var e in entries)
        {
            if (e.Tween is { } child)
            {
                tweens.Return(child);
            }
        }

        entries.Clear();
        length = 0f;
        lastStart = 0f;
    }

    internal override bool LinkDead
    {
        get
        {
            if (base.LinkDead)
            {
                return true;
            }

            foreach (var e in entries)
            {
                if (e.Tween is { } child && child.LinkDead)
                {
                    return true;
                }
            }

            return false;
        }
    }

    protected override void Begin()
    {
    }

    // Children apply their own eases; the sequence only places them in time.
    protected override void Apply(float t) => PlayTo(t >= 1f ? length : t * (double)length);

    private protected override void ApplyAt(double timeInLoop, float progress) => PlayTo(Math.Min(timeInLoop, length));

    private protected override void LoopChanged(int from, int to)
    {
        // Finish the loop that was left, then start the children again.
        PlayTo(length);
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i] = entries[i] with { Fired = false };
            entries[i].Tween?.Rewind();
        }
    }

    private void PlayTo(double time)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Callback is not null)
            {
                if (!e.Fired && e.Start <= time)
                {
                    entries[i] = e with { Fired = true };
                    Tweening.Call(e.Callback, this);
                    if (!IsActive)
                    {
                        return;
                    }
                }

                continue;
            }

            var child = e.Tween!;
            if (time >= e.Start && child.IsActive)
            {
                child.Goto(time - e.Start);
                if (!IsActive)
                {
                    return;
                }

                if (child.IsKilled && LinkDead)
                {
                    Kill();
                    return;
                }
            }
        }
    }

    private static void Adopt(Tween tween) => tween.InSequence = true;

    private void Add(Entry e)
    {
        entries.Add(e);
        var end = e.Start + (e.Tween?.TotalDuration ?? 0f);
        if (float.IsFinite(end) && end > length)
        {
            length = end;
        }

        Duration = length;
    }

    /// <summary>A child or a callback at its time on the timeline (a value, so that laying out a sequence makes no garbage).</summary>
    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback)
    {
        public bool Fired { get; init; }
    }
}
