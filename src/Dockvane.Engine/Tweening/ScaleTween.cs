using System.Numerics;

namespace Dockvane.Engine;

public sealed class ScaleTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 end;
    private Vector3 start;

    internal ScaleTween(Transform transform, Vector3 end, float duration)
        : base(duration)
    {
        this.transform = transform;
        this.end = end;
        Target = transform;
        SetLink(transform.GameObject);
    }

    protected override void Begin() => start = transform.LocalScale;

    protected override void Apply(float t) => transform.LocalScale = Tweening.Lerp(start, end, t);
}
