namespace Dockvane.Game.Platform.Ads;

/// <summary>The ad formats of the mediation service, named as it reports them.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    MediumRectangle,
}
