namespace Dockvane.Game.Platform;

/// <summary>What the ad service reports with a paid impression: revenue in US dollars, network, ad unit, format and placement.</summary>
public readonly record struct AdRevenueInfo(double Revenue, string NetworkName, string AdUnitId, string AdFormat, string Placement);
