using System.Collections;
using System.Globalization;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>The end of a level: the win and its routine, the loss and the extra-dock offer, the result popups.</summary>
public sealed partial class GameController
{
    public const float WinPollSeconds = 0.1f;
    public const float WinAdsBreakDelay = 2f;

    public const float ResultAfterAdsDelay = 1f;

    /// <summary>Waits hold only their length, so one serves every poll.</summary>
    internal static readonly WaitForSeconds WinPoll = new(WinPollSeconds);

    internal static readonly WaitForSeconds WinAdsBreakWait = new(WinAdsBreakDelay);

    internal static readonly WaitForSeconds ResultAfterAdsWait = new(ResultAfterAdsDelay);

    [NotCopied]
    private readonly Stack<ResultRoutine> spareResults = new();

    /// <summary>The events of a level's end with the level they name, named when the level is built.</summary>
    [NotCopied]
    private (int Level, string Name) doneLevelEvent = (-1, "");

    [NotCopied]
    private (int Level, string Name) loseLevelEvent = (-1, "");

    /// <summary>Grows by one each time a level is cleared; routines of a cleared level see it and stop.</summary>
    [NotCopied]
    private int levelGeneration;

    [NotCopied]
    private readonly List<CoroutineHandle> resultRoutines = [];

    /// <summary>The win trigger, after every boarded passenger: an empty queue stores the progress and starts the win routine.</summary>
    private void CheckWin(Car? lastTappedCar)
    {
        if (!CheckWin())
        {
            return;
        }

        var resources = GameResourceData.Instance;
        // Only a win of the newest level moves the progress on, and never back.
        if (isNewLevel && resources is not null && Level + 1 > resources.Level)
        {
            resources.SetLevel(Level + 1);
        }

        RecordWin();
        Prefs.FlushInBackground();
        StartResultRoutine(ResultRoutine.Win(spareResults, this, lastTappedCar, levelGeneration));
    }

    /// <summary>The count a result routine compares with the one it started in.</summary>
    internal int LevelGeneration => levelGeneration;

    /// <summary>
    /// The win, once the last tapped vessel has left and been put away: confetti, the win sound
    /// and the level's milestone. True when the ad break is to follow (after level 1, with an
    /// interstitial ready), after a pause; else the completed popup comes next.
    /// </summary>
    internal bool CelebrateWin()
    {
        confettiWin?.SetActive(true);
        isResultWin = true;
        BoardSound.Play(static p => p.winGame);
        if (customLevel is not null)
        {
            // A player's own level is no milestone and earns no break.
            return false;
        }

        var number = Level + 1;
        if (!IsDaily)
        {
            GameServices.Guard(number, static n => GameServices.Current.LevelDoneMilestone?.Invoke(n), "attribution");
        }

        return GameServices.Current.InterstitialReady() && Level > 0;
    }

    /// <summary>The completed popup, or after the pause the ad break that leads to it; then the level's done event.</summary>
    internal void ShowWinResult(bool afterPause)
    {
        if (afterPause)
        {
            ShowAdsBreakOr(popupCompletedController);
        }
        else
        {
            popupCompletedController?.Show();
        }

        if (Level == 4)
        {
            GameServices.Guard(static () => GameServices.Current.RequestNotificationPermission?.Invoke(), "notification permission");
        }

        if (customLevel is null)
        {
            GameServices.Current.Events.Log(LevelEvent(ref doneLevelEvent, "Done_Level_"));
        }
    }

    /// <summary>The popup of the last result, win or loss.</summary>
    internal void ShowResultPopup()
    {
        if (isResultWin)
        {
            popupCompletedController?.Show();
        }
        else
        {
            popupFailedController?.Show();
        }
    }

    /// <summary>Names this level's end events at its build, so that its end makes no text.</summary>
    private void NameLevelEvents()
    {
        _ = LevelEvent(ref doneLevelEvent, "Done_Level_");
        _ = LevelEvent(ref loseLevelEvent, "Lose_Level_");
    }

    /// <summary>The end event of the level now played, named again only when the level has changed since.</summary>
    private string LevelEvent(ref (int Level, string Name) named, string prefix)
    {
        if (IsDaily)
        {
            return prefix.StartsWith("Done", StringComparison.Ordinal) ? DoneDailyEvent : LoseDailyEvent;
        }

        if (named.Level != Level)
        {
            named = (Level, prefix + Level.ToString(CultureInfo.InvariantCulture));
        }

        return named.Name;
    }

    /// <summary>Every open dock is blocked: the extra dock is offered while a locked one remains, else the level is lost.</summary>
    private void LoseLevel()
    {
        isResultWin = false;
        if (FuseBurnedOut || !CheckHasLockedBusStop() || !ShowExtraDockOffer())
        {
            ShowLoseResult();
        }

        if (customLevel is null)
        {
            GameServices.Current.Events.Log(LevelEvent(ref loseLevelEvent, "Lose_Level_"));
        }
    }

    /// <summary>
    /// Offers the extra dock, when the scene has its offer popup; false when it has none, and the
    /// loss goes straight to its result.
    /// </summary>
    private bool ShowExtraDockOffer()
    {
        if (popupExtraDock?.GetComponent<PopupBase>() is not { } offer)
        {
            return false;
        }

        offer.Show();
        return true;
    }

    /// <summary>
    /// The lost level's result: the lose sound, then the ad break (after level 1, with an
    /// interstitial ready) that ends in the failed popup, or the failed popup at once. The
    /// extra-dock offer calls this when the player declines it.
    /// </summary>
    public void ShowLoseResult()
    {
        isResultWin = false;
        popupFailedController?.SetReason(LossReason);
        BoardSound.Play(static p => p.loseGame);
        if (GameServices.Current.InterstitialReady() && Level > 0)
        {
            ShowAdsBreakOr(popupFailedController);
        }
        else
        {
            popupFailedController?.Show();
        }
    }

    /// <summary>
    /// The ad break ends with its show-result flag set: 1 s later the popup of the last result,
    /// unless the level was cleared meanwhile.
    /// </summary>
    public void ShowPopupResultAfterAds() => StartResultRoutine(ResultRoutine.AfterAds(spareResults, this, levelGeneration));

    /// <summary>Starts the ad break that ends in the result popup; if the break cannot start, the popup shows at once.</summary>
    private static void ShowAdsBreakOr(PopupBase? popup)
    {
        try
        {
            GameServices.Current.Ads!.ShowAdsBreak(true);
        }
        catch (Exception ex)
        {
            Log.Exception("ad break", ex);
            popup?.Show();
        }
    }

    private void StartResultRoutine(IEnumerator routine)
    {
        resultRoutines.RemoveAll(static r => r.IsDone);
        var co = StartBoardRoutine(routine);
        if (!co.IsDone)
        {
            resultRoutines.Add(co);
        }
    }

    /// <summary>The level is being cleared: its result routines end now, with nothing shown.</summary>
    private void StopResultRoutines()
    {
        levelGeneration++;
        foreach (var routine in resultRoutines)
        {
            routine.Stop();
        }

        resultRoutines.Clear();
    }
}
