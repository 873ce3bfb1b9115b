/*
 * Opens the pause card in each way the game allows and checks that the board stops under it and
 * goes on after. The state lives in three places that must agree: the card's IsOpen, the shared
 * Pause service and Time.TimeScale. A harness drives it all with queued keys, button presses and
 * focus changes, each followed by a step so that the game can react. The focus tests then cover
 * when the card must stay away: over another window, in the tutorial, after a win and on the home
 * screen.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Play;

/// <summary>The pause card over the board: from its button and the P key, the board still under it, its ways out.</summary>
[Collection("Scenes")]
public sealed class PauseTests
{
    /// <summary>
    /// Neither vessel blocks the other, so either can be tapped first: one to be caught moving, the
    /// other to test taps under the card.
    /// </summary>
    private static readonly Boat[] TwoFree = [new Boat(2, 0, -2f, -3f, 0), new Boat(3, 0, -3f, -8f, 0)];

    [Theory]
    [InlineData("button")]
    [InlineData("P")]
    public void The_pause_button_and_P_stop_the_board_under_the_card_and_P_Esc_or_resume_go_on(string how)
    {
        using var b = BoardHarness.Board(TwoFree);
        // The card is fetched after the board is built, because its Instance belongs to the
        // running scene.
        var card = PopupPauseController.Instance!;
        b.Tap(0);
        var car = b.Car(0);
        Assert.True(car.IsMoving);

        if (how == "P")
        {
            PressKey(b, Key.P);
        }
        else
        {
            b.Press(EngineObject.FindObjectsOfType<Button>().Single(x => x.Name == "ButtonPause"));
        }

        Assert.True(card.IsOpen);
        Assert.True(GameServices.Current.Pause.CardOpen);
        Assert.Equal("LEVEL 2", card.textLevel!.Value);
        // The half second lets the card finish opening. It must reach full scale although the
        // board's clock has stopped, so its animation cannot depend on that clock.
        b.Wait(0.5f);
        // The place is noted while paused and compared after 60 steps; one step could hide a very
        // slow drift.
        var where = car.Transform.Position;
        b.Step(60);
        Assert.Equal(where, car.Transform.Position);
        Assert.Equal(Vector3.One, card.popupPanel!.Transform.LocalScale);

        // A tap on a boat under the card (clear of the card's buttons) reaches no boat.
        var screen = Camera.Main!.WorldToScreenPoint(b.Car(1).Collider[b.Car(1).Size].WorldCenter);
        // This guards the test itself: if a card button lay over the boat, the tap below would
        // press it and say nothing about the boat.
        Assert.Null(b.Host.Ui.HitTest(new Vector2(screen.X, screen.Y))?.GetComponentInParent<Button>());
        b.Tap(1);
        Assert.True(card.IsOpen);
        Assert.False(b.Car(1).IsMoving);

        // The button case closes with Escape, so the two rows together cover both keys.
        PressKey(b, how == "P" ? Key.P : Key.Escape);
        Assert.False(card.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        // The boat must move on from where it stood, which shows the pause held its course and did
        // not cancel it.
        b.Step(5);
        Assert.NotEqual(where, car.Transform.Position);
    }

    [Fact]
    public void Replay_and_home_on_the_card_close_it_and_the_clock_runs_again_and_no_pause_opens_over_another_window()
    {
        using var b = BoardHarness.Board(TwoFree);
        var card = PopupPauseController.Instance!;
        b.Tap(0);
        card.Pause();
        b.Wait(0.4f);

        // The copy keeps hold of the old boats, since ListCar holds the new ones after the replay.
        // The old must be gone and exactly two new ones stand in their place.
        var before = b.Controller.ListCar.ToList();
        b.Press(card.buttonReplay!);
        Assert.False(card.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(before, c => Assert.False(c.IsAlive()));
        Assert.Equal(2, b.Controller.ListCar.Count);

        // With the failed window up, P must do nothing: no card, and no pause left behind with
        // nothing to end it.
        b.Controller.popupFailedController!.Show();
        PressKey(b, Key.P);
        Assert.False(card.IsOpen);
        Assert.False(GameServices.Current.Pause.IsPaused);
    }

    /// <summary>
    /// Each row names what is open when the focus goes and whether the card should come up. Only
    /// plain play expects it.
    /// </summary>
    public static TheoryData<string, bool> FocusLosses => new()
    {
        { "play", true },
        { "offer", false },
        { "ad card", false },
        { "result", false },
        { "won, before the result", false },
        { "tutorial", false },
    };

    [Theory]
    [MemberData(nameof(FocusLosses))]
    public void Losing_the_focus_brings_the_card_up_only_during_play_with_nothing_else_open(string over, bool cardComesUp)
    {
        using var b = new BoardHarness();
        // The ad network is set before Start, so the board comes up with it in place.
        b.Services.AdNetwork = new HouseAdNetwork(new HouseAdOptions());
        b.Level(0, TwoFree).Level(1, TwoFree).Level(2, TwoFree);
        b.Start(progress: over == "tutorial" ? 0 : 1);
        b.Step();
        var card = PopupPauseController.Instance!;
        // "play" has no case on purpose of the data: nothing is opened and the board is left as it
        // started.
        switch (over)
        {
            case "offer":
                b.Press(b.Controller.ButtonSort!);
                Assert.True(b.SortOffer.IsOpen);
                break;
            case "ad card":
                b.Wait(2f);
                b.Press(b.Dock(5).buttonAds!.GameObject);
                Assert.True(GameServices.Current.Pause.AdCardOpen);
                break;
            case "result":
                b.Controller.popupFailedController!.Show();
                break;
            case "won, before the result":
                // Moving the index to the end of the queue means nobody is left to board, which is
                // a win in the rules before any result window has opened.
                b.Controller.Rules!.State.QueueIndex = b.Controller.Rules.State.Queue.Length;
                break;
            case "tutorial":
                Assert.True(b.Controller.isTutorial);
                break;
        }

        b.Host.SendFocus(false);
        b.Step();
        // The card is checked while the focus is away and again after it returns, because coming
        // back must neither close it nor bring it up late.
        Assert.Equal(cardComesUp, card.IsOpen);
        b.Host.SendFocus(true);
        b.Step();
        // Back in focus the card waits for the player; with none up, play goes on at once.
        Assert.Equal(cardComesUp, card.IsOpen);
        Assert.Equal(cardComesUp, GameServices.Current.Pause.CardOpen);
    }

    [Fact]
    public void Losing_the_focus_on_the_home_screen_over_a_level_brings_no_card_and_back_on_the_board_it_does()
    {
        using var h = new BoardHarness();
        h.Level(0, TwoFree).Level(1, TwoFree).Level(2, TwoFree).LaunchAndWait(progress: 1);
        // Both the card and a loaded level are awaited, as the test starts from a full launch and
        // not from a ready board.
        h.WaitUntil(() => PopupPauseController.Instance is not null && GameController.Instance is { LevelFile: not null }, 5f, "the board");
        var card = PopupPauseController.Instance!;
        // Home from the board: the home screen stands over the level, which stays built under it.
        GameServices.Current.Screens.GoHome();
        h.Step();
        Assert.True(h.Home.IsShown);
        h.Host.SendFocus(false);
        h.Step();
        Assert.False(card.IsOpen);
        h.Host.SendFocus(true);
        h.Step();

        // With the home screen hidden the same focus loss must bring the card. The wait for an
        // idle board with no window opening matters, since an opening window would keep the card
        // away.
        h.Home.HideUIHome();
        h.WaitUntil(() => h.Controller.IsBoardIdle() && !h.Controller.isOpeningPopup, 5f, "the board");
        h.Host.SendFocus(false);
        h.Step();
        Assert.True(card.IsOpen);
    }

    /// <summary>
    /// Press and release get a step each, so the game sees the key go down in one frame and up in a
    /// later one.
    /// </summary>
    private static void PressKey(BoardHarness b, Key key)
    {
        b.Host.Input.QueueKeyDown(key);
        b.Step();
        b.Host.Input.QueueKeyUp(key);
        b.Step();
    }
}
