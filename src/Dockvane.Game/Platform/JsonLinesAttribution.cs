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

    public string SessionId { get; } = Guid.NewGuid().ToString("N");

    public void Start(AttributionConfig config) =>
        writer.Append(JsonLine.Build("start", SessionId, Now, json =>
        {
            json.WriteString("app_token", config.AppToken);
            json.WriteString("environment", config.Environment == AttributionEnvironment.Production ? "production" : "sandbox");
        }));

    public void TrackEvent(string token) =>
        writer.Append(JsonLine.Build("event", SessionId, Now, json => json.WriteString("token", token)));

    public void TrackAdRevenue(AdRevenueRecord record) =>
        writer.Append(JsonLine.Build("ad_revenue", SessionId, Now, json =>
        {
            json.WriteString("source", record.Source);
            JsonLine.WriteDouble(json, "revenue", record.Revenue);
            json.WriteString("currency", record.Currency);
            json.WriteString("network", record.Network);
            json.WriteString("ad_unit", record.AdUnit);
            json.WriteString("placement", record.Placement);
        }));

    public bool Flush(TimeSpan timeout) => writer.Flush(timeout);

    public void Dispose() => writer.Dispose();

    private DateTime Now => clock.GetUtcNow().UtcDateTime;
}
