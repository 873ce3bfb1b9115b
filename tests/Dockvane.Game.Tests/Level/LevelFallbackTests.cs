/*
 * Starts a whole board on level files that are missing, broken, unreadable or unbalanced, and
 * checks what the player gets instead. Each test writes fixture files through BoardHarness, then
 * calls Start, which loads the level at the given progress, and then reads the log, the controller
 * and the stored progress. Indices count from zero while file names and titles count from one, so
 * index 3 is Level4.json and "LEVEL 4". The files must be in place before Start.
 */
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Level;

/// <summary>
/// Tests of one xunit collection do not run in parallel, which matters here because Prefs is
/// reached through static calls.
/// </summary>
[Collection("Scenes")]
public sealed class LevelFallbackTests
{
    /// <summary>
    /// Two vessels, so a ListCar count of 2 shows that this fixture was built.
    /// </summary>
    private static readonly Boat[] First = [new(1, 0, 0f, -3f, 0), new(2, 0, 2f, -3f, 0)];

    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1,", "is malformed")]
    [InlineData("{\"LevelData\":{\"CarInfo\":[]}}", "has no GuestColor")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[]}}", "has no CarInfo")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[99],\"CarInfo\":[]}}", "colour 99")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":5,\"CarPosition\":{}}]}}", "CarSize is 5")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[],\"GarageInfo\":[{\"GaragePosition\":{},\"Cars\":[]}]}}", "holds no vessels")]
    public void A_missing_or_invalid_level_is_logged_and_the_first_level_is_built_keeping_the_progress(string? json, string fault)
    {
        using var h = new BoardHarness();
        // Level5 exists, so Level4 lies among the shipped files: absent, it is missing, not past the end.
        h.Level(0, First).Level(4, First);
        // A null row writes nothing, which leaves Level4.json absent between Level1.json and
        // Level5.json.
        if (json is not null)
        {
            h.RawLevel(3, json);
        }

        h.Start(progress: 3);
        var error = Assert.Single(h.Host.LogLines, l => l.Level == LogLevel.Error);
        Assert.Contains("Level4.json", error.Message);
        Assert.Contains(fault, error.Message);
        Assert.Contains("Building the first level instead", error.Message);
        // The board shows index 0, yet both the resource data and the saved preference must still
        // hold 3; otherwise a damaged file would cost the player three levels.
        Assert.Equal(0, h.Controller.Level);
        Assert.Equal(2, h.Controller.ListCar.Count);
        Assert.Equal(3, h.Resources.Level);
        Assert.Equal(3, Prefs.GetInt("Level"));
        // The first level is not the newest one here: winning it must not lower the progress.
        Assert.False(h.Controller.isNewLevel);
        Assert.Equal("LEVEL 1", h.Controller.TextLevel!.Value);
        // The log is quiet in play: the player reads it on the screen.
        Assert.Equal("Level 4 could not be read; playing level 1 instead", h.Toast.Message);
        Assert.True(h.Toast.Group!.GameObject.ActiveSelf);
        Assert.Empty(h.Host.Exceptions);
        // A tap that sets a vessel moving shows that the fallback board can be played, not merely
        // that it was built.
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    [InlineData("oversize")]
    public void A_level_file_that_cannot_be_read_takes_the_same_path_as_an_invalid_one(string kind)
    {
        using var h = new BoardHarness();
        h.Level(0, First).Level(4, First);
        var path = Path.Combine(h.LevelsDir, "Level4.json");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "named pipe":
                // Opening a pipe for reading normally blocks until a writer appears, so a reader
                // that simply opened this path would hang the test. The wait for mkfifo to exit
                // makes sure the pipe exists before Start.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            default:
                using (var big = File.Create(path))
                {
                    // One byte over the limit, set as a length so that no content has to be
                    // written.
                    big.SetLength(AssetStore.MaxTextBytes + 1);
                }

                break;
        }

        h.Start(progress: 3);

        var error = Assert.Single(h.Host.LogLines, l => l.Level == LogLevel.Error);
        Assert.Contains("Level4.json' cannot be read", error.Message);
        Assert.Contains("Building the first level instead", error.Message);
        Assert.Equal((0, 2, 3), (h.Controller.Level, h.Controller.ListCar.Count, h.Resources.Level));
        Assert.Empty(h.Host.Exceptions);
    }

    [Fact]
    public void The_next_level_after_the_last_file_is_a_generated_one_and_play_goes_on()
    {
        using var h = new BoardHarness();
        // Two files give indices 0 and 1, so progress 1 is the last file and the next level, index
        // 2, has none.
        h.Level(0, First).Level(1, First).Start(progress: 1);
        h.Controller.OnButtonNextLevel();
        Assert.Equal(2, h.Controller.Level);
        Assert.Equal("LEVEL 3", h.Controller.TextLevel!.Value);
        Assert.NotEmpty(h.Controller.ListCar);
        Assert.DoesNotContain(h.Host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_any_playable_level_the_board_stays_empty_and_nothing_throws()
    {
        using var h = new BoardHarness();
        h.Start(progress: 2);
        Assert.Empty(h.Controller.ListCar);
        Assert.Empty(h.Controller.QueueGuest);
        // Two errors are expected, where a fallback that finds its first level logs one.
        Assert.Equal(2, h.Host.LogLines.Count(l => l.Level == LogLevel.Error));
        h.Step(10);
        Assert.Empty(h.Host.Exceptions);
    }

    [Fact]
    public void An_unbalanced_level_loads_and_plays_with_one_warning()
    {
        using var h = new BoardHarness();
        // Two size 0 vessels seat 4 each, but the queue brings two passengers of colour 1 and one
        // of colour 2. The mismatch is a warning and not a refusal, so all three still queue.
        h.Level(0, First, [1, 1, 2]).Start();
        Assert.Single(h.Host.LogLines, l => l.Level == LogLevel.Warning);
        Assert.DoesNotContain(h.Host.LogLines, l => l.Level == LogLevel.Error);
        Assert.Equal(3, h.Controller.QueueGuest.Count);
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
    }
}
