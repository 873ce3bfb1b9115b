namespace Dockvane.Game.Platform;

/// <summary>One paid ad impression as the attribution service takes it.</summary>
public readonly record struct AdRevenueRecord(string Source, double Revenue, string Currency, string Network, string AdUnit, string Placement);
