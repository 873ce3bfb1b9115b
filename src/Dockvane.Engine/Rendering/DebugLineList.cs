using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// Lines drawn for debugging; the desktop shows them only in dev mode. Lifetimes run on unscaled
/// time, so lines drawn every frame while the game is paused still fall away.
/// </summary>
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
        lines.Add(new DebugLine(from, to, color, host.Clock.UnscaledTimeExact + Math.Max(0f, duration)));

    internal void RunFrame()
    {
        if (lines.Count == 0)
        {
            return;
        }

        var now = host.Clock.UnscaledTimeExact;
        var kept = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Until >= now)
            {
                lines[kept++] = line;
            }
        }

        lines.RemoveRange(kept, lines.Count - kept);
    }
}
