namespace Dockvane.Engine;

/// <summary>
/// A wait that calls back with the state it was given (<see cref="Tween.DelayedCall{TState}"/>):
/// with a static callback, a recycled one makes no closure and no tween.
/// </summary>
internal sealed class StateDelayTween<TState> : Tween
{
    private readonly Action fire;
    private TState state = default!;
    private Action<TState>? callback;

    private StateDelayTween(float delay)
        : base(delay)
    {
        fire = Fire;
    }

    internal override bool Reusable => true;

    internal static StateDelayTween<TState> Start(float delay, TState state, Action<TState> callback)
    {
        var tween = EngineHost.Require().Tweens.Begin(static d => new StateDelayTween<TState>(d), delay);
        tween.state = state;
        tween.callback = callback;
        tween.SetEase(Ease.Linear);
        tween.OnComplete(tween.fire);
        return tween;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float t)
    {
    }

    internal override void Release(TweenManager tweens)
    {
        base.Release(tweens);
        state = default!;
        callback = null;
    }

    private void Fire() => callback?.Invoke(state);
}
