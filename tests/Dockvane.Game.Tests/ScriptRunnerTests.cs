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

    private (int Code, string Errors, JsonElement? Report) Run(string script, int? progress = null) =>
        files.RunScript(script, progress is { } p ? "\"Level\":" + p : null);

    private void TwoLevels()
    {
        files.Level(0, [new Boat(1, 0, 0f, 0f, 0)])
            .Level(1, [new Boat(2, 0, -2f, 0f, 0), new Boat(3, 1, 2f, -4f, 4)]);
    }

    [Fact]
    public void A_script_taps_a_vessel_that_fills_and_leaves_and_the_report_shows_the_board()
    {
        TwoLevels();
        var (code, errors, report) = Run("""
            { "level": 1,            // the second level
              "steps": [ {"tap": "Car 0"}, {"waitIdle": 10}, {"wait": 0.5} ] }
            """);
        Assert.True(code == 0, errors);
        var r = report!.Value;
        Assert.Equal(1, r.GetProperty("level").GetInt32());
        Assert.Equal("playing", r.GetProperty("result").GetString());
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
        Assert.Equal(7, docks.GetArrayLength());
        Assert.Equal(JsonValueKind.Null, docks[1].GetProperty("car").ValueKind);
        Assert.True(docks[0].GetProperty("vip").GetBoolean());
        Assert.True(docks[5].GetProperty("locked").GetBoolean());
        Assert.Equal(JsonValueKind.Null, docks[2].GetProperty("car").ValueKind);
        Assert.Equal([3, 3, 3, 3, 3, 3], r.GetProperty("queue").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(0, vessels[1].GetProperty("assigned").GetInt32());
        Assert.Empty(r.GetProperty("popups").EnumerateArray());
        Assert.Contains("Play_Level_1", r.GetProperty("events").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void Without_a_level_the_script_plays_the_stored_progress()
    {
        TwoLevels();
        var (code, errors, report) = Run("""{ "steps": [] }""", progress: 1);
        Assert.True(code == 0, errors);
        Assert.Equal(1, report!.Value.GetProperty("level").GetInt32());
        Assert.Equal(1, report.Value.GetProperty("progress").GetInt32());
    }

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
    public void A_malformed_script_exits_2_naming_its_line(string script, int line)
    {
        TwoLevels();
        var (code, errors, _) = Run(script);
        Assert.Equal(ScriptRunner.ExitBadScript, code);
        Assert.Contains("line " + line + ":", errors);
    }

    [Fact]
    public void Presses_and_keys_go_through_the_real_input_path()
    {
        TwoLevels();
        var (code, errors, report) = Run("""{ "level": 1, "steps": [ {"press": "ButtonVip"}, {"key": "N"}, {"tapScreen": [540, 960]}, {"tapWorld": [0, -12]} ] }""");
        Assert.True(code == 0, errors);
        // No VIP booster is owned and the offer comes later; the debug key N needs the debug controls.
        Assert.Equal(1, report!.Value.GetProperty("level").GetInt32());
    }
}
