using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boarding;

/// <summary>Winning a level: the progress stored, the wait for the last tapped boat, and what is shown after it.</summary>
[Collection("Scenes")]
public sealed class WinTests
{
    /// <summary>Longest wait from the boat being put away to the popup: one poll of the win routine and a frame.</summary>
    private const float GameplayWinPoll = GameController.WinPollSeconds + (2f / 60f);

    private static readonly Boat[] OneBoat = [new(1, 0, 0f, -3f, 0)];

    private static bool Shown(BoardHarness b) => b.Completed.IsOpen;

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void The_progress_is_stored_when_the_queue_empties_and_only_when_the_newest_level_is_won(int progress, int stored)
    {
        using var b = BoardHarness.Board(OneBoat, level: 1, progress: progress);
        var car = b.Car(0);
        Assert.Equal(1, b.Controller.Level);

        b.TapAndDock(0);

        // The queue emptied as the boat arrived; its passengers are still walking over.
        Assert.Empty(b.Controller.QueueGuest);
        Assert.Equal(stored, b.Resources.Level);
        Assert.False(car.isCarCompleted);
        Assert.False(b.Completed.popupPanel!.ActiveSelf);
        Assert.False(b.Controller.confettiWin!.ActiveSelf);
        Assert.DoesNotContain("win", b.Played);
        Assert.Equal("playing", b.Controller.ResultName);

        b.WaitUntil(() => car.isCarCompleted, 10f, "the boat to leave");
        Assert.False(Shown(b));
        b.WaitUntil(() => Shown(b), GameplayWinPoll, "the completed popup");

        Assert.Equal(stored, b.Resources.Level);
        Assert.True(b.Controller.isResultWin);
        Assert.True(b.Controller.confettiWin.ActiveSelf);
        Assert.True(b.Controller.isOpeningPopup);
        Assert.Equal("won", b.Controller.ResultName);
        Assert.Equal(["milestone 2"], b.ServiceCalls);
        Assert.Equal(1, b.Played.Count(c => c == "win"));
        Assert.Equal(["Play_Level_1", "Done_Level_1"], GameServices.Current.Events.Logged.Where(e => e.EndsWith("_Level_1", StringComparison.Ordinal)));
        Assert.Empty(b.Host.Exceptions);
    }

    [Fact]
    public void The_win_waits_for_the_last_tapped_boat_even_when_another_took_the_last_passenger()
    {
        using var b = BoardHarness.Board([new Boat(1, 0, -2f, -3f, 0), new Boat(2, 0, 2f, -3f, 0)], queue: [2, 2, 2, 2, 1, 1, 1, 1]);
        var earlier = b.Car(0);
        var last = b.Car(1);
        b.Moor(0, 1);
        b.Moor(1, 2);
        b.Controller.lastTappedCar = last;

        b.Controller.CheckTakeGuest();

        Assert.Empty(b.Controller.QueueGuest);
        b.WaitUntil(() => last.isCarCompleted, 10f, "the last tapped boat to leave");
        Assert.False(earlier.isCarCompleted);
        Assert.False(Shown(b));
        b.WaitUntil(() => Shown(b), GameplayWinPoll, "the completed popup");
        Assert.False(earlier.isCarCompleted);
    }

    /// <summary>
    /// With an interstitial ready, a win after the first level shows the ad break 2 s after the
    /// confetti and the popup 1 s after the break ends; the first level never shows one. Winning
    /// the fifth level asks for the permission to post reminders.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(4, false, false)]
    public void A_ready_interstitial_puts_the_ad_break_between_the_confetti_and_the_popup_after_the_first_level(int level, bool interstitialReady, bool expectBreak)
    {
        var ads = new FakeAds { InterstitialReady = interstitialReady };
        using var b = BoardHarness.Board(OneBoat, level: level, ads: ads);
        var confetti = b.Controller.confettiWin!;

        b.TapAndDock(0);
        b.WaitUntil(() => confetti.ActiveSelf, 10f, "the confetti");

        var permission = level == 4 ? new[] { "notification permission" } : [];
        if (!expectBreak)
        {
            Assert.True(Shown(b));
            Assert.Empty(ads.AdBreaks);
            Assert.Equal(permission, b.ServiceCalls.Where(s => s.StartsWith("notification", StringComparison.Ordinal)));
            Assert.Contains("Done_Level_" + level, GameServices.Current.Events.Logged);
            return;
        }

        b.Wait(GameController.WinAdsBreakDelay - 0.05f);
        Assert.Empty(ads.AdBreaks);
        Assert.DoesNotContain("Done_Level_" + level, GameServices.Current.Events.Logged);
        b.Wait(0.1f);
        Assert.Equal([true], ads.AdBreaks);
        Assert.False(Shown(b));
        Assert.Contains("Done_Level_" + level, GameServices.Current.Events.Logged);

        // The break ends and asks for the result.
        b.Controller.ShowPopupResultAfterAds();
        b.Wait(GameController.ResultAfterAdsDelay - 0.05f);
        Assert.False(Shown(b));
        b.WaitUntil(() => Shown(b), 0.1f, "the completed popup");
    }

    /// <summary>
    /// The win routine of a level that is cleared while it waits for its boat stops there: the
    /// board becomes idle, nothing of that win is ever shown, and the new board wins by itself.
    /// </summary>
    [Theory]
    [InlineData("replay")]
    [InlineData("replay button")]
    [InlineData("next level")]
    [InlineData("home and back")]
    public void A_win_waiting_for_a_boat_of_a_cleared_level_ends_without_showing_anything(string how)
    {
        using var b = BoardHarness.Board(OneBoat);
        var old = b.Car(0);
        b.TapAndDock(0);
        Assert.Empty(b.Controller.QueueGuest);
        Assert.True(b.Controller.RunningBoardRoutines > 0);

        switch (how)
        {
            case "replay":
                b.Controller.RestartLevel();
                break;
            case "replay button":
                b.Controller.OnButtonRestart();
                break;
            case "next level":
                b.Controller.OnButtonNextLevel();
                break;
            default:
                // The home screen's play button on a board whose queue is empty builds the level afresh.
                Assert.True(b.Controller.IsLevelOver);
                b.Controller.PlayGame();
                break;
        }

        b.Step();
        Assert.False(old.IsAlive());
        b.WaitUntil(() => b.Controller.IsBoardIdle(), 5f, "the board to be idle");
        b.Wait(3f);
        Assert.False(b.Completed.popupPanel!.ActiveSelf);
        Assert.False(b.Controller.confettiWin!.ActiveSelf);
        Assert.DoesNotContain(GameServices.Current.Events.Logged, e => e.StartsWith("Done_Level_", StringComparison.Ordinal));
        Assert.DoesNotContain("win", b.Played);

        b.TapAndDock(0);
        b.WaitUntil(() => Shown(b), 10f, "the new board's completed popup");
        Assert.Single(GameServices.Current.Events.Logged, e => e.StartsWith("Done_Level_", StringComparison.Ordinal));
        Assert.Equal(1, b.Played.Count(c => c == "win"));
        Assert.Empty(b.Host.Exceptions);
    }

    /// <summary>
    /// Boarding with no last tapped boat (none yet, or one of a replaced level) neither throws nor
    /// skips the wait: the win waits for the boat that took the last passenger.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_live_last_tapped_boat_boarding_goes_on_and_the_win_waits_for_the_boat_that_took_the_last_passenger(bool staleFromAReplay)
    {
        using var b = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0), new Boat(2, 0, 3f, -3f, 0)], queue: [1, 1, 1, 1]);
        if (staleFromAReplay)
        {
            b.Tap(1);
            b.Controller.RestartLevel();
            b.Step();
            Assert.False(b.Controller.lastTappedCar.IsAlive());
            Assert.NotNull(b.Controller.lastTappedCar);
        }
        else
        {
            b.Controller.lastTappedCar = null;
        }

        var car = b.Car(0);
        b.Moor(0, 1);

        b.Controller.CheckTakeGuest();

        Assert.Equal([1, 1, 1, 1], car.ListGuest);
        Assert.Empty(b.Controller.QueueGuest);
        b.Step(10);
        Assert.False(Shown(b));
        b.WaitUntil(() => car.isCarCompleted, 10f, "the boat to leave");
        b.WaitUntil(() => Shown(b), GameplayWinPoll, "the completed popup");
        Assert.Empty(b.Host.Exceptions);
    }
}
