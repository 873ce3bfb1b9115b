namespace Dockvane.Engine;

/// <summary>A wait that moves nothing and calls back at its end (<see cref="Tween.DelayedCall(float, Action)"/>).</summary>
internal sealed class DelayTween : Tween
{
    private DelayTween(float delay)
        : base(delay)
    {
    }

    internal override bool Reusable => true;

    internal static DelayTween Start(float delay)
    {
        var tween = EngineHost.Require().Tweens.Begin(static d => new DelayTween(d), delay);
        tween.SetEase(Ease.Linear);
        return tween;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float t)
    {
    }
}
