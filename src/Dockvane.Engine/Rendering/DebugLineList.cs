using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Lines drawn for debugging; the desktop shows them only in dev mode.</summary>
public sealed class DebugLineList
{
    private readonly EngineHost host;
    private readonly List<DebugLine> lines = [];

    internal DebugLineList(EngineHost host)
    {
        this.host = host;
    }

    public IReadOnlyList<DebugLine> Lines => lines;

    public void Add(Vector3 from, Vector3 to, Color color, float duration) =>
        lines.Add(new DebugLine(from, to, color, host.Clock.TimeExact + duration));

    internal void RunFrame()
    {
        if (lines.Count == 0)
        {
            return;
        }

        var now = host.Clock.TimeExact;
        lines.RemoveAll(l => l.Until < now);
    }
}
