/*
 * Passes debug lines to the current host's list; with no host, a call does nothing.
 */
using System.Numerics;

namespace Dockvane.Engine;

public static class DebugDraw
{
    public static void Line(Vector3 from, Vector3 to, Color color, float duration = 0f) =>
        EngineHost.Current?.DebugLines.Add(from, to, color, duration);

    public static void Ray(Vector3 from, Vector3 direction, Color color, float duration = 0f) =>
        Line(from, from + direction, color, duration);
}
