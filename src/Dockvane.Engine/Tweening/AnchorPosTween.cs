using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Moves a UI element's anchored position; held by field rather than by closures, so it can be recycled.</summary>
public sealed class AnchorPosTween : Tween
{
    private RectTransform rect = null!;
    private Vector2 start;
    private Vector2 to;

    private AnchorPosTween(float duration)
        : base(duration)
    {
    }

    internal override bool Reusable => true;

    /// <summary>An anchored-position tween, recycled when one is waiting, registered with the running host.</summary>
    internal static AnchorPosTween Start(RectTransform rect, Vector2 end, float duration)
    {
        var tween = EngineHost.Require().Tweens.Begin(static d => new AnchorPosTween(d), duration);
        tween.rect = rect;
        tween.Aim(end);
        return tween;
    }

    protected override void Begin() => start = rect.AnchoredPosition;

    protected override void Apply(float t) => rect.AnchoredPosition = Tweening.Lerp(start, to, t);

    protected override void Advance()
    {
        var step = to - start;
        start = to;
        to += step;
    }

    private void Aim(Vector2 end)
    {
        to = end;
        start = default;
        SetLink(rect);
        SetTarget(rect);
    }
}
