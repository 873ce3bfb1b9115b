/*
 * Drives the shared popup behaviour and the click-sound button on a UI-only harness, without a
 * played level. A typical test builds a popup under the canvas, steps one frame so its first run
 * happens, then calls Show or Hide and advances game time in parts of the 0.3 s animation. It
 * checks panel scale, active flags, the controller's input flag and the ordered list of played
 * clip names. Fields that the first run reads, such as buttons and their flags, have to be set
 * before that first step.
 */
using Dockvane.Game.Authoring;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Kit;
using Dockvane.Game.UI;

namespace Dockvane.Game.Tests.UI;

[Collection("Scenes")]
public sealed class PopupBaseTests
{
    /// <summary>
    /// Scale 0.5 on all three axes: where the opening animation starts and the closing one ends.
    /// </summary>
    private static readonly Vector3 Closed = new(0.5f);

    [Fact]
    public void Show_pops_the_panel_in_from_half_size_with_the_in_out_back_ease_over_three_tenths_of_a_second()
    {
        using var f = BoardHarness.UiOnly(withController: true);
        var popup = ResultPopupsBuilder.BuildFailed(f.Canvas.Transform);
        f.Host.Step();
        var panel = popup.popupPanel!.Transform;

        popup.Show();

        Assert.True(f.Controller.isOpeningPopup);
        Assert.True(popup.blackPanel!.ActiveSelf);
        Assert.True(popup.popupPanel.ActiveSelf);
        Assert.Equal(Closed, panel.LocalScale);
        Assert.Equal(["popup"], f.Played);

        // Half-way the in-out back curve stands exactly at one half.
        f.Wait(0.15f);
        // Halfway through, the scale is 0.5 + 0.5 * 0.5 = 0.75. An ease-in or ease-out curve would
        // miss this value, so the check pins the symmetric shape as well as the duration.
        Assert.Equal(0.75f, panel.LocalScale.X, 3);

        f.Wait(0.15f);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void The_ease_overshoots_below_the_start_and_above_full_size_on_the_way()
    {
        using var f = BoardHarness.UiOnly();
        var popup = ResultPopupsBuilder.BuildFailed(f.Canvas.Transform);
        f.Host.Step();
        var scales = new List<float>();

        popup.Show();
        // Eighteen frames at 60 per second make up the whole 0.3 s. Sampling each frame is needed
        // because the dip under 0.5 and the rise over 1 fall between the start, middle and end
        // points that other tests look at.
        for (var i = 0; i < 18; i++)
        {
            f.Host.Step();
            scales.Add(popup.popupPanel!.Transform.LocalScale.X);
        }

        Assert.True(scales.Min() < 0.5f);
        Assert.True(scales.Max() > 1f);
        // The overshoot must not remain: the last frame lands on exactly 1, compared without
        // tolerance.
        Assert.Equal(1f, scales[^1]);
    }

    [Fact]
    public void Show_on_an_open_popup_plays_nothing_and_restarts_nothing_but_blocks_the_board_again()
    {
        using var f = BoardHarness.UiOnly(withController: true);
        var popup = ResultPopupsBuilder.BuildFailed(f.Canvas.Transform);
        f.Host.Step();
        var panel = popup.popupPanel!.Transform;
        popup.Show();
        f.Wait(0.15f);
        var midway = panel.LocalScale;
        // Clears the flag by hand while the popup is still opening. Without this the flag would
        // already be true from the first Show, and the assertion after the second Show would prove
        // nothing.
        f.Controller.SetPopupOpen(false);

        popup.Show();

        Assert.True(f.Controller.isOpeningPopup);
        // The scale is compared with no frame in between, so a restart would show up at once as a
        // jump back to 0.5.
        Assert.Equal(midway, panel.LocalScale);
        Assert.Equal(["popup"], f.Played);
        // Still the first animation: it ends 0.3 s after the first Show.
        f.Wait(0.15f);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void Hide_releases_the_board_at_once_and_hides_the_panel_at_its_closed_scale_when_the_animation_ends()
    {
        using var f = BoardHarness.UiOnly(withController: true);
        var popup = ResultPopupsBuilder.BuildCompleted(f.Canvas.Transform, out _);
        f.Host.Step();
        var panel = popup.popupPanel!.Transform;
        popup.Show();
        f.Wait(0.3f);

        popup.Hide();

        // Hide changes the input flag in the same call, before any frame runs, while both panels
        // stay active for the scale-out. Code that waits for the panel to vanish therefore reacts
        // 0.3 s later than code that reads the flag.
        Assert.False(f.Controller.isOpeningPopup);
        Assert.True(popup.popupPanel.ActiveSelf);
        Assert.True(popup.blackPanel!.ActiveSelf);
        Assert.True(popup.IsClosing);
        f.Wait(0.15f);
        // Closing runs from 1 down to 0.5, so its midpoint is 0.75 too, the same as when opening.
        Assert.Equal(0.75f, panel.LocalScale.X, 3);
        Assert.True(popup.popupPanel.ActiveSelf);

        f.Wait(0.15f);
        Assert.False(popup.popupPanel.ActiveSelf);
        Assert.False(popup.blackPanel.ActiveSelf);
        // The panel is left at 0.5 and not reset to 1, which is what lets the following Show start
        // from the right scale without a visible jump.
        Assert.Equal(Closed, panel.LocalScale);
        // The base plays no sound on hiding.
        Assert.Equal(["popup"], f.Played);

        // The next Show animates from the closed scale again.
        popup.Show();
        Assert.Equal(Closed, panel.LocalScale);
        f.Wait(0.15f);
        Assert.Equal(0.75f, panel.LocalScale.X, 3);
        Assert.Equal(["popup", "popup"], f.Played);
    }

    [Fact]
    public void Show_while_the_popup_is_closing_opens_it_again_instead_of_leaving_the_board_blocked_behind_nothing()
    {
        using var f = BoardHarness.UiOnly(withController: true);
        var popup = ResultPopupsBuilder.BuildCompleted(f.Canvas.Transform, out _);
        f.Host.Step();
        popup.Show();
        f.Wait(0.3f);
        popup.Hide();
        // Stops a third of the way into the 0.3 s close, so an unfinished closing animation is
        // pending when Show is called.
        f.Wait(0.1f);

        popup.Show();
        // Waits 0.5 s, longer than both the 0.2 s left of the close and a full 0.3 s opening. If
        // the interrupted close could still finish, it would have switched the panels off by now
        // and the checks below would fail.
        f.Wait(0.5f);

        Assert.True(popup.IsOpen);
        Assert.True(popup.blackPanel!.ActiveSelf);
        Assert.Equal(Vector3.One, popup.popupPanel!.Transform.LocalScale);
        Assert.True(f.Controller.isOpeningPopup);
        // Reopening counts as a new opening and plays the sound again, unlike Show on a popup that
        // is already open.
        Assert.Equal(["popup", "popup"], f.Played);
    }

    /// <summary>
    /// The switch outranks the clip: with isPlaySound false, even a popup that has its own clip
    /// stays silent. With it true, a null openSound falls back to the default clip named "popup".
    /// </summary>
    [Theory]
    [InlineData(true, false, "popup")]
    [InlineData(true, true, "own")]
    [InlineData(false, true, null)]
    [InlineData(false, false, null)]
    public void The_popup_sound_is_its_own_clip_or_the_default_one_and_none_when_switched_off(bool isPlaySound, bool ownClip, string? expected)
    {
        using var f = BoardHarness.UiOnly();
        var popup = ResultPopupsBuilder.BuildFailed(f.Canvas.Transform);
        popup.isPlaySound = isPlaySound;
        popup.openSound = ownClip ? LabelledSounds.Clip("own") : null;
        f.Host.Step();

        popup.Show();

        // A null expectation means that no clip at all was played, so it is turned into an empty
        // list.
        Assert.Equal(expected is null ? [] : [expected], f.Played);
    }

    [Fact]
    public void Without_a_sound_service_or_a_gameplay_controller_a_popup_still_opens_and_closes()
    {
        // Both collaborators are optional to a popup: Show and Hide have to complete their
        // animations when neither is there to be called.
        using var f = BoardHarness.UiOnly(withController: false, withSound: false);
        var popup = ResultPopupsBuilder.BuildFailed(f.Canvas.Transform);
        f.Host.Step();

        popup.Show();
        f.Wait(0.3f);
        Assert.True(popup.IsOpen);
        popup.Hide();
        f.Wait(0.3f);

        Assert.False(popup.popupPanel!.ActiveSelf);
        Assert.Empty(f.Audio.Events);
    }

    [Fact]
    public void The_first_run_wires_the_close_and_show_buttons_only_when_they_are_set_and_their_flags_allow_it()
    {
        using var f = BoardHarness.UiOnly();
        // One opener is shared by two popups that differ only in their flags, so a single press
        // shows both outcomes: the first opens and the second stays hidden.
        var opener = MakeButton(f, "Opener", new Vector2(150f, 150f));
        var wired = ResultPopupsBuilder.BuildFailed(f.Canvas.Transform);
        wired.buttonShow = opener;
        var unwired = ResultPopupsBuilder.BuildFailed(f.Canvas.Transform);
        unwired.buttonShow = opener;
        unwired.isAddListenerBtnShow = false;
        unwired.isAddListenerBtnClose = false;
        // The listeners are attached during this first step, so the button references and flags
        // above must be assigned before it.
        f.Host.Step();

        f.Press(opener);
        f.Wait(0.3f);

        Assert.True(wired.IsOpen);
        Assert.False(unwired.popupPanel!.ActiveSelf);
        // Opened from code because its opener is not wired. The press on its close button then has
        // to leave it open, which covers the second flag.
        unwired.Show();
        f.Wait(0.3f);
        f.Press(unwired.buttonClose!);
        Assert.True(unwired.IsOpen);
    }

    /// <summary>
    /// The popup's own object stays active after closing, so its ActiveSelf cannot tell whether it
    /// is open. IsOpenPopup looks at the popup's state instead, and it already answers false in the
    /// same call chain as Hide, before the 0.3 s close has run.
    /// </summary>
    [Fact]
    public void A_popup_counts_as_open_from_show_until_it_starts_closing_while_its_own_object_stays_active()
    {
        using var f = BoardHarness.UiOnly();
        var popup = ResultPopupsBuilder.BuildFailed(f.Canvas.Transform);
        var plain = UiKit.Element(f.Canvas.Transform, "RatePrompt").GameObject;
        f.Host.Step();

        Assert.False(PopupBase.IsOpenPopup(popup.GameObject));
        popup.Show();
        Assert.True(PopupBase.IsOpenPopup(popup.GameObject));
        popup.Hide();
        Assert.False(PopupBase.IsOpenPopup(popup.GameObject));
        f.Wait(0.3f);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.False(PopupBase.IsOpenPopup(popup.GameObject));

        // An object without a popup component is judged by its active flag alone, and null counts
        // as not open.
        Assert.True(PopupBase.IsOpenPopup(plain));
        plain.SetActive(false);
        Assert.False(PopupBase.IsOpenPopup(plain));
        Assert.False(PopupBase.IsOpenPopup(null));
    }

    [Fact]
    public void The_popup_shown_last_draws_above_its_siblings()
    {
        using var f = BoardHarness.UiOnly();
        var completed = ResultPopupsBuilder.BuildCompleted(f.Canvas.Transform, out _);
        var failed = ResultPopupsBuilder.BuildFailed(f.Canvas.Transform);
        f.Host.Step();

        // The completed popup was built first and so starts below the failed one. Show has to move
        // it to the last sibling index, ChildCount - 1, because later siblings draw on top.
        completed.Show();

        Assert.Equal(f.Canvas.Transform.ChildCount - 1, completed.Transform.GetSiblingIndex());
        Assert.True(failed.Transform.GetSiblingIndex() < completed.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_click_sound_button_plays_its_own_clip_or_the_default_and_keeps_it_when_its_actions_are_reset()
    {
        using var f = BoardHarness.UiOnly();
        // The two buttons are 200 wide and 400 apart, so they do not overlap and each press
        // reaches only its own target.
        var plain = MakeSoundButton(f, "Plain", new Vector2(200f, 200f), null);
        var own = MakeSoundButton(f, "Own", new Vector2(600f, 200f), LabelledSounds.Clip("chime"));
        var clicks = 0;
        plain.OnClick.AddListener(() => clicks++);
        f.Host.Step();

        f.Press(plain);
        f.Press(own);
        Assert.Equal(["button", "chime"], f.Played);
        Assert.Equal(1, clicks);

        // Removing the listeners stops the counter at 1, yet the third press still plays "button".
        // The click sound therefore must not be held in the list that RemoveAllListener empties.
        plain.RemoveAllListener();
        f.Press(plain);
        Assert.Equal(1, clicks);
        Assert.Equal(["button", "chime", "button"], f.Played);
        // Looking up the base Button type returns the sound button itself, so code that asks for a
        // plain Button also works with it.
        Assert.Same(plain, plain.GameObject.GetComponent<Button>());
    }

    private static Button MakeButton(BoardHarness f, string name, Vector2 position)
    {
        var rt = UiKit.Element(f.Canvas.Transform, name, Vector2.Zero, position, new Vector2(200f, 120f));
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// A null clip makes the button use the default sound.
    /// </summary>
    private static SoundButton MakeSoundButton(BoardHarness f, string name, Vector2 position, AudioClip? clip)
    {
        var rt = UiKit.Element(f.Canvas.Transform, name, Vector2.Zero, position, new Vector2(200f, 120f));
        var button = rt.GameObject.AddComponent<SoundButton>();
        button.customSound = clip;
        return button;
    }
}
