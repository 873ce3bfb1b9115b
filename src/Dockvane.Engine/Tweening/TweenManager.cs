namespace Dockvane.Engine;

/// <summary>Advances every running tween once per frame, after the coroutines.</summary>
public sealed class TweenManager
{
    private readonly EngineHost host;
    private readonly List<Tween> tweens = [];

    internal TweenManager(EngineHost host)
    {
        this.host = host;
    }

    public int Count => tweens.Count;

    internal void Add(Tween tween) => tweens.Add(tween);

    internal int Kill(object target, bool complete)
    {
        // By index: completing a tween calls back, and a callback may start new tweens.
        var n = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && !t.InSequence && (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Link, target)))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    internal void RunFrame()
    {
        var scaled = host.Clock.DeltaTime;
        var unscaled = host.Clock.UnscaledDeltaTime;
        var count = tweens.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.InSequence || !t.IsActive)
            {
                anyDone = true;
                continue;
            }

            t.Goto(t.Elapsed + (t.IgnoreTimeScale ? unscaled : scaled));
            if (!t.IsActive)
            {
                anyDone = true;
            }
        }

        if (anyDone)
        {
            tweens.RemoveAll(static t => t.InSequence || !t.IsActive);
        }
    }
}
