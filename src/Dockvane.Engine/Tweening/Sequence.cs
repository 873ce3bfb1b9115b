namespace Dockvane.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline: <see cref="Append"/> places after everything so
/// far, <see cref="Join"/> starts with the last appended one.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float length;
    private float lastStart;
    private float previousTime = -1f;

    private Sequence()
        : base(0f)
    {
        SetEase(Ease.Linear);
    }

    public static Sequence Create() => Tweening.Register(new Sequence());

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
        Add(new Entry(at, tween, null));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = length;
        length += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Add(new Entry(length, null, callback));
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        Add(new Entry(at, null, callback));
        return this;
    }

    // The sequence plays on plain time; each child applies its own ease.
    protected override float Evaluate(float progress) => progress;

    protected override void Begin()
    {
    }

    protected override void Apply(float t)
    {
        var time = t >= 1f ? length : t * length;

        foreach (var e in entries)
        {
            if (e.Callback is not null)
            {
                var due = e.Start <= time && (e.Start > previousTime || (previousTime < 0f && e.Start <= 0f));
                if (due && !e.Fired)
                {
                    e.Fired = true;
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
            }
        }

        previousTime = time;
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

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }
    }
}
