using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Moves a transform in world or local space, on all axes or one.</summary>
public sealed class MoveTween : Tween
{
    private Transform transform = null!;
    private bool local;
    private int axis;
    private Vector3 end;
    private Vector3 start;

    private MoveTween(float duration)
        : base(duration)
    {
    }

    internal override bool Reusable => true;

    /// <summary>A move tween, recycled when one is waiting, registered with the running host.</summary>
    /// <param name="axis">-1 for all axes, else 0, 1 or 2 for x, y or z; only that coordinate of <paramref name="end"/> is used.</param>
    internal static MoveTween Start(Transform transform, Vector3 end, float duration, bool local, int axis)
    {
        var tween = EngineHost.Require().Tweens.Begin(static d => new MoveTween(d), duration);
        tween.transform = transform;
        tween.Aim(end, local, axis);
        return tween;
    }

    protected override void Begin() => start = local ? transform.LocalPosition : transform.Position;

    protected override void Apply(float t)
    {
        var current = local ? transform.LocalPosition : transform.Position;
        var v = Tweening.Lerp(start, end, t);
        var next = axis switch
        {
            0 => current with { X = v.X },
            1 => current with { Y = v.Y },
            2 => current with { Z = v.Z },
            _ => v,
        };
        if (local)
        {
            transform.LocalPosition = next;
        }
        else
        {
            transform.Position = next;
        }
    }

    protected override void Advance()
    {
        var step = end - start;
        start = end;
        end += step;
    }

    private void Aim(Vector3 to, bool inLocalSpace, int onAxis)
    {
        end = to;
        start = default;
        local = inLocalSpace;
        axis = onAxis;
        Target = transform;
        SetLink(transform.GameObject);
    }
}
