namespace Dockvane.Engine;

/// <summary>The enabled trails; each records its object's position once per frame, after the tweens.</summary>
public sealed class TrailRegistry
{
    private readonly EngineHost host;
    private readonly List<TrailRenderer> trails = [];

    internal TrailRegistry(EngineHost host)
    {
        this.host = host;
    }

    public IReadOnlyList<TrailRenderer> All => trails;

    internal void Add(TrailRenderer t) => trails.Add(t);

    internal void Remove(TrailRenderer t) => trails.Remove(t);

    internal void RunFrame()
    {
        var now = host.Clock.TimeExact;
        foreach (var t in trails)
        {
            if (!t.destroyed)
            {
                t.Record(now);
            }
        }
    }
}
