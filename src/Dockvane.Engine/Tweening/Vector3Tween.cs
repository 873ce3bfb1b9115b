/*
 * Tweens a Vector3 from the value read once at the start, through a setter.
 */
using System.Numerics;

namespace Dockvane.Engine;

public sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) : Tween(duration)
{
    private Vector3 start;
    private Vector3 to = end;

    protected override void Begin() => start = getter();

    protected override void Apply(float t) => setter(Tweening.Lerp(start, to, t));

    protected override void Advance()
    {
        // Taken before start changes, or the step would be zero.
        var step = to - start;
        start = to;
        to += step;
    }
}
