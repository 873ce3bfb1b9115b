using Dockvane.Game.Gameplay;

namespace Dockvane.Game.UI;

/// <summary>The one place the result popups ask for an ad: the home ad break after leaving a lost level.</summary>
public static class ResultAds
{
    /// <summary>Starts the home screen's ad break; set by the ad-break popup once it exists.</summary>
    public static Action? ShowHomeAdsBreak { get; set; }

    /// <summary>Starts the home ad break when an interstitial is ready; false when none is (or no break exists).</summary>
    public static bool OfferHomeAdsBreak()
    {
        if (ShowHomeAdsBreak is null || !GameplayServices.InterstitialReady())
        {
            return false;
        }

        try
        {
            ShowHomeAdsBreak();
        }
        catch (Exception ex)
        {
            Log.Exception("home ad break", ex);
        }

        return true;
    }
}
