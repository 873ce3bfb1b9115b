namespace Dockvane.Game.Platform;

/// <summary>
/// The desktop's attribution: the start, every event token and every ad-revenue record become one
/// JSON line in <c>attribution.jsonl</c> in the data folder, through a background writer.
/// </summary>
public sealed class JsonLinesAttribution : IAttributionService, IDisposable
{
    public const string FileName = "attribution.jsonl";

    private readonly TimeProvider clock;
    private readonly JsonLinesWriter writer;

    public JsonLinesAttribution(string dataFolder, TimeProvider? clock = null)
    {
        this.clock = clock ?? TimeProvider.System;
        writer = new JsonLinesWriter(Path.Combine(Path.GetFullPath(dataFolder), FileName));
    }

    public string FilePath => writer.FilePath;

    /// <summary>Why the file cannot be written at all (nothing is kept), or null.</summary>
    public string? Refused => writer.Refused;

    /// <summary>
    /// Made once per instance, so all lines of one instance carry the same 32 hex digits and can be
    /// grouped.
    /// </summary>
    public string SessionId { get; } = Guid.NewGuid().ToString("N");

    public void Start(AttributionConfig config) =>
        JsonLine.Append(writer, "start", SessionId, Now, config, static (json, c) =>
        {
            json.WriteString("app_token", c.AppToken);
            // Any value other than Production is written as sandbox.
            json.WriteString("environment", c.Environment == AttributionEnvironment.Production ? "production" : "sandbox");
        });

    public void TrackEvent(string token) =>
        JsonLine.Append(writer, "event", SessionId, Now, token, static (json, t) => json.WriteString("token", t));

    public void TrackAdRevenue(AdRevenueRecord record) =>
        JsonLine.Append(writer, "ad_revenue", SessionId, Now, record, static (json, r) =>
        {
            json.WriteString("source", r.Source);
            JsonLine.WriteDouble(json, "revenue", r.Revenue);
            json.WriteString("currency", r.Currency);
            json.WriteString("network", r.Network);
            json.WriteString("ad_unit", r.AdUnit);
            json.WriteString("placement", r.Placement);
        });

    public bool Flush(TimeSpan timeout) => writer.Flush(timeout);

    /// <summary>
    /// Blocks for up to five seconds while the queue drains.
    /// </summary>
    public void Dispose() => writer.Dispose();

    private DateTime Now => clock.GetUtcNow().UtcDateTime;
}
