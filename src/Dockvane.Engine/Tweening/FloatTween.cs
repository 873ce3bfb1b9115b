/*
 * Moves a float that is read and written through delegates: Begin takes the start value from the
 * getter, Apply hands the setter the blend for a given progress, and Start refills the fields of
 * an instance that may be recycled.
 */
namespace Dockvane.Engine;

public sealed class FloatTween : Tween
{
    private Func<float> getter;
    private Action<float> setter;
    private float start;
    private float to;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        to = end;
    }

    internal override bool Reusable => true;

    /// <summary>A float tween, recycled when one is waiting, registered with the running host.</summary>
    internal static FloatTween Start(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var tween = EngineHost.Require().Tweens.Begin(static d => new FloatTween(Nothing, Ignore, 0f, d), duration);
        tween.getter = getter;
        tween.setter = setter;
        tween.to = end;
        tween.start = 0f;
        return tween;
    }

    protected override void Begin() => start = getter();

    protected override void Apply(float t) => setter(Tweening.Lerp(start, to, t));

    protected override void Advance()
    {
        // A move from 2 to 5 has a step of 3, so the next loop runs from 5 to 8.
        var step = to - start;
        start = to;
        to += step;
    }

    internal override void Release(TweenManager tweens)
    {
        base.Release(tweens);
        // Drops the caller's delegates, so a waiting tween keeps nothing they capture alive.
        getter = Nothing;
        setter = Ignore;
    }

    private static float Nothing() => 0f;

    private static void Ignore(float value)
    {
    }
}
