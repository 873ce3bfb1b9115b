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

    /// <summary>Waits hold only their length, so one serves every poll.</summary>
    private static readonly WaitForSeconds WinPoll = new(WinPollSeconds);

    private static readonly WaitForSeconds WinAdsBreakWait = new(WinAdsBreakDelay);
    public const float ResultAfterAdsDelay = 1f;

    /// <summary>Grows by one each time a level is cleared; routines of a cleared level see it and stop.</summary>
    [NotCopied]
    private int levelGeneration;

    [NotCopied]
    private readonly List<CoroutineHandle> resultRoutines = [];

    /// <summary>The win trigger, after every boarded passenger: an empty queue stores the progress and starts the win routine.</summary>
    private void CheckWin(Car? lastTappedCar)
    {
        if (QueueGuest.Count > 0)
        {
            return;
        }

        var resources = GameResourceData.Instance;
        // Only a win of the newest level moves the progress on, and never back.
        if (isNewLevel && resources is not null && Level + 1 > resources.Level)
        {
            resources.SetLevel(Level + 1);
        }

        Prefs.FlushInBackground();
        StartResultRoutine(ShowPopupComplete(lastTappedCar));
    }

    /// <summary>
    /// Waits until the last tapped vessel has left and been put away, then confetti, the win sound,
    /// and the completed popup (or, after level 1, the ad break that leads to it). Stops when its
    /// level is cleared meanwhile: a destroyed vessel never completes.
    /// </summary>
    private IEnumerator ShowPopupComplete(Car? vessel)
    {
        var generation = levelGeneration;
        while (vessel is not null && !vessel.isCarCompleted)
        {
            if (!vessel.IsAlive() || generation != levelGeneration)
            {
                yield break;
            }

            yield return WinPoll;
        }

        if (generation != levelGeneration)
        {
            yield break;
        }

        confettiWin?.SetActive(true);
        isResultWin = true;
        var number = Level + 1;
        GameServices.Guard(number, static n => GameServices.Current.LevelDoneMilestone?.Invoke(n), "attribution");
        BoardSound.Play(static p => p.winGame);
        if (GameServices.Current.InterstitialReady() && Level > 0)
        {
            yield return WinAdsBreakWait;
            if (generation == levelGeneration)
            {
                ShowAdsBreakOr(popupCompletedController);
            }
        }
        else
        {
            popupCompletedController?.Show();
        }

        if (Level == 4)
        {
            GameServices.Guard(() => GameServices.Current.RequestNotificationPermission?.Invoke(), "notification permission");
        }

        GameServices.Current.Events.Log("Done_Level_" + Level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Every open dock is blocked: the extra dock is offered while a locked one remains, else the level is lost.</summary>
    private void LoseLevel()
    {
        isResultWin = false;
        if (!CheckHasLockedBusStop() || !ShowExtraDockOffer())
        {
            ShowLoseResult();
        }

        GameServices.Current.Events.Log("Lose_Level_" + Level.ToString(CultureInfo.InvariantCulture));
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
    /// A timed routine: 1 s later the popup of the last result. The ad break starts it when it
    /// ends with its show-result flag set; it shows nothing if the level was cleared meanwhile.
    /// </summary>
    public IEnumerator StartShowPopupResult()
    {
        var generation = levelGeneration;
        yield return new WaitForSeconds(ResultAfterAdsDelay);
        if (generation != levelGeneration)
        {
            yield break;
        }

        if (isResultWin)
        {
            popupCompletedController?.Show();
        }
        else
        {
            popupFailedController?.Show();
        }
    }

    public void ShowPopupResultAfterAds() => StartResultRoutine(StartShowPopupResult());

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
