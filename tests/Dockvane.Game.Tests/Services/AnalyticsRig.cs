using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Services;

/// <summary>The analytics and attribution controllers on a running board, and waits for work done on other threads.</summary>
internal static class AnalyticsRig
{
    /// <summary>Adds the two controllers, as the start scene does.</summary>
    public static AnalyticsController AddControllers(BoardHarness h)
    {
        var analytics = new GameObject("AnalyticsController").AddComponent<AnalyticsController>();
        new GameObject("AttributionTracker").AddComponent<AttributionTracker>().AppToken = AttributionTokens.AppToken;
        h.Step();
        return analytics;
    }

    /// <summary>Steps frames, letting other threads run between them, until the condition holds; returns the frames stepped.</summary>
    public static int StepUntil(BoardHarness h, Func<bool> condition, string what) => h.WaitForWorker(condition, what);

    public static string[] LogLines(BoardHarness h)
    {
        // The host's log is locked by the threads that write to it.
        var lines = h.Host.LogLines;
        lock (lines)
        {
            return [.. lines.Select(static l => l.Message)];
        }
    }

    public static string[] Errors(BoardHarness h)
    {
        var lines = h.Host.LogLines;
        lock (lines)
        {
            return [.. lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.Message)];
        }
    }

    public static bool Logged(BoardHarness h, string text) => LogLines(h).Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits for a log line containing the text.</summary>
    public static void StepUntilLogged(BoardHarness h, string text) => StepUntil(h, () => Logged(h, text), "the line \"" + text + "\"");
}
