namespace Dockvane.Game.Gameplay;

/// <summary>
/// The services around the board, each null while the app runs without it: the board skips a call
/// to an absent service (no interstitial ready, no home screen to hide).
/// </summary>
public static class GameplayServices
{
    public static IGameplayAds? Ads { get; set; }

    /// <summary>Hides the home screen when the board comes up.</summary>
    public static Action? HideHome { get; set; }

    /// <summary>Told that the game is now in play (the app flow's state).</summary>
    public static Action? EnterGamePlay { get; set; }

    /// <summary>The attribution milestone of a won level, given the level's number (index + 1).</summary>
    public static Action<int>? LevelDoneMilestone { get; set; }

    /// <summary>Asks the player for the permission to post reminders (once the fifth level is won).</summary>
    public static Action? RequestNotificationPermission { get; set; }

    public static bool InterstitialReady()
    {
        try
        {
            return Ads?.CheckInterAdsAvailable() ?? false;
        }
        catch (Exception ex)
        {
            Log.Exception("ads check", ex);
            return false;
        }
    }

    internal static void Guard(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Exception(what, ex);
        }
    }
}
