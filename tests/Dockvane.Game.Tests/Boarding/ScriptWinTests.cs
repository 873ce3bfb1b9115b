/*
 * Plays whole levels from JSON step scripts and checks the JSON report that comes back. A test
 * writes its fixture levels through the files harness, or names the folder of shipped levels, and
 * then calls Run, which fails with the runner's errors if the exit code is not 0. xUnit makes a
 * new instance for each test and disposes it afterwards, so each test has its own harness.
 */
using System.Text.Json;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.Tests.Level;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boarding;

/// <summary>Whole levels played by a script through the runner, read back from its report.</summary>
[Collection("Scenes")]
public sealed class ScriptWinTests : IDisposable
{
    /// <summary>
    /// Used here to write levels and run scripts; these tests do not start a board on it
    /// themselves.
    /// </summary>
    private readonly BoardHarness files = new();

    public void Dispose() => files.Dispose();

    private JsonElement Run(string script, string? levelsFolder = null, int progress = 1)
    {
        // The progress is passed as a bare JSON property without braces, such as "Level":1.
        var (code, errors, report) = files.RunScript(script, "\"Level\":" + progress, levelsFolder);
        // Checked before the report is touched, because the report can be null and the runner's
        // errors say more than a null reference would.
        Assert.True(code == 0, errors);
        return report!.Value;
    }

    /// <summary>
    /// The boats of level 1 have 4 + 6 = 10 seats, which is also what a win pays. Level 2 exists so
    /// that the next button has somewhere to go.
    /// </summary>
    private void TwoBoats()
    {
        files.Level(0, [new Boat(1, 0, 0f, 0f, 0)])
            .Level(1, [new Boat(1, 0, -2f, -3f, 0), new Boat(2, 1, 2f, -3f, 0)])
            .Level(2, [new Boat(3, 0, 0f, -3f, 0)]);
    }

    /// <summary>
    /// Expects an array of strings; GetString throws on an element such as a number.
    /// </summary>
    private static string[] Strings(JsonElement array) => [.. array.EnumerateArray().Select(e => e.GetString()!)];

    [Fact]
    public void A_script_plays_a_small_level_to_a_win_and_the_report_shows_it_won_paid_and_stored()
    {
        TwoBoats();

        var r = Run("""{ "level": 1, "steps": [ {"tap": "Car 0"}, {"tap": "Car 1"}, {"waitIdle": 20} ] }""");

        Assert.Equal("won", r.GetProperty("result").GetString());
        Assert.Empty(r.GetProperty("queue").EnumerateArray());
        Assert.Equal(10, r.GetProperty("coins").GetInt32());
        Assert.Equal(2, r.GetProperty("progress").GetInt32());
        Assert.Equal(["PopupCompleted"], Strings(r.GetProperty("popups")));
        foreach (var vessel in r.GetProperty("vessels").EnumerateArray())
        {
            // A boat that is gone still reports the passengers it took, so both counts must equal
            // its seats.
            var seats = vessel.GetProperty("seats").GetInt32();
            Assert.Equal("gone", vessel.GetProperty("state").GetString());
            Assert.Equal(seats, vessel.GetProperty("assigned").GetInt32());
            Assert.Equal(seats, vessel.GetProperty("seated").GetInt32());
        }

        Assert.Equal(["Play_Level_1", "Done_Level_1"], Strings(r.GetProperty("events")));
    }

    [Fact]
    public void Pressing_next_on_the_won_level_reports_the_next_level_in_play_while_the_popup_is_still_closing()
    {
        TwoBoats();

        var r = Run("""{ "level": 1, "steps": [ {"tap": "Car 0"}, {"tap": "Car 1"}, {"waitIdle": 20}, {"press": "ButtonNext"} ] }""");

        Assert.Equal("playing", r.GetProperty("result").GetString());
        Assert.Equal(2, r.GetProperty("level").GetInt32());
        Assert.Empty(r.GetProperty("popups").EnumerateArray());
        // Level 2 is written without a queue, so it gets one passenger per seat of its only boat:
        // four of colour 3.
        Assert.Equal([3, 3, 3, 3], r.GetProperty("queue").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(["Play_Level_1", "Done_Level_1", "Play_Level_2"], Strings(r.GetProperty("events")));
    }

    [Fact]
    public void A_script_that_fills_every_open_dock_with_boats_nobody_boards_reports_the_offer()
    {
        // The boats of colours 2 to 5 stand at x = -4.5, -1.5, 1.5 and 4.5 and take the four open
        // docks. The colour-1 boat is never tapped, so the colour-1 head blocks all twenty
        // passengers.
        files.Level(0, [new Boat(1, 0, 0f, 0f, 0)])
            .Level(1, [.. Enumerable.Range(0, 4).Select(i => new Boat(2 + i, 0, -4.5f + (i * 3f), -3f, 0)), new Boat(1, 0, 0f, -7f, 0)],
                [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5]);

        var r = Run("""{ "level": 1, "steps": [ {"tap": "Car 0"}, {"tap": "Car 1"}, {"tap": "Car 2"}, {"tap": "Car 3"}, {"waitIdle": 10} ] }""");

        Assert.Equal("offer", r.GetProperty("result").GetString());
        Assert.Equal(["PopupExtraDockController"], Strings(r.GetProperty("popups")));
        Assert.Equal(20, r.GetProperty("queue").GetArrayLength());
        Assert.Equal(0, r.GetProperty("coins").GetInt32());
        Assert.Equal(["Play_Level_1", "Lose_Level_1"], Strings(r.GetProperty("events")));
        // An occupied dock reports its boat as a string, so filtering on the value kind drops the
        // docks without one.
        var docked = r.GetProperty("docks").EnumerateArray().Where(d => d.GetProperty("car").ValueKind == JsonValueKind.String).ToList();
        Assert.Equal(4, docked.Count);
    }

    [Fact]
    public void The_shipped_first_level_is_won_by_tapping_its_boats_in_the_tutorial_order()
    {
        // Each boat is given time to fill and leave before the next tap. Progress 0 makes the
        // first level the newest one, so the win moves progress to 1.
        var r = Run(
            """
            { "level": 0, "steps": [
                {"tap": "Car 0"}, {"waitIdle": 15}, {"tap": "Car 1"}, {"waitIdle": 15},
                {"tap": "Car 2"}, {"waitIdle": 15}, {"tap": "Car 3"}, {"waitIdle": 15} ] }
            """,
            ShippedLevelTests.LevelsFolder(),
            progress: 0);

        Assert.Equal("won", r.GetProperty("result").GetString());
        Assert.Equal(20, r.GetProperty("coins").GetInt32());
        Assert.Equal(1, r.GetProperty("progress").GetInt32());
        Assert.Equal(["Play_Level_0", "Done_Level_0"], Strings(r.GetProperty("events")));
        Assert.All(r.GetProperty("vessels").EnumerateArray(), v => Assert.Equal("gone", v.GetProperty("state").GetString()));
    }
}
