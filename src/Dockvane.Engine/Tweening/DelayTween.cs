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
        var tweens = EngineHost.Require().Tweens;
        var tween = tweens.Rent<DelayTween>();
        if (tween is null)
        {
            tween = new DelayTween(delay);
        }
        else
        {
            tween.Reuse(delay);
        }

        tween.SetEase(Ease.Linear);
        tweens.Add(tween);
        return tween;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float t)
    {
    }
}
