/*
 * Tweens a Vector2 from the value read once at the start, through a setter.
 */
using System.Numerics;

namespace Dockvane.Engine;

public sealed class Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) : Tween(duration)
{
    private Vector2 start;
    private Vector2 to = end;

    protected override void Begin() => start = getter();

    protected override void Apply(float t) => setter(Tweening.Lerp(start, to, t));

    protected override void Advance()
    {
        var step = to - start;
        // Going from 0 to 10 becomes 10 to 20.
        start = to;
        to += step;
    }
}
