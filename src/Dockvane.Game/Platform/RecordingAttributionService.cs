/*
 * Turns each attribution call into a line of text appended to one locked list, which keeps the
 * order across the kinds of call; the start configuration and revenue records are also kept as
 * objects. FailWith makes the two tracking methods throw before they record anything, but does not
 * affect Start.
 */
using System.Globalization;

namespace Dockvane.Game.Platform;

/// <summary>Remembers the start, every event token and every revenue record in one ordered list, for tests.</summary>
public sealed class RecordingAttributionService : IAttributionService
{
    private readonly object gate = new();
    private readonly List<string> calls = [];

    public Exception? FailWith { get; set; }

    public AttributionConfig? Started { get; private set; }

    public List<AdRevenueRecord> Revenue { get; } = [];

    /// <summary>"start TOKEN", "event TOKEN" and "revenue AMOUNT CURRENCY", in order.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (gate)
            {
                return [.. calls];
            }
        }
    }

    /// <summary>
    /// Skips the six characters of "event ", so "event abc" yields "abc".
    /// </summary>
    public IReadOnlyList<string> EventTokens => [.. Calls.Where(static c => c.StartsWith("event ", StringComparison.Ordinal)).Select(static c => c[6..])];

    public void Start(AttributionConfig config)
    {
        Started = config;
        Add("start " + config.AppToken);
    }

    public void TrackEvent(string token)
    {
        if (FailWith is { } failure)
        {
            throw failure;
        }

        Add("event " + token);
    }

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        if (FailWith is { } failure)
        {
            throw failure;
        }

        lock (gate)
        {
            Revenue.Add(record);
        }

        // The invariant culture keeps the text the same on any machine: 0.25 in USD gives "revenue
        // 0.25 USD".
        Add("revenue " + record.Revenue.ToString(CultureInfo.InvariantCulture) + " " + record.Currency);
    }

    private void Add(string call)
    {
        lock (gate)
        {
            calls.Add(call);
        }
    }
}
