/*
 * Moves a transform's local scale from its value when Begin runs to a given end, on instances that
 * come from the host's tween manager and are refilled by Aim.
 */
using System.Numerics;

namespace Dockvane.Engine;

public sealed class ScaleTween : Tween
{
    private Transform transform = null!;
    private Vector3 end;
    private Vector3 start;

    private ScaleTween(float duration)
        : base(duration)
    {
    }

    internal override bool Reusable => true;

    /// <summary>A scale tween, recycled when one is waiting, registered with the running host.</summary>
    internal static ScaleTween Start(Transform transform, Vector3 end, float duration)
    {
        var tween = EngineHost.Require().Tweens.Begin(static d => new ScaleTween(d), duration);
        tween.transform = transform;
        tween.Aim(end);
        return tween;
    }

    protected override void Begin() => start = transform.LocalScale;

    protected override void Apply(float t) => transform.LocalScale = Tweening.Lerp(start, end, t);

    private void Aim(Vector3 to)
    {
        end = to;
        // Clears what the last use left; Begin reads the real value.
        start = default;
        Target = transform;
        // The death of this linked object also stops a sequence that holds the tween.
        SetLink(transform.GameObject);
    }
}
