namespace Dockvane.Engine;

/// <summary>
/// A float property of one owner, read and written through static accessors, so that starting
/// one makes no closure; recycled once finished. The owner may be a value holding the accessors
/// themselves, as the float tweens over a getter and a setter do.
/// </summary>
/// <typeparam name="TOwner">The object (or value) whose property moves.</typeparam>
public sealed class PropertyTween<TOwner> : Tween
{
    private TOwner owner = default!;
    private Func<TOwner, float> read = null!;
    private Action<TOwner, float> write = null!;
    private float start;
    private float to;

    private PropertyTween(float duration)
        : base(duration)
    {
    }

    internal override bool Reusable => true;

    /// <summary>A property tween, recycled when one is waiting, registered with the running host.</summary>
    internal static PropertyTween<TOwner> Start(TOwner owner, Func<TOwner, float> read, Action<TOwner, float> write, float end, float duration)
    {
        var tween = EngineHost.Require().Tweens.Begin(static d => new PropertyTween<TOwner>(d), duration);
        tween.owner = owner;
        tween.read = read;
        tween.write = write;
        tween.to = end;
        tween.start = 0f;
        return tween;
    }

    protected override void Begin() => start = read(owner);

    protected override void Apply(float t) => write(owner, Tweening.Lerp(start, to, t));

    protected override void Advance()
    {
        var step = to - start;
        start = to;
        to += step;
    }

    internal override void Release(TweenManager tweens)
    {
        base.Release(tweens);
        owner = default!;
    }
}
