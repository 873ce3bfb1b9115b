/*
 * Runs the completed and failed popups against a started two-level board, pressing their buttons
 * and checking what happens to the level, the boats, the input flag and the screen hooks. Each
 * test starts on level 1, opens a popup through Open, presses a button and then compares the state
 * right after the press with the state 0.3 s later, when the close has ended. Next and Replay act
 * on the board at once, whereas going home waits for the close. Tests about screens call
 * HookScreens first, which records the hook calls in order in a shared list.
 */
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Kit;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.UI;

/// <summary>The result popups on the real gameplay scene, pressed through the interface like a player would.</summary>
[Collection("Scenes")]
public sealed class ResultPopupTests : IDisposable
{
    private readonly BoardHarness h = new();
    /// <summary>
    /// Names of the screen and ad hooks in the order they were called; it stays empty in tests that
    /// do not call HookScreens.
    /// </summary>
    private readonly List<string> flow = [];

    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own board. Level 1 has
    /// two boats and level 2 has one, which lets the boat count tell which level was built.
    /// </summary>
    public ResultPopupTests()
    {
        h.Level(1, [new Boat(1, 0, 0f, 0f, 0), new Boat(2, 1, 2f, -3f, 2)])
            .Level(2, [new Boat(3, 0, 0f, 0f, 0)])
            .Start(progress: 1);
        h.Host.Step();
    }

    /// <summary>The popups the gameplay scene built and handed to its controller.</summary>
    private PopupCompletedController Completed => h.Controller.popupCompletedController!;

    private PopupFailedController Failed => h.Controller.popupFailedController!;

    [Fact]
    public void Next_closes_the_completed_popup_and_builds_the_next_level_behind_it_which_takes_taps_at_once()
    {
        Open(Completed);

        h.Press(Completed.buttonNext!.GameObject);

        Assert.Equal(2, h.Controller.Level);
        Assert.Single(h.Controller.ListCar);
        Assert.False(h.Controller.isOpeningPopup);
        Assert.True(Completed.IsClosing);
        // Tapped before any waiting, while the panel is still active and scaling out, to prove
        // that the new board does not wait for the animation.
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
        Assert.True(Completed.popupPanel!.ActiveSelf);

        h.Wait(0.3f);
        Assert.False(Completed.popupPanel.ActiveSelf);
        Assert.False(Completed.blackPanel!.ActiveSelf);
        Assert.Empty(h.Host.Exceptions);
    }

    [Fact]
    public void A_second_press_while_the_popup_scales_out_does_not_skip_another_level()
    {
        Open(Completed);

        h.Press(Completed.buttonNext!.GameObject);
        // Two repeats are tried during the close: another button press and a direct call to
        // NextLevel. The direct call bypasses the button, so the guard has to sit in the popup's
        // own method. Only levels 1 and 2 exist here, and the result must stay at 2.
        h.Press(Completed.buttonNext.GameObject);
        Completed.NextLevel();

        Assert.Equal(2, h.Controller.Level);
    }

    [Fact]
    public void Home_on_the_completed_popup_leaves_the_board_as_it_is_and_shows_home_once_the_popup_has_closed()
    {
        // An interstitial is ready, yet the expected flow holds no "ad break": going home from the
        // completed popup does not start one, unlike closing the failed popup.
        HookScreens(interstitialReady: true);
        // Held from before the press, because a rebuilt level 1 would have the same number; only
        // the survival of this boat shows that the board was left alone.
        var car = h.Car(0);
        Open(Completed);

        h.Press(Completed.buttonHome!.GameObject);

        Assert.False(h.Controller.isOpeningPopup);
        Assert.Empty(flow);
        h.Wait(0.3f);
        Assert.Equal(["hide gameplay", "show home"], flow);
        Assert.False(Completed.popupPanel!.ActiveSelf);
        Assert.Equal(1, h.Controller.Level);
        Assert.True(car.IsAlive());
    }

    [Fact]
    public void Replay_closes_the_failed_popup_and_builds_the_same_level_again()
    {
        // The level number stays 1 on a replay, so the destroyed boat is the proof that the level
        // was really built again.
        var before = h.Car(0);
        Open(Failed);

        h.Press(Failed.buttonReplay!.GameObject);

        Assert.Equal(1, h.Controller.Level);
        Assert.False(before.IsAlive());
        Assert.Equal(2, h.Controller.ListCar.Count);
        Assert.False(h.Controller.isOpeningPopup);
        Assert.Empty(flow);
        h.Wait(0.3f);
        Assert.False(Failed.popupPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_failed_popup_goes_home_first_and_then_starts_the_home_ad_break_only_when_an_interstitial_is_ready(bool ready)
    {
        HookScreens(ready);
        Open(Failed);

        h.Press(Failed.buttonClose!.GameObject);

        Assert.False(h.Controller.isOpeningPopup);
        // Nothing may be called during the scale-out. The hooks run only after the close ends, and
        // the ad break comes last, once home is showing.
        Assert.Empty(flow);
        h.Wait(0.3f);
        Assert.Equal(ready ? ["hide gameplay", "show home", "ad break"] : ["hide gameplay", "show home"], flow);
        Assert.Equal(1, h.Controller.Level);
    }

    [Fact]
    public void Going_home_before_the_home_screen_exists_just_closes_the_popup_and_says_so_once()
    {
        // HookScreens is deliberately skipped here, so there is no home screen to show. The popup
        // must still close, with one log line and no exception.
        Open(Failed);

        h.Press(Failed.buttonClose!.GameObject);
        h.Wait(0.3f);

        Assert.False(Failed.popupPanel!.ActiveSelf);
        Assert.Single(h.Host.LogLines, l => l.Message.Contains("No home screen", StringComparison.Ordinal));
        Assert.Empty(h.Host.Exceptions);
    }

    [Fact]
    public void An_open_popup_blocks_taps_on_the_board_and_closing_it_releases_them_at_once()
    {
        Open(Failed);

        // The same tap on the same boat is made twice: ignored while the popup is open, accepted
        // as soon as it starts closing, with no wait in between.
        h.Tap(0);
        Assert.False(h.Car(0).IsMoving);

        h.Press(Failed.buttonClose!.GameObject);
        Assert.True(Failed.IsClosing);
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
    }

    [Fact]
    public void The_completed_popup_leaves_its_close_and_show_buttons_unwired_even_when_they_are_set()
    {
        // A second completed popup is built so that both buttons can be assigned before its first
        // step, the moment when a popup would wire them. Assigning them later would make the zero
        // listener counts meaningless.
        var popup = ResultPopupsBuilder.BuildCompleted(Completed.Transform.Parent!, out _);
        var close = UiKit.Element(popup.popupPanel!.Transform, "ButtonClose", UiKit.TopRight, Vector2.Zero, new Vector2(120f, 120f)).GameObject.AddComponent<Button>();
        var opener = UiKit.Element(Completed.Transform.Parent!, "ButtonShow", Vector2.Zero, new Vector2(150f, 150f), new Vector2(160f, 160f)).GameObject.AddComponent<Button>();
        popup.buttonClose = close;
        popup.buttonShow = opener;
        h.Host.Step();

        Assert.Equal(0, close.OnClick.Count);
        Assert.Equal(0, opener.OnClick.Count);
        h.Press(opener.GameObject);
        Assert.False(popup.popupPanel.ActiveSelf);

        Open(popup);
        h.Press(close.GameObject);
        Assert.True(popup.IsOpen);
        Assert.True(h.Controller.isOpeningPopup);
    }

    public void Dispose()
    {
        h.Dispose();
    }

    /// <summary>
    /// Waits out the full 0.3 s so that the panel is at full size before a button is pressed. It
    /// also asserts that the board is blocked, which gives meaning to later checks that the flag
    /// has been cleared.
    /// </summary>
    private void Open(PopupBase popup)
    {
        popup.Show();
        h.Wait(0.3f);
        Assert.True(popup.IsOpen);
        Assert.True(h.Controller.isOpeningPopup);
    }

    /// <summary>
    /// Must run before the button press that leads home. It replaces the screen and ad hooks with
    /// recorders and sets whether an interstitial is ready.
    /// </summary>
    private void HookScreens(bool interstitialReady)
    {
        var services = GameServices.Of(h.Host);
        services.Screens.HideGameplay = () => flow.Add("hide gameplay");
        services.Screens.ShowHome = () => flow.Add("show home");
        services.ShowHomeAdsBreak = () => flow.Add("ad break");
        h.UseAds().InterstitialReady = interstitialReady;
    }
}
