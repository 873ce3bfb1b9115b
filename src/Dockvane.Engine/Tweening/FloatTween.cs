namespace Dockvane.Engine;

public sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float duration) : Tween(duration)
{
    private float start;
    private float to = end;

    protected override void Begin() => start = getter();

    protected override void Apply(float t) => setter(Tweening.Lerp(start, to, t));

    protected override void Advance()
    {
        var step = to - start;
        start = to;
        to += step;
    }
}
