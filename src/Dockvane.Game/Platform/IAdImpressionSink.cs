namespace Dockvane.Game.Platform;

/// <summary>
/// Where paid ad impressions go, straight to analytics (not through the gated event log): the
/// "ad_impression" event with its six parameters.
/// </summary>
public interface IAdImpressionSink
{
    void LogAdImpression(AdImpression impression);
}
