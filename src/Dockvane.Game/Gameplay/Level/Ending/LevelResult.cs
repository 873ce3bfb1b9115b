using System.Collections;
using System.Globalization;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level.Ending;

/// <summary>
/// The end of a level as the rules decide it: the win and its routine, the loss and the
/// extra-dock offer, the result popups and the level's end events, and the state of play in
/// words for the script report.
/// </summary>
internal sealed class LevelResult
{
    public const float WinPollSeconds = 0.1f;
    public const float WinAdsBreakDelay = 2f;
    public const float ResultAfterAdsDelay = 1f;

    /// <summary>Waits hold only their length, so one serves every poll.</summary>
    internal static readonly WaitForSeconds WinPoll = new(WinPollSeconds);

    internal static readonly WaitForSeconds WinAdsBreakWait = new(WinAdsBreakDelay);

    internal static readonly WaitForSeconds ResultAfterAdsWait = new(ResultAfterAdsDelay);

    private readonly GameController game;

    private readonly Stack<ResultRoutine> spareResults = new();

    private readonly List<CoroutineHandle> resultRoutines = [];

    /// <summary>The events of a level's end with the level they name, named when the level is built.</summary>
    private (int Level, string Name) doneLevelEvent = (-1, "");

    private (int Level, string Name) loseLevelEvent = (-1, "");

    /// <summary>Grows by one each time a level is cleared; routines of a cleared level see it and stop.</summary>
    private int levelGeneration;

    public LevelResult(GameController game)
    {
        this.game = game;
    }

    /// <summary>The count a result routine compares with the one it started in.</summary>
    public int LevelGeneration => levelGeneration;

    /// <summary>
    /// True once the level has been won (the queue is empty) or lost (every open dock holds a still
    /// vessel that takes no more passengers), for a board that was never built, and for a made
    /// level (played from outside the level ladder, so never one to come back to from home).
    /// </summary>
    public bool IsLevelOver => game.LevelFile is null || game.customLevel is not null || CheckWin() || CheckLose();

    /// <summary>True when the rules hold the level won (the queue is empty), or no level is built.</summary>
    public bool CheckWin() => game.Rules is not { } rules || rules.Outcome == BoardOutcome.Won;

    /// <summary>True when the rules hold the level lost: every open dock holds an arrived vessel that takes nobody more.</summary>
    public bool CheckLose() => game.Rules is { } rules && rules.Outcome == BoardOutcome.Lost;

    /// <summary>The win trigger, after every boarded passenger: an empty queue stores the progress and starts the win routine.</summary>
    public void CheckWin(Car? lastTappedCar)
    {
        if (!CheckWin())
        {
            return;
        }

        var resources = GameResourceData.Instance;
        // Only a win of the newest level moves the progress on, and never back.
        if (game.isNewLevel && resources is not null && game.Level + 1 > resources.Level)
        {
            resources.SetLevel(game.Level + 1);
        }

        game.Play.RecordWin();
        Prefs.FlushInBackground();
        StartResultRoutine(ResultRoutine.Win(spareResults, this, lastTappedCar, levelGeneration));
    }

    /// <summary>
    /// The win, once the last tapped vessel has left and been put away: confetti, the win sound
    /// and the level's milestone. True when the ad break is to follow (after level 1, with an
    /// interstitial ready), after a pause; else the completed popup comes next.
    /// </summary>
    public bool CelebrateWin()
    {
        game.confettiWin?.SetActive(true);
        game.isResultWin = true;
        BoardSound.Play(static p => p.winGame);
        if (game.customLevel is not null)
        {
            // A player's own level is no milestone and earns no break.
            return false;
        }

        var number = game.Level + 1;
        if (!game.IsDaily)
        {
            GameServices.Guard(number, static n => GameServices.Current.LevelDoneMilestone?.Invoke(n), "attribution");
        }

        return GameServices.Current.InterstitialReady() && game.Level > 0;
    }

    /// <summary>The completed popup, or after the pause the ad break that leads to it; then the level's done event.</summary>
    public void ShowWinResult(bool afterPause)
    {
        if (afterPause)
        {
            ShowAdsBreakOr(game.popupCompletedController);
        }
        else
        {
            game.popupCompletedController?.Show();
        }

        if (game.Level == 4)
        {
            GameServices.Guard(static () => GameServices.Current.RequestNotificationPermission?.Invoke(), "notification permission");
        }

        if (game.customLevel is null)
        {
            GameServices.Current.Events.Log(LevelEvent(ref doneLevelEvent, "Done_Level_"));
        }
    }

    /// <summary>The popup of the last result, win or loss.</summary>
    public void ShowResultPopup()
    {
        if (game.isResultWin)
        {
            game.popupCompletedController?.Show();
        }
        else
        {
            game.popupFailedController?.Show();
        }
    }

    /// <summary>Names this level's end events at its build, so that its end makes no text.</summary>
    public void NameLevelEvents()
    {
        _ = LevelEvent(ref doneLevelEvent, "Done_Level_");
        _ = LevelEvent(ref loseLevelEvent, "Lose_Level_");
    }

    /// <summary>The end event of the level now played, named again only when the level has changed since.</summary>
    private string LevelEvent(ref (int Level, string Name) named, string prefix)
    {
        if (game.IsDaily)
        {
            return prefix.StartsWith("Done", StringComparison.Ordinal) ? GameController.DoneDailyEvent : GameController.LoseDailyEvent;
        }

        var level = game.Level;
        if (named.Level != level)
        {
            named = (level, prefix + level.ToString(CultureInfo.InvariantCulture));
        }

        return named.Name;
    }

    /// <summary>
    /// Every open dock is blocked: the extra dock is offered while a locked one remains, else the
    /// level is lost. A board stuck with a dock free gets no offer: another dock would not move it.
    /// </summary>
    public void LoseLevel()
    {
        game.isResultWin = false;
        if (game.FuseBurnedOut || game.LiveRules.IsStuckWithFreeDock() || !game.Docks.HasLockedDock() || !ShowExtraDockOffer())
        {
            ShowLoseResult();
        }

        if (game.customLevel is null)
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
        if (game.popupExtraDock?.GetComponent<PopupBase>() is not { } offer)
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
        game.isResultWin = false;
        game.popupFailedController?.SetReason(game.LossReason);
        BoardSound.Play(static p => p.loseGame);
        if (GameServices.Current.InterstitialReady() && game.Level > 0)
        {
            ShowAdsBreakOr(game.popupFailedController);
        }
        else
        {
            game.popupFailedController?.Show();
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
        var co = game.Routines.Start(routine);
        if (!co.IsDone)
        {
            resultRoutines.Add(co);
        }
    }

    /// <summary>The level is being cleared: its result routines end now, with nothing shown.</summary>
    public void StopResultRoutines()
    {
        levelGeneration++;
        foreach (var routine in resultRoutines)
        {
            routine.Stop();
        }

        resultRoutines.Clear();
    }

    /// <summary>"won" once the completed popup is open, "lost" once the failed popup is, "offer" while the extra dock is offered, else "playing".</summary>
    public string ResultName =>
        PopupBase.IsOpenPopup(game.popupCompletedController?.GameObject) ? "won"
        : PopupBase.IsOpenPopup(game.popupFailedController?.GameObject) ? "lost"
        : PopupBase.IsOpenPopup(game.popupExtraDock) ? "offer"
        : "playing";

    /// <summary>Names of the popups and notices of the board that are open now.</summary>
    public IEnumerable<string> OpenPopupNames()
    {
        foreach (var popup in new[] { game.popupExtraDock, game.popupCompletedController?.GameObject, game.popupFailedController?.GameObject, game.popupRateApp, game.PopupBuySort, game.PopupBuyShuffle, game.PopupBuyVip, game.PopupBuyUndo, game.popupOneDockLeft })
        {
            if (popup is not null && PopupBase.IsOpenPopup(popup))
            {
                yield return popup.Name;
            }
        }
    }
}
