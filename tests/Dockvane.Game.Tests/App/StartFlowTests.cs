/*
 * Follows whole launches through the harness, from the start scene to the board or to the home
 * screen. A normal launch loads home first, then the board, and is finished once the loading
 * screen has gone; starting at home leaves the board unloaded until play is pressed. The tests
 * then check what the two ways leave behind: level, game state, active camera, stored first-run
 * flag and music. The first-run method is also called directly, without a launch.
 */
using Dockvane.Game.App;
using Dockvane.Game.Audio;
using Dockvane.Game.Content.Sounds;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Scenes;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.App;

/// <summary>A launch from the start scene: which scenes come up in which order, and what holds once they have.</summary>
[Collection("Scenes")]
public sealed class StartFlowTests : IDisposable
{
    private readonly BoardHarness app = new();

    public StartFlowTests() =>
        app.Level(0, [new Boat(1, 0, 0f, 0f, 0)])
            .Level(1, [new Boat(2, 0, 0f, 0f, 0), new Boat(3, 0, 2f, -3f, 0)])
            .Level(2, [new Boat(4, 0, 0f, 0f, 0)]);

    [Fact]
    public void A_normal_launch_loads_home_then_the_board_and_lands_on_the_board_of_the_stored_level()
    {
        app.Launch(progress: 1);
        var order = new List<string>();
        // The condition doubles as a recorder: each check adds a scene the first time it is seen
        // loaded, and the wait ends when both are in the list.
        app.WaitUntil(() =>
        {
            foreach (var name in new[] { HomeScene.Name, GameplayScene.Name })
            {
                if (app.IsLoaded(name) && !order.Contains(name))
                {
                    order.Add(name);
                }
            }

            return order.Count == 2;
        }, 1f, "both scenes to load");
        Assert.Equal([HomeScene.Name, GameplayScene.Name], order);

        // The four seconds leave room for the three-second minimum of the loading screen.
        app.WaitUntil(() => app.StartedUp, 4f, "the loading screen to go");

        Assert.Equal(1, app.Controller.Level);
        // Only level 1 has two vessels, so the count confirms that the stored progress chose the
        // level.
        Assert.Equal(2, app.Controller.ListCar.Count);
        Assert.Equal(GameState.GamePlay, app.Services.State);
        Assert.Equal([false, false, false], app.HomeObjectsActive());
        Assert.False(app.Home.IsShown);
        // The board is seen through the start scene's camera; both scenes' own cameras are off.
        Assert.Same(app.System.mainCamera, Camera.Main);
        Assert.Equal(StartScene.Name, app.System.mainCamera!.GameObject.Scene!.Name);
        Assert.Empty(app.Host.Exceptions);
    }

    [Fact]
    public void The_home_screen_sets_60_frames_a_second_and_silences_the_diagnostic_log_so_first_time_is_stored_but_not_written()
    {
        app.Launch();
        // The entry point asks for 60 too; the home screen must ask again by itself.
        Application.TargetFrameRate = 0;
        app.WaitUntil(() => app.StartedUp, 4f, "the loading screen to go");

        Assert.Equal(60, Application.TargetFrameRate);
        Assert.False(app.Host.LogEnabled);
        // The flag is stored although the log is off, so storing does not depend on the line being
        // written.
        Assert.Equal(1, Prefs.GetInt(SystemController.FirstTimeKey, 0));
        Assert.DoesNotContain(app.Host.LogLines, l => l.Message == SystemController.FirstTimeLine);
    }

    [Fact]
    public void The_first_run_flag_is_stored_by_the_first_completed_load_of_an_install_and_kept_by_later_ones()
    {
        app.Launch();
        // A few frames into the launch the flag is still 0, which ties it to the completed load
        // and not to the start.
        app.Step(3);
        Assert.Equal(0, Prefs.GetInt(SystemController.FirstTimeKey, 0));
        app.WaitUntil(() => app.StartedUp, 4f, "the loading screen to go");
        Assert.Equal(1, Prefs.GetInt(SystemController.FirstTimeKey, 0));
        app.Host.SendQuit();

        app.LaunchAndWait();

        Assert.Equal(1, Prefs.GetInt(SystemController.FirstTimeKey, 0));
    }

    /// <summary>
    /// A missing flag and a stored 0 both count as unset; 5 is kept as 5, so a set flag is not
    /// overwritten with 1.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(0, true, 1)]
    [InlineData(1, false, 1)]
    [InlineData(5, false, 5)]
    public void First_time_is_written_only_while_the_flag_is_unset(int? stored, bool written, int after)
    {
        app.Open();
        if (stored is { } value)
        {
            Prefs.SetInt(SystemController.FirstTimeKey, value);
        }

        // The controller is made on its own because the home screen of a launch silences the log,
        // and the line could then not be counted.
        var system = new GameObject("SystemController").AddComponent<SystemController>();
        system.FirstTimePlayHandle();
        // The second call finds the flag that the first one stored, so an unset flag gives one
        // line and not two.
        system.FirstTimePlayHandle();

        Assert.Equal(written ? 1 : 0, app.Host.LogLines.Count(l => l.Message == SystemController.FirstTimeLine));
        Assert.Equal(after, Prefs.GetInt(SystemController.FirstTimeKey, 0));
    }

    [Fact]
    public void Starting_at_home_loads_only_the_home_screen_and_play_brings_up_the_board_of_the_newest_level()
    {
        app.LaunchAndWait(startAtHome: true, progress: 2);

        Assert.False(app.BoardLoaded);
        // The home scene's own camera gave way to the start scene's when it came up.
        Assert.Equal([true, true, false], app.HomeObjectsActive());
        Assert.True(app.Home.IsShown);
        Assert.Equal(GameState.Home, app.Services.State);

        app.Press(app.PlayButton.GameObject);
        // The level file is set only once a level has been built, so this waits for more than the
        // scene being loaded.
        app.WaitUntil(() => GameController.Instance is { LevelFile: not null }, 1f, "the board to be built");

        Assert.Equal([false, false, false], app.HomeObjectsActive());
        Assert.Equal(2, app.Controller.Level);
        Assert.Equal(GameState.GamePlay, app.Services.State);
        // The board's camera takes over from the start scene's, which is switched off.
        Assert.Equal(GameplayScene.Name, app.System.mainCamera!.GameObject.Scene!.Name);
        Assert.Same(app.System.mainCamera, Camera.Main);
        app.Tap(0);
        Assert.True(app.Car(0).IsMoving);
        // The later batch still counts out the minimum behind the hidden screen.
        Assert.True(app.Scenes.isLoading);
        Assert.False(app.Loading.GameObject.ActiveSelf);
        // The limit is a little over the three-second minimum that this batch still has to count
        // out.
        app.WaitUntil(() => !app.Scenes.isLoading, 3.5f, "the batch to finish");
        Assert.Empty(app.Host.Exceptions);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_home_tune_plays_while_loading_and_the_board_s_tune_takes_over_only_with_music_on(int music, bool plays)
    {
        _ = GameSounds.Sounds;
        // The music setting is stored before the launch, so it already holds when the home tune
        // would start.
        app.Launch(stored: new Dictionary<string, int> { [SoundController.MusicKey] = music });
        app.Step();
        Assert.NotNull(SoundController.Instance?.audioPreset);
        app.WaitUntil(() => app.StartedUp, 4f, "the loading screen to go");

        var sound = SoundController.Instance!;
        Assert.Equal(plays, sound.musicSource!.IsPlaying);
        // The order matters: the home tune has to start before the board's, and with music off
        // there must be no start at all.
        Assert.Equal(plays ? [nameof(AudioClipPreset.homeMusic), nameof(AudioClipPreset.gameplayMusic)] : [], app.Audio.Events.Where(e => e.Kind == "start").Select(e => e.Clip));
        // With music off there is no tune to compare, so the clip is checked only in the playing
        // case.
        Assert.Same(plays ? sound.audioPreset!.gameplayMusic : null, plays ? sound.musicSource.Clip : null);
        Assert.All(app.Audio.Events.Where(e => e.Kind == "start"), e => Assert.True(e.Loop));
    }

    [Fact]
    public void One_shots_and_haptics_of_the_board_go_through_the_start_scene_s_sound_controller()
    {
        _ = GameSounds.Sounds;
        app.LaunchAndWait();
        Assert.NotNull(SoundController.Instance?.audioPreset);

        // One tap on the vessel must produce both effects: a selection pulse and the sound of the
        // boat setting off.
        app.Tap(0);
        app.Step();

        Assert.Contains(HapticType.Selection, app.Pulses.Pulses);
        Assert.Contains(app.Audio.Events, e => e.Kind == "oneshot" && e.Clip == nameof(AudioClipPreset.boatMoveToBusStop));
    }

    public void Dispose() => app.Dispose();
}
