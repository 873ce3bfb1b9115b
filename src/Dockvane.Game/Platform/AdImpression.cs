namespace Dockvane.Game.Platform;

/// <summary>One paid ad impression as analytics logs it: the event "ad_impression" and its six parameters.</summary>
public readonly record struct AdImpression(string AdPlatform, string AdSource, string AdUnitName, string AdFormat, double Value, string Currency = "USD")
{
    public const string EventName = "ad_impression";

    /// <summary>The parameters in the order they are logged: five texts and the revenue as a double.</summary>
    public IReadOnlyList<AnalyticsParameter> Parameters
    {
        get
        {
            var parameters = new List<AnalyticsParameter>(6);
            AddParametersTo(parameters);
            return parameters;
        }
    }

    /// <summary>Adds the parameters, in their order, to a list the caller may reuse.</summary>
    public void AddParametersTo(List<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters.Add(AnalyticsParameter.Of("ad_platform", AdPlatform));
        parameters.Add(AnalyticsParameter.Of("ad_source", AdSource));
        parameters.Add(AnalyticsParameter.Of("ad_unit_name", AdUnitName));
        parameters.Add(AnalyticsParameter.Of("ad_format", AdFormat));
        parameters.Add(AnalyticsParameter.Of("value", Value));
        parameters.Add(AnalyticsParameter.Of("currency", Currency));
    }
}
