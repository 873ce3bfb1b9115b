namespace Dockvane.Game.Platform;

/// <summary>The attribution service: started once with the app's token, then events by token and ad revenue.</summary>
public interface IAttributionService
{
    void Start(AttributionConfig config);

    void TrackEvent(string token);

    void TrackAdRevenue(AdRevenueRecord record);
}
