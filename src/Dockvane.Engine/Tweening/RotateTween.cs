/*
 * Turns a transform in local or world space from the rotation it has when Begin runs to a given
 * end. Apply picks the way by progress: the end itself at 1, Slerp within 0..1, and Extrapolate
 * outside. Advance and Extrapolate both work from the turn that leads from start to end, applied
 * on the left of a rotation.
 */
using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Turns a transform to a rotation by the shortest way.</summary>
public sealed class RotateTween : Tween
{
    private Transform transform = null!;
    private bool local;
    private Quaternion end;
    private Quaternion start;

    private RotateTween(float duration)
        : base(duration)
    {
    }

    internal override bool Reusable => true;

    /// <summary>A turn, recycled when one is waiting, registered with the running host.</summary>
    internal static RotateTween Start(Transform transform, Quaternion end, float duration, bool local)
    {
        var tween = EngineHost.Require().Tweens.Begin(static d => new RotateTween(d), duration);
        tween.transform = transform;
        tween.Aim(end, local);
        return tween;
    }

    protected override void Begin() => start = local ? transform.LocalRotation : transform.Rotation;

    protected override void Apply(float t)
    {
        // Slerp takes the short arc; t past 0..1 (back eases) extrapolates along it.
        var q = t == 1f ? end : t is >= 0f and <= 1f ? Quaternion.Slerp(start, end, t) : Extrapolate(t);
        if (local)
        {
            transform.LocalRotation = q;
        }
        else
        {
            transform.Rotation = q;
        }
    }

    /// <summary>An incremental loop turns on by the same amount again.</summary>
    protected override void Advance()
    {
        // A quaternion and its negative are the same rotation; the sign with a dot of zero or more
        // gives the short arc.
        var to = Quaternion.Dot(start, end) < 0f ? Quaternion.Negate(end) : end;
        var step = Quaternion.Normalize(to * Quaternion.Inverse(start));
        start = end;
        // After a turn from 0 to 90 degrees about one axis, the next loop goes from 90 to 180.
        end = Quaternion.Normalize(step * end);
    }

    private void Aim(Quaternion to, bool inLocalSpace)
    {
        end = to;
        start = default;
        local = inLocalSpace;
        Target = transform;
        SetLink(transform.GameObject);
    }

    private Quaternion Extrapolate(float t)
    {
        var to = Quaternion.Dot(start, end) < 0f ? Quaternion.Negate(end) : end;
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(start));
        // W is the cosine of half the angle; the clamp keeps a rounding error past 1 from giving
        // NaN.
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var sin = MathF.Sqrt(Math.Max(0f, 1f - (delta.W * delta.W)));
        // With almost no turn there is no axis to find, and the division below would blow up.
        if (sin < 1e-6f)
        {
            return start;
        }

        var axisVec = new Vector3(delta.X, delta.Y, delta.Z) / sin;
        // For a 90 degree turn, t = 1.1 gives 99 degrees and t = -0.1 gives 9 degrees backwards.
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axisVec, angle * t) * start);
    }
}
