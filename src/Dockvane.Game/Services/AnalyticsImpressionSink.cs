using Dockvane.Game.Platform;

namespace Dockvane.Game.Services;

/// <summary>Paid ad impressions go to the analytics controller as "ad_impression" with its six parameters, straight (not gated).</summary>
public sealed class AnalyticsImpressionSink : IAdImpressionSink
{
    public void LogAdImpression(AdImpression impression)
    {
        var parameters = impression.Parameters
            .Select(p => p.Value is double d ? AnalyticsParameter.Of(p.Key, d) : AnalyticsParameter.Of(p.Key, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) ?? ""))
            .ToList();
        AnalyticsController.Instance?.OnEvent(AdImpression.EventName, parameters);
    }
}
