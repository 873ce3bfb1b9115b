namespace Dockvane.Game.Platform.Ads;

/// <summary>One event of the mediation service: its kind, the unit's format and id, and the ad's information.</summary>
public sealed record AdEvent(AdEventKind Kind, AdFormat Format, string AdUnitId, AdInfo Info)
{
    /// <summary>Why a load or a display failed; empty otherwise.</summary>
    public string Error { get; init; } = "";
}
