namespace Dockvane.Game.Platform.Ads;

/// <summary>
/// One event of the mediation service: its kind, the unit's format and id, and the ad's
/// information. Values, like the records made from them, so a banner's refreshes make no garbage.
/// </summary>
public readonly record struct AdEvent(AdEventKind Kind, AdFormat Format, string AdUnitId, AdInfo Info)
{
    /// <summary>Why a load or a display failed; empty otherwise.</summary>
    public string Error { get; init; } = "";
}
