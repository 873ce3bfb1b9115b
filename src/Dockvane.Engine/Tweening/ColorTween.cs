/*
 * Blends a color from what the getter returns when Begin runs to a fixed end.
 */
namespace Dockvane.Engine;

public sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration) : Tween(duration)
{
    private Color start;

    protected override void Begin() => start = getter();

    protected override void Apply(float t) => setter(Tweening.Lerp(start, end, t));
}
