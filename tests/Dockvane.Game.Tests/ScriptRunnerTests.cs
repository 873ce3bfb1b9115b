/*
 * Plays small JSON scripts against fixture levels and checks the exit code, the error text and the
 * JSON report that come back. Most tests write their levels into a BoardHarness first and then
 * call Run, which passes the script to the harness; the levels have to exist by then because the
 * run loads them. Tests about odd paths call ScriptRunner.Run with their own options, and one
 * calls ScriptParser.Parse directly. xUnit creates the class anew for each test, so each has its
 * own harness, which Dispose cleans up.
 */
using System.Text.Json;
using Dockvane.Game.Scripting;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests;

[Collection("Scenes")]
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly BoardHarness files = new();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// Stored progress travels as a raw JSON fragment: progress 1 becomes "Level":1, and null
    /// passes no fragment. The report is nullable because a run that stops at an unknown target
    /// leaves none.
    /// </summary>
    private (int Code, string Errors, JsonElement? Report) Run(string script, int? progress = null) =>
        files.RunScript(script, progress is { } p ? "\"Level\":" + p : null);

    /// <summary>
    /// Level 1 is the one most tests play. Its second vessel, Car 1, reads back in the report as
    /// six seats, heading 180 and six queued passengers of colour 3; Car 0 has four seats. Changing
    /// these numbers breaks the report assertions below.
    /// </summary>
    private void TwoLevels()
    {
        files.Level(0, [new Boat(1, 0, 0f, 0f, 0)])
            .Level(1, [new Boat(2, 0, -2f, 0f, 0), new Boat(3, 1, 2f, -4f, 4)]);
    }

    [Fact]
    public void A_script_taps_a_vessel_that_fills_and_leaves_and_the_report_shows_the_board()
    {
        TwoLevels();
        // The script carries a // comment and must still end with 0, so comments are part of the
        // accepted format.
        var (code, errors, report) = Run("""
            { "level": 1,            // the second level
              "steps": [ {"tap": "Car 0"}, {"waitIdle": 10}, {"wait": 0.5} ] }
            """);
        Assert.True(code == 0, errors);
        var r = report!.Value;
        Assert.Equal(1, r.GetProperty("level").GetInt32());
        // Car 1 is never tapped, so the level cannot be finished yet.
        Assert.Equal("playing", r.GetProperty("result").GetString());
        // The game time of the steps: the wait's half second, after the tap had settled.
        Assert.InRange(r.GetProperty("playSeconds").GetSingle(), 0.5f, 10.6f);
        var vessels = r.GetProperty("vessels");
        Assert.Equal("Car 0", vessels[0].GetProperty("name").GetString());
        // Its four passengers head the queue: they board, it leaves, and its seats are paid in coins.
        Assert.Equal("gone", vessels[0].GetProperty("state").GetString());
        Assert.Equal(4, vessels[0].GetProperty("assigned").GetInt32());
        Assert.Equal(4, vessels[0].GetProperty("seated").GetInt32());
        Assert.Equal(4, r.GetProperty("coins").GetInt32());
        Assert.Equal("standing", vessels[1].GetProperty("state").GetString());
        Assert.Equal(180f, vessels[1].GetProperty("heading").GetSingle(), 2);
        Assert.Equal(6, vessels[1].GetProperty("seats").GetInt32());
        var docks = r.GetProperty("docks");
        // A vessel that has gone must not keep its dock, so docks 1 and 2 are both checked for a
        // null car.
        Assert.Equal(7, docks.GetArrayLength());
        Assert.Equal(JsonValueKind.Null, docks[1].GetProperty("car").ValueKind);
        Assert.True(docks[0].GetProperty("vip").GetBoolean());
        Assert.True(docks[5].GetProperty("locked").GetBoolean());
        Assert.Equal(JsonValueKind.Null, docks[2].GetProperty("car").ValueKind);
        // Four passengers have boarded Car 0; the six left match Car 1's six seats, and none is
        // assigned because that vessel was not tapped.
        Assert.Equal([3, 3, 3, 3, 3, 3], r.GetProperty("queue").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(0, vessels[1].GetProperty("assigned").GetInt32());
        Assert.Empty(r.GetProperty("popups").EnumerateArray());
        Assert.Contains("Play_Level_1", r.GetProperty("events").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void Without_a_level_the_script_plays_the_stored_progress()
    {
        TwoLevels();
        // Level 0 exists too, so a run that ignored the stored progress would report level 0 and
        // fail here.
        var (code, errors, report) = Run("""{ "steps": [] }""", progress: 1);
        Assert.True(code == 0, errors);
        Assert.Equal(1, report!.Value.GetProperty("level").GetInt32());
        Assert.Equal(1, report.Value.GetProperty("progress").GetInt32());
    }

    /// <summary>
    /// Both scripts are well formed. The name is only looked up when the step is played, hence a
    /// different exit code from a malformed script.
    /// </summary>
    [Theory]
    [InlineData("""{ "steps": [ {"tap": "Car 7"} ] }""", "Car 7")]
    [InlineData("""{ "steps": [ {"press": "ButtonNowhere"} ] }""", "ButtonNowhere")]
    public void A_script_naming_a_missing_vessel_or_button_stops_with_code_1(string script, string name)
    {
        TwoLevels();
        var (code, errors, report) = Run(script);
        Assert.Equal(ScriptRunner.ExitUnknownTarget, code);
        Assert.Contains(name, errors);
        Assert.Null(report);
    }

    [Theory]
    [InlineData("{ \"steps\": [\n {\"tap\": \"Car 0\"},\n {\"wait\": }\n] }", 3)]
    [InlineData("{ \"steps\": [\n {\"jump\": 3}\n] }", 2)]
    [InlineData("{\n \"steps\": [ {\"wait\": -1} ] }", 2)]
    [InlineData("{ \"steps\": [\n\n {\"tapWorld\": [1]} ] }", 3)]
    [InlineData("{ \"steps\": [ {\"key\": \"Q\"} ] }", 1)]
    [InlineData("{ \"steps\": [ {\"tap\": \"Car 0\", \"wait\": 1} ] }", 1)]
    [InlineData("{ \"level\": \"two\" }", 1)]
    [InlineData("{ \"steps\": [\n {\"wait\": 3600000} ] }", 2)]
    [InlineData("{\n \"level\": 2147483647 }", 2)]
    [InlineData("{ \"steps\": [\n {\"waitIdle\": 600.5} ] }", 2)]
    [InlineData("{ \"level\": 1,\n \"level\": 0, \"steps\": [] }", 2)]
    [InlineData("{ \"steps\": [],\n\n \"steps\": [ {\"tap\": \"Car 0\"} ] }", 3)]
    [InlineData("{ \"steps\": [\n {\"tap\": \"\\ud800\"} ] }", 2)]
    [InlineData("{ \"steps\": [\n {\"press\": \"Button\\udc00\"} ] }", 2)]
    [InlineData("{ \"steps\": [\n {\"key\": \"\\ud800\"} ] }", 2)]
    [InlineData("{ \"level\": 0,\n \"\\ud800\": 1 }", 2)]
    [InlineData("{ \"steps\": [ {\"\\udfff\": 1} ] }", 1)]
    [InlineData("{ \"steps\": [],\n \"version\": \"1.0\\ud800\" }", 2)]
    [InlineData("{ \"steps\": [], \"start\": {\n \"\\ud800\": 1} }", 2)]
    public void A_malformed_script_exits_2_naming_its_line(string script, int line)
    {
        TwoLevels();
        var (code, errors, _) = Run(script);
        Assert.Equal(ScriptRunner.ExitBadScript, code);
        Assert.Contains("line " + line + ":", errors);
        // The user gets one line and no stack trace.
        Assert.Single(errors.Trim().Split('\n'));
    }

    [Fact]
    public void The_longest_wait_is_allowed_and_a_long_script_names_the_line_of_a_late_fault()
    {
        TwoLevels();
        // The limit is inclusive: 600 parses, while 600.5 is refused in the cases above.
        Assert.Equal(ScriptParser.MaxWaitSeconds, ScriptParser.Parse("{ \"steps\": [ {\"wait\": 600} ] }").Steps[0].Seconds);
        var steps = string.Concat(Enumerable.Repeat("{\"tap\": \"Car 0\"},\n", 20_000));
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("{ \"steps\": [\n" + steps + "{\"wait\": -2} ] }"));
        Assert.Equal(20_002, ex.Line);
    }

    [Fact]
    public void A_tap_on_a_vessel_still_inside_its_garage_waits_until_it_has_come_out()
    {
        // Level 1 has one vessel on the board and a garage holding two more, whose names carry the
        // prefix "Gara0".
        files.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).RawLevel(1, Spawners.SpawnerLevels.Json(
            [new Boat(1, 0, -4f, -4f, 0)],
            [new Spawners.GarageSpec(0f, -2f, 0, new Boat(5, 1, 0f, 0f, 0), new Boat(6, 0, 0f, 0f, 0))]));

        // The board vessel blocks the door until it sets off; the garage's vessels are tapped while still inside.
        var (code, errors, report) = Run("""{ "level": 1, "steps": [ {"tap": "Car 0"}, {"tap": "Gara0 Car 0"}, {"tap": "Gara0 Car 1"}, {"waitIdle": 20} ] }""");

        Assert.True(code == 0, errors);
        // ToDictionary throws on a repeated name, so this also needs vessel names to be unique.
        // How far each vessel has got by the end is left open; it only has to have come out and
        // set off.
        var states = report!.Value.GetProperty("vessels").EnumerateArray().ToDictionary(v => v.GetProperty("name").GetString()!, v => v.GetProperty("state").GetString());
        Assert.DoesNotContain(states["Gara0 Car 0"], new[] { "inGarage", "standing" });
        Assert.DoesNotContain(states["Gara0 Car 1"], new[] { "inGarage", "standing" });
        Assert.Equal(0, report.Value.GetProperty("garages")[0].GetProperty("remaining").GetInt32());

        // One that never comes out (its door stays blocked) ends the run with a clear line.
        (code, errors, _) = Run("""{ "level": 1, "steps": [ {"tap": "Gara0 Car 0"} ] }""");
        // A vessel that exists but stays out of reach ends with the same code as a name that does
        // not exist; only the message tells them apart.
        Assert.Equal(ScriptRunner.ExitUnknownTarget, code);
        Assert.Contains("line 1: vessel \"Gara0 Car 0\" did not come out to be tapped within 60 s", errors);
    }

    [Fact]
    public void A_level_that_does_not_load_ends_the_run_with_1_and_the_loader_s_message_and_the_report_still_written()
    {
        TwoLevels();
        // Replaces the level 1 that TwoLevels wrote. File numbers run one ahead of level indexes,
        // so the message names Level2.json.
        files.RawLevel(1, "{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[]}}");

        var (code, errors, report) = Run("""{ "level": 1, "steps": [] }""");

        Assert.Equal(ScriptRunner.ExitFailed, code);
        Assert.Contains("Level2.json' has no passengers", errors);
        // The script asks for level 1, but since it never loaded the report gives 0.
        Assert.Equal(0, report!.Value.GetProperty("level").GetInt32());
    }

    [Fact]
    public void A_report_that_cannot_be_written_or_a_missing_level_folder_stops_the_run_before_it_plays()
    {
        TwoLevels();
        var script = Path.Combine(files.DataDir, "play.json");
        File.WriteAllText(script, """{ "steps": [] }""");
        var aFile = Path.Combine(files.DataDir, "a-file");
        File.WriteAllText(aFile, "");
        // A null Levels means the harness's own valid folder. The second case puts the report
        // beneath a regular file, where no directory can exist; the third has a usable report
        // path, so only the levels folder can stop it.
        var cases = new (string Report, string? Levels, string Said)[]
        {
            (files.DataDir, null, "it is a folder"),
            (Path.Combine(aFile, "report.json"), null, "cannot be written there"),
            (Path.Combine(files.DataDir, "r.json"), Path.Combine(files.DataDir, "no-such-levels"), "the levels folder does not exist"),
        };
        foreach (var (reportPath, levels, said) in cases)
        {
            var errors = new StringWriter();
            var code = ScriptRunner.Run(new ScriptRunOptions { ScriptPath = script, ReportPath = reportPath, LevelsFolder = levels ?? files.LevelsDir, AssetFolder = files.DataDir }, errors);

            Assert.Equal(ScriptRunner.ExitBadScript, code);
            Assert.Contains(said, errors.ToString());
            Assert.Single(errors.ToString().Trim().Split('\n'));
        }

        // The third case's report path was writable, so this shows that checking it leaves no
        // empty file behind.
        Assert.False(File.Exists(Path.Combine(files.DataDir, "r.json")));
    }

    [Fact]
    public async Task A_script_file_that_is_a_pipe_or_too_large_is_refused_unread()
    {
        var pipe = Path.Combine(files.DataDir, "pipe.json");
        // Needs a Unix-like system, with mkfifo on the path and /dev/zero present.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        var big = Path.Combine(files.DataDir, "big.json");
        using (var f = File.Create(big))
        {
            // Sets the length one byte over the limit without writing any content.
            f.SetLength(ScriptParser.MaxScriptBytes + 1);
        }

        var utf16 = Path.Combine(files.DataDir, "utf16.json");
        // Encoding.Unicode is UTF-16 and WriteAllText puts its byte order mark first, so the text
        // is valid JSON in an encoding that is refused.
        File.WriteAllText(utf16, "{ \"steps\": [] }", System.Text.Encoding.Unicode);
        var folder = Path.Combine(files.DataDir, "folder.json");
        Directory.CreateDirectory(folder);
        foreach (var (path, said) in new[] { (pipe, "not a regular file"), (big, "MB"), (utf16, "only UTF-8 is read"), (folder, "is a folder"), ("/dev/zero", "not a regular file") })
        {
            var errors = new StringWriter();
            // A pipe without a writer would hold a plain read forever; the bound only keeps a broken run from hanging the suite.
            var code = await Task.Run(() => ScriptRunner.Run(new ScriptRunOptions { ScriptPath = path, ReportPath = Path.Combine(files.DataDir, "r.json") }, errors)).WaitAsync(TimeSpan.FromMinutes(2));
            Assert.Equal(ScriptRunner.ExitBadScript, code);
            Assert.Contains(said, errors.ToString());
        }
    }

    [Fact]
    public void Presses_and_keys_go_through_the_real_input_path()
    {
        TwoLevels();
        // ButtonVip exists, so unlike ButtonNowhere pressing it is no error, even when the press
        // achieves nothing. The same goes for a known key and for taps that may hit no vessel;
        // ending with 0 is the point.
        var (code, errors, report) = Run("""{ "level": 1, "steps": [ {"press": "ButtonVip"}, {"key": "N"}, {"tapScreen": [540, 960]}, {"tapWorld": [0, -12]} ] }""");
        Assert.True(code == 0, errors);
        // No VIP booster is owned and the offer comes later; the debug key N needs the debug controls.
        Assert.Equal(1, report!.Value.GetProperty("level").GetInt32());
    }
}
