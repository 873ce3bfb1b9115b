using System.Numerics;

namespace Dockvane.Engine;

public sealed class ScaleTween : Tween
{
    private Transform transform;
    private Vector3 end;
    private Vector3 start;

    internal ScaleTween(Transform transform, Vector3 end, float duration)
        : base(duration)
    {
        this.transform = transform;
        Aim(end);
    }

    internal override bool Reusable => true;

    /// <summary>A scale tween, recycled when one is waiting, registered with the running host.</summary>
    internal static ScaleTween Start(Transform transform, Vector3 end, float duration)
    {
        var tweens = EngineHost.Require().Tweens;
        var tween = tweens.Rent<ScaleTween>();
        if (tween is null)
        {
            tween = new ScaleTween(transform, end, duration);
        }
        else
        {
            tween.Reuse(duration);
            tween.transform = transform;
            tween.Aim(end);
        }

        tweens.Add(tween);
        return tween;
    }

    protected override void Begin() => start = transform.LocalScale;

    protected override void Apply(float t) => transform.LocalScale = Tweening.Lerp(start, end, t);

    private void Aim(Vector3 to)
    {
        end = to;
        start = default;
        Target = transform;
        SetLink(transform.GameObject);
    }
}
