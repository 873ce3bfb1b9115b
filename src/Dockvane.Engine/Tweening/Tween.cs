namespace Dockvane.Engine;

/// <summary>
/// A timed change from a start value (taken when the tween starts, after its delay) to an end value.
/// A tween whose linked object is destroyed stops without calling back. A tween handed over with
/// <see cref="Recycle"/> is reused by a later tween of its kind once it has finished; it is then
/// reached only through its <see cref="TweenHandle"/>, which goes inert when the tween ends.
/// </summary>
public abstract class Tween
{
    /// <summary>Seconds short of the end that still count as the end (float frame steps add up unevenly).</summary>
    private const double EndTolerance = 1e-6;

    private Action? onComplete;
    private Action? onUpdate;
    private Action? onStart;
    private bool started;
    private int lastLoop;
    private double elapsed;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Counts the uses of this object: a handle taken in one use does nothing in the next.</summary>
    internal int Version { get; private set; }

    /// <summary>Kinds that the engine can set up afresh for a later tween; others are only let go.</summary>
    internal virtual bool Reusable => false;

    /// <summary>Goes back to the pool of its kind once finished (see <see cref="Recycle"/>).</summary>
    internal bool Recyclable { get; private set; }

    /// <summary>This use of the tween, for stopping it later without holding the tween itself.</summary>
    public TweenHandle Handle => new(this, Version);

    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IgnoreTimeScale { get; private set; }

    /// <summary>The object whose death stops this tween silently.</summary>
    public EngineObject? Link { get; private set; }

    /// <summary>Whatever the tween was made for (a transform, a component); used by kill-by-target.</summary>
    public object? Target { get; protected set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Position => (float)elapsed;

    /// <summary>Seconds played so far, kept in double so long runs land exactly on their ends.</summary>
    internal double Elapsed => elapsed;

    internal bool InSequence { get; set; }

    /// <summary>Whole length including the delay; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time when true (for things that move while the game is paused).</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween SetLink(EngineObject? link)
    {
        Link = link;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>
    /// Lets the engine reuse this tween (a sequence: with its children) for a later one once it has
    /// completed or been killed. The caller keeps only the returned handle, never the tween: the
    /// object may be playing something else by the time a kept reference would be used.
    /// </summary>
    public TweenHandle Recycle()
    {
        Recyclable = true;
        return Handle;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        onStart += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        IsKilled = true;
    }

    /// <summary>Jumps to the end and calls back.</summary>
    public void Complete()
    {
        if (!IsActive || Loops < 0)
        {
            IsKilled = true;
            return;
        }

        Goto(TotalDuration);
    }

    /// <summary>True when the linked object (or, for a sequence, a child's) has been destroyed.</summary>
    internal virtual bool LinkDead => Link is not null && !Link.IsAlive();

    /// <summary>Moves the tween to a time from its start (delay included) and applies it.</summary>
    internal void Goto(double time)
    {
        if (!IsActive)
        {
            return;
        }

        if (LinkDead)
        {
            IsKilled = true;
            return;
        }

        elapsed = time;
        if (time < Delay)
        {
            return;
        }

        if (!started)
        {
            started = true;
            Begin();
            Tweening.Call(onStart, this);
            if (!IsActive)
            {
                return;
            }
        }

        var played = time - Delay;
        var finished = Loops > 0 && played >= ((double)Duration * Loops) - EndTolerance;
        double loopTime;
        int loop;
        if (finished)
        {
            loop = Loops - 1;
            loopTime = Duration;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            loopTime = 0d;
        }
        else
        {
            loop = (int)Math.Floor(played / Duration);
            loopTime = played - (loop * (double)Duration);
        }

        if (loop != lastLoop)
        {
            if (LoopType == LoopType.Incremental)
            {
                for (var i = lastLoop; i < loop; i++)
                {
                    Advance();
                }
            }

            LoopChanged(lastLoop, loop);
            lastLoop = loop;
            if (!IsActive)
            {
                return;
            }
        }

        var forward = LoopType != LoopType.Yoyo || loop % 2 == 0;
        var timeInLoop = forward ? loopTime : Duration - loopTime;
        var progress = Duration <= 0f ? 1f : (float)(timeInLoop / Duration);
        ApplyAt(timeInLoop, progress);
        if (!IsActive)
        {
            return;
        }

        Tweening.Call(onUpdate, this);
        if (finished && IsActive)
        {
            IsComplete = true;
            Tweening.Call(onComplete, this);
        }
    }

    /// <summary>Puts a finished child of a looping sequence back to its start; its start values stay.</summary>
    internal void Rewind()
    {
        if (IsKilled)
        {
            return;
        }

        IsComplete = false;
        elapsed = 0d;
        lastLoop = 0;
    }

    /// <summary>Puts a tween taken from the pool back to the state of a new one, as a new use.</summary>
    internal void Reuse(float duration)
    {
        Version++;
        Recyclable = false;
        Duration = Math.Max(0f, duration);
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = false;
        Link = null;
        Target = null;
        IsComplete = false;
        IsKilled = false;
        InSequence = false;
        onComplete = null;
        onUpdate = null;
        onStart = null;
        started = false;
        lastLoop = 0;
        elapsed = 0d;
    }

    /// <summary>Drops what a finished recyclable tween refers to and ends its use (its handle goes inert).</summary>
    internal virtual void Release(TweenManager tweens)
    {
        Version++;
        Link = null;
        Target = null;
        onComplete = null;
        onUpdate = null;
        onStart = null;
    }

    /// <summary>Writes the tween at a time within the current loop; sequences use the time itself.</summary>
    private protected virtual void ApplyAt(double timeInLoop, float progress) => Apply(Evaluate(progress));

    /// <summary>Called when play crosses from one loop into another.</summary>
    private protected virtual void LoopChanged(int from, int to)
    {
    }

    /// <summary>Progress through the curve; sequences override it to run their children on plain time.</summary>
    protected virtual float Evaluate(float progress) => EaseFunctions.Evaluate(Ease, progress);

    /// <summary>Takes the start value. Runs once, when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value for eased progress t (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float t);

    /// <summary>Moves start and end on by one step for incremental loops.</summary>
    protected virtual void Advance()
    {
    }

    public static Tween Float(float from, float to, float duration, Action<float> setter) =>
        PropertyTween<(float From, Action<float> Write)>.Start((from, setter), static a => a.From, static (a, v) => a.Write(v), to, duration);

    /// <summary>A float tween from what <paramref name="getter"/> gives when it starts; with cached delegates and <see cref="Recycle"/> it costs nothing once warm.</summary>
    public static Tween Float(Func<float> getter, Action<float> setter, float to, float duration) =>
        PropertyTween<(Func<float> Read, Action<float> Write)>.Start((getter, setter), static a => a.Read(), static (a, v) => a.Write(v), to, duration);

    public static Tween Int(Func<int> getter, Action<int> setter, int to, float duration) =>
        IntTween.Start(getter, setter, to, duration);

    /// <summary>Calls back after a delay of scaled time (a tween with nothing to move).</summary>
    public static Tween DelayedCall(float delay, Action callback) =>
        DelayTween.Start(delay).OnComplete(callback);

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="state"/> after a delay of scaled time:
    /// with a static callback and <see cref="Recycle"/>, a call that costs nothing once warm.
    /// </summary>
    public static Tween DelayedCall<TState>(float delay, TState state, Action<TState> callback) =>
        StateDelayTween<TState>.Start(delay, state, callback);

    /// <summary>Kills every running tween made for the target.</summary>
    public static int KillAll(object target, bool complete = false) => EngineHost.Current?.Tweens.Kill(target, complete) ?? 0;
}
