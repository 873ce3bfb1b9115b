/*
 * Launches the app to its home screen and checks how the strip of level buttons follows the
 * progress, what a press on a button starts, and what hiding the screen switches. xUnit builds the
 * class anew for each test case, so the constructor sets up the levels before a launch and Dispose
 * ends the harness afterwards. The results are read partly from static controller instances, which
 * is why the class shares the "Scenes" collection: its tests never run in parallel with one
 * another. Progress counts from zero but buttons from one, so progress 7 makes button 8 current.
 */
using Dockvane.Game.Audio;
using Dockvane.Game.Home;
using Dockvane.Game.Progress;
using Dockvane.Game.Scenes;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.App;

/// <summary>The home screen started on its own (the board not loaded): its switch and its strip of level buttons.</summary>
[Collection("Scenes")]
public sealed class HomeScreenTests : IDisposable
{
    private readonly BoardHarness app = new();

    public HomeScreenTests()
    {
        // Twelve levels cover the highest button number expected here, 11 at progress 7, so the
        // strip never runs past the last level.
        for (var i = 0; i < 12; i++)
        {
            app.Level(i, [new Boat(1 + (i % 4), 0, 0f, 0f, 0)]);
        }
    }

    /// <summary>
    /// The strip starts one level before the current one, but not below 1: progress 7 gives 7 to 11
    /// with the current level in second place, while progress 0 has nothing before it and puts
    /// level 1 first.
    /// </summary>
    public static TheoryData<int, int[], string[]> Strips => new()
    {
        // p, the numbers shown in place order, and each place's look.
        { 0, [1, 2, 3, 4, 5], ["current", "locked", "locked", "locked", "locked"] },
        { 7, [7, 8, 9, 10, 11], ["passed", "current", "locked", "locked", "locked"] },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_strip_shows_five_levels_around_the_progress_with_only_the_current_one_enlarged_and_marked(int p, int[] numbers, string[] looks)
    {
        app.LaunchAndWait(startAtHome: true, progress: p);

        var buttons = app.Strip.listButtonLevel;
        Assert.Equal(numbers, buttons.Select(b => b.levelOfButton));
        // Comparing with the parent's children, in order, also catches a button left behind by an
        // earlier build or placed out of sequence.
        Assert.Equal(buttons, LiveChildren(app.Strip.parentButtonsLevel!));
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            var look = looks[i];
            var expected = look switch
            {
                "current" => HomeSceneSprites.Current,
                "passed" => HomeSceneSprites.Passed,
                _ => HomeSceneSprites.Locked,
            };
            Assert.Same(expected, b.GetComponent<Image>()!.Sprite);
            Assert.Equal(look == "current", b.focusArrow!.ActiveSelf);
            // Every place takes a press: a passed level opens its card, a locked one bumps.
            Assert.True(b.GetComponent<Button>()!.Interactable);
            Assert.Equal(look == "current" ? new Vector3(1.45f) : Vector3.One, b.Transform.LocalScale);
            Assert.Equal(look != "locked", b.numberLevel!.GameObject.ActiveSelf);
            if (look != "locked")
            {
                Assert.Equal(numbers[i].ToString(System.Globalization.CultureInfo.InvariantCulture), b.numberLevel.Value);
            }
        }
    }

    [Fact]
    public void The_strip_is_rebuilt_from_the_progress_each_time_it_is_enabled_and_keeps_exactly_five_buttons()
    {
        app.LaunchAndWait(startAtHome: true);
        // Copied, so that the old buttons can still be checked after the strip has been rebuilt.
        var first = app.Strip.listButtonLevel.ToList();

        // Two rebuilds in a row without a frame between them, the second after the progress
        // changed: buttons from either earlier build must not pile up beside the new five.
        app.Strip.Enabled = false;
        app.Strip.Enabled = true;
        app.Strip.Enabled = false;
        app.Resources.SetLevel(3);
        app.Strip.Enabled = true;
        app.Step();

        Assert.All(first, b => Assert.False(b.IsAlive()));
        Assert.Equal([3, 4, 5, 6, 7], app.Strip.listButtonLevel.Select(b => b.levelOfButton));
        Assert.Equal(app.Strip.listButtonLevel, LiveChildren(app.Strip.parentButtonsLevel!));
    }

    [Fact]
    public void Showing_the_home_screen_again_rebuilds_the_strip_for_the_progress_made_meanwhile()
    {
        app.LaunchAndWait(startAtHome: true);
        app.Home.HideUIHome();
        // Changed while the screen is hidden, so only showing it again can bring the new progress
        // in: the strip then starts at 2 and the play button names level 2 + 1.
        app.Resources.SetLevel(2);

        app.Home.ShowUIHome();
        app.Step();

        Assert.Equal([2, 3, 4, 5, 6], app.Strip.listButtonLevel.Select(b => b.levelOfButton));
        Assert.Equal("LEVEL 3", app.PlayButton.textLevel!.Value);
    }

    [Fact]
    public void Hiding_and_showing_switch_the_canvas_the_input_object_and_the_camera_together()
    {
        app.LaunchAndWait(startAtHome: true);
        var home = app.Home;

        home.HideUIHome();
        Assert.Equal([false, false, false], app.HomeObjectsActive());
        Assert.False(home.IsShown);

        home.ShowUIHome();
        Assert.Equal([true, true, true], app.HomeObjectsActive());
        Assert.True(home.IsShown);
        // Hiding must not cost the controller its static instance, or nothing could find it to
        // show the screen again.
        Assert.Same(home, HomeController.Instance);
    }

    [Fact]
    public void Tapping_the_current_level_plays_the_tap_sound_at_full_volume_and_plays_that_level()
    {
        // Read for its effect alone, ahead of the launch; the value is discarded.
        _ = Content.Sounds.GameSounds.Sounds;
        app.LaunchAndWait(startAtHome: true, progress: 7);
        // Headless, the sounds are handed over in line on the first frame, never raced by a worker.
        Assert.NotNull(SoundController.Instance?.audioPreset);
        // At progress 7 the first place holds the passed level 7, so the current level, number 8,
        // is at index 1.
        var current = app.Strip.listButtonLevel[1];

        app.Press(current.GameObject);
        // The loaded scene alone is not enough: the assertions below read the level from the
        // controller, so the wait lasts until its level file is there too.
        app.WaitUntil(() => app.BoardLoaded && GameResourceData.Instance is not null && app.Controller.LevelFile is not null, 1f, "the board");

        Assert.Contains(app.Audio.Events, e => e.Kind == "oneshot" && e.Clip == nameof(AudioClipPreset.tapButton) && e.Volume == 1f);
        Assert.Equal(7, app.Resources.currentLevel);
        Assert.Equal(7, app.Controller.Level);
        Assert.False(app.Home.IsShown);
    }

    /// <summary>
    /// Both buttons are interactable, so what is checked is that neither press starts a level: home
    /// stays up, no board loads, and the level chosen for play stays 0 although the progress is 7.
    /// </summary>
    [Fact]
    public void Passed_and_locked_levels_take_no_taps()
    {
        app.LaunchAndWait(startAtHome: true, progress: 7);

        app.Press(app.Strip.listButtonLevel[0].GameObject);
        app.Press(app.Strip.listButtonLevel[2].GameObject);
        app.Step(5);

        Assert.True(app.Home.IsShown);
        Assert.False(app.BoardLoaded);
        Assert.Equal(0, app.Resources.currentLevel);
    }

    /// <summary>
    /// Collects the buttons under the parent in child order, passing over destroyed objects and
    /// children without a ButtonLevel.
    /// </summary>
    private static List<ButtonLevel> LiveChildren(Transform parent)
    {
        var list = new List<ButtonLevel>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject is { } go && go.IsAlive() && go.GetComponent<ButtonLevel>() is { } b)
            {
                list.Add(b);
            }
        }

        return list;
    }

    public void Dispose() => app.Dispose();
}
