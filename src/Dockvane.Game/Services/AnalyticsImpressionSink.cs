using Dockvane.Game.Platform;

namespace Dockvane.Game.Services;

/// <summary>Paid ad impressions go to the analytics controller as "ad_impression" with its six parameters, straight (not gated).</summary>
public sealed class AnalyticsImpressionSink : IAdImpressionSink
{
    // Analytics reads an event's parameters during the call only, so one list serves every impression.
    private readonly List<AnalyticsParameter> parameters = new(6);

    public void LogAdImpression(AdImpression impression)
    {
        parameters.Clear();
        impression.AddParametersTo(parameters);
        AnalyticsController.Instance?.OnEvent(AdImpression.EventName, parameters);
    }
}
