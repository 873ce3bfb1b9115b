using System.Text.Json;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Scripting;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.Tests.Level;

namespace Dockvane.Game.Tests.Aids;

/// <summary>A recorded session is a run-script that replays to the same end.</summary>
[Collection("Scenes")]
public sealed class ReplayTests : IDisposable
{
    private readonly string replayData = Path.Combine(Path.GetTempPath(), "dockvane-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(replayData))
        {
            Directory.Delete(replayData, recursive: true);
        }
    }

    private (int Code, string Errors, JsonElement Report) Replay(string script)
    {
        Directory.CreateDirectory(replayData);
        var scriptPath = Path.Combine(replayData, "replay.json");
        var reportPath = Path.Combine(replayData, "report.json");
        File.WriteAllText(scriptPath, script);
        var errors = new StringWriter();
        var previous = EngineHost.Current;
        int code;
        try
        {
            code = ScriptRunner.Run(new ScriptRunOptions { ScriptPath = scriptPath, ReportPath = reportPath, LevelsFolder = ShippedLevelTests.LevelsFolder(), DataFolder = Path.Combine(replayData, "data") }, errors);
        }
        finally
        {
            previous?.MakeCurrent();
        }

        return (code, errors.ToString(), JsonDocument.Parse(File.ReadAllText(reportPath)).RootElement);
    }

    [Fact]
    public void A_recorded_play_of_level_12_replays_to_the_same_coins_and_progress()
    {
        string recording;
        int coins, progress;
        using (var h = new BoardHarness())
        {
            foreach (var file in Directory.GetFiles(ShippedLevelTests.LevelsFolder(), "Level*.json"))
            {
                File.Copy(file, Path.Combine(h.LevelsDir, Path.GetFileName(file)), overwrite: true);
            }

            h.Launch(progress: 11, stored: new Dictionary<string, int> { [AidSettings.RecordKey] = 1 });
            // The house ads, as in the window and in run-script: an ad break after a win pays its coins in both.
            h.Services.AdNetwork = new HouseAdNetwork(new HouseAdOptions());
            h.WaitUntil(() => h.StartedUp && ReplayRecorder.Instance is { IsRecording: true } && h.Controller.IsBoardIdle() && !h.Controller.isOpeningPopup, 20f, "the board and the recording to start");

            // Play the level by pointer along a winning line found from the board, as a player would.
            var problem = BoardSnapshot.Capture(h.Controller)!;
            var line = new PuzzleSolver(problem.Level).Solve(problem.State)!;
            foreach (var car in line.Taps.Select(t => problem.Vessels[t]!))
            {
                h.WaitUntil(() => h.Controller.IsBoardIdle() && car.GameObject.ActiveInHierarchy && car.StateName is "standing" or "onBelt", 60f, car.Name + " to stand ready");
                h.TapWorld(car.Collider[car.Size].WorldCenter);
                Assert.True(car.StateName != "standing", car.Name + " was tapped but stands: " + h.Controller.lastTappedCar?.Name);
                h.Wait(0.4f);
            }

            h.WaitUntil(() => h.Completed.IsOpen, 120f, "the level to be won");
            (coins, progress) = (h.Resources.Coin, h.Resources.Level);
            var files = Directory.GetFiles(Path.Combine(h.DataDir, ReplayRecorder.FolderName));
            recording = File.ReadAllText(Assert.Single(files));
        }

        var script = ScriptParser.Parse(recording);
        Assert.Equal(11, script.Level);
        Assert.Equal(7UL, script.Seed);
        Assert.Equal(BuildVersion.Current, script.Version);
        Assert.Contains(script.Steps, s => s.Kind == ScriptStepKind.Wait);

        var (code, errors, report) = Replay(recording);
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        Assert.Equal("won", report.GetProperty("result").GetString());
        Assert.Equal(coins, report.GetProperty("coins").GetInt32());
        Assert.Equal(progress, report.GetProperty("progress").GetInt32());
    }

    [Theory]
    [InlineData("{\"seed\": -1, \"steps\": []}", "\"seed\" must be a whole number")]
    [InlineData("{\"version\": 3, \"steps\": []}", "\"version\" must be a string")]
    [InlineData("{\"start\": {\"Secret\": 1}, \"steps\": []}", "unknown \"start\" key \"Secret\"")]
    [InlineData("{\"start\": {\"Coin\": -5}, \"steps\": []}", "\"Coin\" must be a whole number from 0")]
    [InlineData("{\"start\": {\"Coin\": 1, \"Coin\": 2}, \"steps\": []}", "\"Coin\" is given twice")]
    public void A_recordings_header_is_checked(string script, string fault)
    {
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(script));
        Assert.Contains(fault, ex.Message);
    }

    [Fact]
    public void A_recordings_start_is_stored_before_the_replay_plays()
    {
        var (code, _, report) = Replay("{\"level\": 0, \"start\": {\"Coin\": 345, \"ToolSort\": 2}, \"steps\": [{\"wait\": 0.2}]}");
        Assert.Equal(0, code);
        Assert.Equal(345, report.GetProperty("coins").GetInt32());
        Assert.Equal(2, report.GetProperty("boosters").GetProperty("sort").GetInt32());
    }

    [Fact]
    public void A_recording_of_another_build_replays_with_a_warning()
    {
        var (code, errors, report) = Replay("{\"level\": 0, \"seed\": 5, \"version\": \"0.0.1-old\", \"steps\": [{\"wait\": 0.5}]}");
        Assert.Equal(0, code);
        Assert.Contains("recorded by build 0.0.1-old", errors);
        Assert.Equal(0, report.GetProperty("level").GetInt32());
    }
}
