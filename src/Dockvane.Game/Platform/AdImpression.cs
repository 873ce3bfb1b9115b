namespace Dockvane.Game.Platform;

/// <summary>One paid ad impression as analytics logs it: the event "ad_impression" and its six parameters.</summary>
public sealed record AdImpression(string AdPlatform, string AdSource, string AdUnitName, string AdFormat, double Value, string Currency = "USD")
{
    public const string EventName = "ad_impression";

    /// <summary>The parameters in the order they are logged: five texts and the revenue as a double.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Parameters =>
    [
        new("ad_platform", AdPlatform),
        new("ad_source", AdSource),
        new("ad_unit_name", AdUnitName),
        new("ad_format", AdFormat),
        new("value", Value),
        new("currency", Currency),
    ];
}
