/*
 * Moves a whole number through delegates: Begin reads the start, Apply passes on the rounded
 * blend, and Release puts in delegates that do nothing until Start sets new ones.
 */
namespace Dockvane.Engine;

/// <summary>Writes whole numbers only, and exactly the end value at the end.</summary>
public sealed class IntTween : Tween
{
    private Func<int> getter;
    private Action<int> setter;
    private int end;
    private int start;

    public IntTween(Func<int> getter, Action<int> setter, int end, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    internal override bool Reusable => true;

    /// <summary>A whole-number tween, recycled when one is waiting, registered with the running host.</summary>
    internal static IntTween Start(Func<int> getter, Action<int> setter, int end, float duration)
    {
        var tween = EngineHost.Require().Tweens.Begin(static d => new IntTween(Nothing, Ignore, 0, d), duration);
        tween.getter = getter;
        tween.setter = setter;
        tween.end = end;
        tween.start = 0;
        return tween;
    }

    protected override void Begin() => start = getter();

    protected override void Apply(float t)
    {
        // The blend is worked out in double because float holds whole numbers exactly only up to
        // 2^24. From 0 to 5, t = 0.5 gives 2.5, which rounds away from zero to 3.
        var value = t == 1f ? end : (int)Math.Round(start + ((end - start) * (double)t), MidpointRounding.AwayFromZero);
        setter(value);
    }

    internal override void Release(TweenManager tweens)
    {
        base.Release(tweens);
        // Lets go of what the caller's delegates capture while the tween waits for reuse.
        getter = Nothing;
        setter = Ignore;
    }

    private static int Nothing() => 0;

    private static void Ignore(int value)
    {
    }
}
