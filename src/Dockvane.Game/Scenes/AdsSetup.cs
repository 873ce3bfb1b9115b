using Dockvane.Game.Services;

namespace Dockvane.Game.Scenes;

/// <summary>The ads of the run: one ads controller, and the board's way to it and to the ad breaks.</summary>
public static class AdsSetup
{
    /// <summary>Makes the ads controller unless one exists, and links the board to it unless the run links its own ads.</summary>
    public static void Ensure()
    {
        if (AdsController.Instance is null)
        {
            new GameObject("AdsController").AddComponent<AdsController>();
        }

        var services = GameServices.Current;
        services.Ads ??= new GameplayAds();
    }
}
