namespace Dockvane.Engine;

/// <summary>Writes whole numbers only, and exactly the end value at the end.</summary>
public sealed class IntTween(Func<int> getter, Action<int> setter, int end, float duration) : Tween(duration)
{
    private int start;

    protected override void Begin() => start = getter();

    protected override void Apply(float t)
    {
        var value = t == 1f ? end : (int)Math.Round(start + ((end - start) * (double)t), MidpointRounding.AwayFromZero);
        setter(value);
    }
}
