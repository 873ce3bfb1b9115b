namespace Dockvane.Game.Platform.Ads;

/// <summary>What happened to an ad unit.</summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    RevenuePaid,
    RewardReceived,
    Expanded,
    Collapsed,
}
