/*
 * Drives the gear menu on a two-boat board with fake ads and checks what each press leaves behind.
 * A test presses buttons through the harness, advances frames where an animation or a queued key
 * needs them, then reads the menu's flags, the stored preferences, the played sounds or the
 * recorded ad breaks. Replay and home pass through a confirm popup, so their effects are checked
 * before and after Yes. xUnit builds a new instance per test, so each one has its own harness,
 * released in Dispose.
 */
using Dockvane.Game.App;
using Dockvane.Game.Audio;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Settings;

/// <summary>The board's gear menu: opening and closing, home, replay, effects and vibration, and Esc.</summary>
[Collection("Scenes")]
public sealed class GameplayMenuTests : IDisposable
{
    private readonly BoardHarness h = BoardHarness.Board([new Boat(1, 0, 0f, -2f, 0), new Boat(2, 0, 2f, -2f, 0)], ads: new FakeAds());

    private static ButtonSettingGameplayController Menu => ButtonSettingGameplayController.Instance;

    [Fact]
    public void The_gear_opens_the_menu_and_closes_it_after_a_short_animation()
    {
        Assert.False(Menu.IsMenuShown);
        h.Press(Menu.GameObject);
        Assert.True(Menu.IsMenuShown);
        Assert.True(Menu.isOpening);

        h.Press(Menu.GameObject);
        Assert.False(Menu.isOpening);
        // Closing takes two stages: the press clears isOpening and raises the animator's close
        // flag at once, while IsMenuShown stays true until CloseSeconds have passed. The extra
        // 0.05 seconds below keeps the check off the exact boundary.
        Assert.True(Menu.animButtonSetting!.GetBool(ButtonSettingGameplayController.CloseParameter));
        Assert.True(Menu.IsMenuShown);
        h.Wait(ButtonSettingGameplayController.CloseSeconds + 0.05f);
        Assert.False(Menu.IsMenuShown);
        Assert.False(Menu.animButtonSetting.GetBool(ButtonSettingGameplayController.CloseParameter));
    }

    [Theory]
    [InlineData("ButtonSettingGameplay")]
    [InlineData("ButtonRestart")]
    [InlineData("ButtonSort")]
    [InlineData("ButtonShuffle")]
    [InlineData("ButtonVip")]
    public void Buttons_without_a_sound_of_their_own_play_the_tap(string name)
    {
        var button = EngineObject.FindObjectsOfType<Button>().Single(b => b.Name == name);
        Assert.NotNull(button.GetComponent<TapButtonSound>());
        h.Press(button.GameObject);
        Assert.Contains("tap", h.Played);
    }

    [Fact]
    public void The_board_s_buttons_do_not_cover_each_other()
    {
        var names = new[] { "ButtonSettingGameplay", "ButtonRestart", "ButtonSort", "ButtonShuffle", "ButtonVip" };
        var boxes = names.Select(n => CanvasBox.Of(EngineObject.FindObjectsOfType<Button>().Single(b => b.Name == n).GameObject)).ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Two boxes are apart when one ends before the other begins on either axis.
                // Touching edges pass: a right edge at 2 and a left edge at 2 satisfy the
                // comparison.
                var apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;
                Assert.True(apart, names[i] + " covers " + names[j]);
            }
        }
    }

    [Fact]
    public void Effects_off_is_heard_and_effects_on_again_is_not()
    {
        h.Press(Menu.GameObject);
        // Opening the menu plays a tap of its own, so later counts are taken relative to this one.
        var taps = h.Played.Count(c => c == "tap");
        h.Press(Menu.buttonSound!);
        Assert.Equal(0, Prefs.GetInt(SoundController.SoundKey));
        // The press that switches effects off still sounds, giving taps + 1. The press that
        // switches them on adds nothing, so the count stays there.
        Assert.Equal(taps + 1, h.Played.Count(c => c == "tap"));

        h.Press(Menu.buttonSound!);
        Assert.Equal(1, Prefs.GetInt(SoundController.SoundKey));
        Assert.Equal(taps + 1, h.Played.Count(c => c == "tap"));
        Assert.True(h.Sound.IsSoundOn);
    }

    [Fact]
    public void Vibration_switches_from_the_menu_and_its_picture_follows()
    {
        h.Press(Menu.GameObject);
        var icon = Menu.buttonVibration!.Transform.Find("Icon")!.GetComponent<Image>()!;
        h.Press(Menu.buttonVibration);
        Assert.Equal(0, Prefs.GetInt(SoundController.VibrationKey));
        Assert.False(h.Sound.IsVibrationOn);
        Assert.Same(Menu.imgVibrationOff, icon.Sprite);
        h.Press(Menu.buttonVibration);
        Assert.Same(Menu.imgVibrationOn, icon.Sprite);
        Assert.True(h.Sound.IsVibrationOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Replay_restarts_at_once_and_shows_the_ad_break_only_when_an_interstitial_is_due(bool due)
    {
        h.Ads!.InterstitialReady = due;
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
        h.Press(Menu.GameObject);
        h.Press(Menu.buttonReplay!);
        Assert.False(Menu.IsMenuShown);
        // Replay has only asked so far, so the boat keeps moving behind the question. The restart
        // comes with Yes.
        Assert.True(h.Car(0).IsMoving);
        h.Press(PopupConfirmController.Instance!.buttonYes!);

        Assert.False(Menu.IsMenuShown);
        // A due interstitial leaves exactly one recorded break with the value false; otherwise the
        // list stays empty. The boat is back at rest in both cases.
        Assert.Equal(due ? [false] : [], h.Ads.AdBreaks);
        Assert.False(h.Car(0).IsMoving);
        Assert.Equal(1, h.Controller.Level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_goes_home_and_then_offers_the_home_ad_break(bool due)
    {
        // Both callbacks write to one list, so the final comparison checks their order as well as
        // their presence.
        var flow = new List<string>();
        h.Services.Screens.ShowHome = () => flow.Add("home");
        h.Services.ShowHomeAdsBreak = () => flow.Add("break");
        h.Ads!.InterstitialReady = due;
        h.Press(Menu.GameObject);
        h.Press(Menu.buttonHome!);
        Assert.False(Menu.IsMenuShown);
        Assert.Empty(flow);
        Assert.Equal(LeaveLevelGuard.HomeQuestion, PopupConfirmController.Instance!.Question);
        h.Press(PopupConfirmController.Instance.buttonYes!);
        Assert.Equal(due ? ["home", "break"] : ["home"], flow);
    }

    [Fact]
    public void Esc_on_the_board_opens_and_closes_the_menu_and_closes_an_open_popup_first()
    {
        h.Services.State = GameState.GamePlay;
        Key(Engine.Key.Escape);
        Assert.True(Menu.isOpening);
        Key(Engine.Key.Escape);
        Assert.False(Menu.isOpening);
        // Lets the menu finish closing before the failed popup is put on top of the board.
        h.Wait(0.3f);

        h.Failed.Show();
        h.Wait(0.4f);
        Key(Engine.Key.Escape);
        h.Wait(0.4f);
        Assert.False(h.Failed.IsOpen);
        // The popup used up this Esc; had the key reached the menu too, isOpening would be true.
        Assert.False(Menu.isOpening);
    }

    /// <summary>
    /// Inside this class the method hides the type of the same name in expressions, which is why
    /// callers write Engine.Key.Escape. A queued key is handled in the next frame, hence the step.
    /// </summary>
    private void Key(Key key)
    {
        h.Host.Input.QueueKeyDown(key);
        h.Step();
    }

    public void Dispose() => h.Dispose();
}
