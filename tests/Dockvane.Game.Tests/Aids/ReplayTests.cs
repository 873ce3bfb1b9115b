/*
 * Records play with ReplayRecorder, runs the recording through ScriptRunner and compares the
 * report with how the recorded session ended. The recorded session lives in a BoardHarness that is
 * disposed before Replay starts, so only the script text and a few expected values pass from one
 * to the other. Winning taps come from BoardSnapshot and PuzzleSolver, not from a fixed list.
 * Other tests check the script header, keys in a script, stored start values, and recordings that
 * cannot be written.
 */
using System.Text.Json;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Scripting;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;
using Dockvane.Game.Tests.Level;

namespace Dockvane.Game.Tests.Aids;

/// <summary>A recorded session is a run-script that replays to the same end.</summary>
[Collection("Scenes")]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the new Guid gives each its own folder and
    /// none sees another's files.
    /// </summary>
    private readonly string replayData = Path.Combine(Path.GetTempPath(), "dockvane-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only Replay makes the folder, and deleting a missing one throws, so tests that never
        // replay need this check.
        if (Directory.Exists(replayData))
        {
            Directory.Delete(replayData, recursive: true);
        }
    }

    /// <summary>
    /// Writes the script to disk, runs it as run-script would, and gives back the exit code, the
    /// error text and the parsed report. The report is read whatever the code is, so a run that
    /// writes none fails here with an exception.
    /// </summary>
    private (int Code, string Errors, JsonElement Report) Replay(string script)
    {
        Directory.CreateDirectory(replayData);
        var scriptPath = Path.Combine(replayData, "replay.json");
        var reportPath = Path.Combine(replayData, "report.json");
        File.WriteAllText(scriptPath, script);
        var errors = new StringWriter();
        // The run works with an engine host of its own, so the current one is remembered and made
        // current again even if the run throws; it is null when there was none.
        var previous = EngineHost.Current;
        int code;
        try
        {
            // The data folder is fresh, so the replay can take its start only from the script and
            // not from saves of the recorded session. The levels are the shipped ones, as in the
            // recording.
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
        // Declared outside the block because they must outlive the harness, which is gone before
        // the replay runs.
        string recording;
        int coins, progress;
        using (var h = new BoardHarness())
        {
            // Both runs must play the same boards, and Replay reads the shipped folder, so its
            // levels replace those of the harness.
            foreach (var file in Directory.GetFiles(ShippedLevelTests.LevelsFolder(), "Level*.json"))
            {
                File.Copy(file, Path.Combine(h.LevelsDir, Path.GetFileName(file)), overwrite: true);
            }

            // Progress counts from zero, so 11 opens level 12. The record setting is stored before
            // the launch, so that recording is on from the start of the board.
            h.Launch(progress: 11, stored: new Dictionary<string, int> { [AidSettings.RecordKey] = 1 });
            // The house ads, as in the window and in run-script: an ad break after a win pays its coins in both.
            h.Services.AdNetwork = new HouseAdNetwork(new HouseAdOptions());
            // The first tap must come after the recorder is running and with no popup in the way,
            // or it could be missing from the recording or never reach the board.
            h.WaitUntil(() => h.StartedUp && ReplayRecorder.Instance is { IsRecording: true } && h.Controller.IsBoardIdle() && !h.Controller.isOpeningPopup, 20f, "the board and the recording to start");

            // Play the level by pointer along a winning line found from the board, as a player would.
            var problem = BoardSnapshot.Capture(h.Controller)!;
            // The taps are indexes into the snapshot's own vessel list, so they are turned back
            // into cars through the same problem, never through another snapshot.
            var line = new PuzzleSolver(problem.Level).Solve(problem.State)!;
            foreach (var car in line.Taps.Select(t => problem.Vessels[t]!))
            {
                // The state pattern covers both words, so a vessel on the belt must also wait for
                // an idle board and be active.
                h.WaitUntil(() => h.Controller.IsBoardIdle() && car.GameObject.ActiveInHierarchy && car.StateName is "standing" or "onBelt", 60f, car.Name + " to stand ready");
                h.TapWorld(car.Collider[car.Size].WorldCenter);
                // Notices a tap that went astray, such as one caught by another vessel, at once
                // and not at the end of a long wait; the message names the vessel that was last
                // tapped.
                Assert.True(car.StateName != "standing", car.Name + " was tapped but stands: " + h.Controller.lastTappedCar?.Name);
                h.Wait(0.4f);
            }

            // The win's ad break ends in an interstitial; the board's clock stands still until the player closes it.
            var house = (HouseAdNetwork)h.Services.AdNetwork;
            // The win shows up either as the popup or as an ad card that may already be closed.
            // Waiting for the popup alone would time out, as it stays away while the card is up.
            h.WaitUntil(() => h.Completed.IsOpen || house.Screen is { IsShowing: true, CanClose: true }, 120f, "the level to be won");
            if (house.Screen is { IsShowing: true } card)
            {
                Assert.False(h.Completed.IsOpen, "The result popup opened under the ad card.");
                h.Press(card.interstitialClose!);
            }

            // Coins and progress are read only now, since the ad break pays its coins between the
            // win and this popup.
            h.WaitUntil(() => h.Completed.IsOpen, 10f, "the completed popup");
            (coins, progress) = (h.Resources.Coin, h.Resources.Level);
            var files = Directory.GetFiles(Path.Combine(h.DataDir, ReplayRecorder.FolderName));
            // Single also checks that the whole session went into one file.
            recording = File.ReadAllText(Assert.Single(files));
        }

        var script = ScriptParser.Parse(recording);
        // The script counts levels from zero too, so 11 is the level launched above.
        Assert.Equal(11, script.Level);
        Assert.Equal(7UL, script.Seed);
        Assert.Equal(BuildVersion.Current, script.Version);
        // Without waits the taps would follow each other with no time for the vessels to move.
        Assert.Contains(script.Steps, s => s.Kind == ScriptStepKind.Wait);

        var (code, errors, report) = Replay(recording);
        Assert.Equal(0, code);
        // Recording and replay come from the same build, so not even the version warning may
        // appear.
        Assert.Equal("", errors);
        Assert.Equal("won", report.GetProperty("result").GetString());
        Assert.Equal(coins, report.GetProperty("coins").GetInt32());
        Assert.Equal(progress, report.GetProperty("progress").GetInt32());
    }

    [Fact]
    public void An_undo_on_level_12_then_the_win_is_recorded_and_replays_to_the_same_end()
    {
        string recording;
        int coins;
        using (var h = new BoardHarness())
        {
            foreach (var file in Directory.GetFiles(ShippedLevelTests.LevelsFolder(), "Level*.json"))
            {
                File.Copy(file, Path.Combine(h.LevelsDir, Path.GetFileName(file)), overwrite: true);
            }

            // Gives one undo along with the record setting, which the U key spends below.
            h.Launch(progress: 11, stored: new Dictionary<string, int> { [AidSettings.RecordKey] = 1, ["ToolUndo"] = 1 });
            // The house ads, as run-script plays them: the win's ad break pays its coins in both.
            h.Services.AdNetwork = new HouseAdNetwork(new HouseAdOptions());
            h.WaitUntil(() => h.StartedUp && ReplayRecorder.Instance is { IsRecording: true } && h.Controller.IsBoardIdle() && !h.Controller.isOpeningPopup, 20f, "the board and the recording to start");

            // A free boat nobody at the head of the queue boards, standing before no garage door.
            var rules = h.Controller.Rules!;
            // Boarding passengers would spoil a plain undo, so the colour must differ from the
            // head of the queue. Each door mask has one bit per place: for place 3 the test is
            // against 1 shifted by 3, which is 8, and 0 means the boat blocks no door. The check
            // for a place of 0 or more comes first, because C# would wrap a negative shift to some
            // other bit.
            var sent = h.Controller.ListCar.First(c => c.RulesPlace >= 0 && rules.State.IsFree(rules.Level, c.RulesPlace)
                && c.CarColor != h.Controller.QueueGuest[0] && rules.Level.DoorBlockers.All(d => (d & (1UL << c.RulesPlace)) == 0));
            var stood = sent.Transform.Position;
            h.TapWorld(sent.Collider[sent.Size].WorldCenter);
            h.WaitUntil(() => h.Controller.IsBoardIdle(), 30f, sent.Name + " to dock");
            // The vessel must really be docked before the key is sent, or the undo would have
            // nothing to take back.
            Assert.Equal("docked", sent.StateName);
            h.Host.Input.QueueKeyDown(Key.U);
            h.Step();
            h.Host.Input.QueueKeyUp(Key.U);
            h.WaitUntil(() => h.Controller.IsBoardIdle(), 30f, sent.Name + " to sail back");
            Assert.Equal("standing", sent.StateName);
            // Compares with the position kept before the tap and allows a thousandth of a unit for
            // rounding on the way back.
            Assert.True(Vector3.Distance(stood, sent.Transform.Position) < 1e-3f);
            Assert.Equal(0, h.Resources.ToolUndo);

            // Then the level along a winning line found from the board, as a player would.
            var problem = BoardSnapshot.Capture(h.Controller)!;
            // Solved from a snapshot taken after the undo, so the line starts from the restored
            // board.
            var line = new PuzzleSolver(problem.Level).Solve(problem.State)!;
            foreach (var car in line.Taps.Select(t => problem.Vessels[t]!))
            {
                h.WaitUntil(() => h.Controller.IsBoardIdle() && car.GameObject.ActiveInHierarchy && car.StateName is "standing" or "onBelt", 60f, car.Name + " to stand ready");
                h.TapWorld(car.Collider[car.Size].WorldCenter);
                h.Wait(0.4f);
            }

            var house = (HouseAdNetwork)h.Services.AdNetwork;
            h.WaitUntil(() => h.Completed.IsOpen || house.Screen is { IsShowing: true, CanClose: true }, 120f, "the level to be won");
            // The card shows only if the win brought an ad break; when the popup is already open,
            // there is nothing to close.
            if (house.Screen is { IsShowing: true } card)
            {
                h.Press(card.interstitialClose!);
            }

            h.WaitUntil(() => h.Completed.IsOpen, 10f, "the completed popup");
            coins = h.Resources.Coin;
            recording = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(h.DataDir, ReplayRecorder.FolderName))));
        }

        var script = ScriptParser.Parse(recording);
        // The header holds the stock from before play, so it is 1 although the session ended with
        // 0. The replay needs that undo for its own U key.
        Assert.Equal(1, script.Start["ToolUndo"]);
        Assert.Contains(script.Steps, st => st.Kind == ScriptStepKind.Key && st.Key == Key.U);

        var (code, errors, report) = Replay(recording);
        // Passing the error text as the message shows why a replay failed, not just that it did.
        Assert.True(code == 0, errors);
        Assert.Equal("won", report.GetProperty("result").GetString());
        Assert.Equal(coins, report.GetProperty("coins").GetInt32());
        // The undo is gone in the replay as well; together with the event below, this shows that
        // the key had its effect and was not merely sent.
        Assert.Equal(0, report.GetProperty("boosters").GetProperty("undo").GetInt32());
        Assert.Contains("Use_Tool_Undo", report.GetProperty("events").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>Taps the next vessel of a winning line found from the board now, as a player would; false when none is left.</summary>
    private static bool TapNextOfLine(BoardHarness h)
    {
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 30f, "the board to settle");
        // Takes a new snapshot and solves again for each tap, using only the first tap of the
        // line, so it works from whatever the board has become.
        var problem = BoardSnapshot.Capture(h.Controller)!;
        var line = new PuzzleSolver(problem.Level).Solve(problem.State);
        // No winning line and an empty one both give false. The caller's wait for the completed
        // popup then tells a won board from a stuck one.
        if (line is null || line.Taps.Count == 0)
        {
            return false;
        }

        var car = problem.Vessels[line.Taps[0]]!;
        h.WaitUntil(() => car.GameObject.ActiveInHierarchy && car.StateName is "standing" or "onBelt", 60f, car.Name + " to stand ready");
        h.TapWorld(car.Collider[car.Size].WorldCenter);
        h.Wait(0.4f);
        return true;
    }

    [Fact]
    public void Record_play_switched_on_mid_level_records_from_the_level_s_start_and_on_across_next_into_the_next_level()
    {
        string recording;
        string tappedOnThird;
        using (var h = new BoardHarness())
        {
            foreach (var file in Directory.GetFiles(ShippedLevelTests.LevelsFolder(), "Level*.json"))
            {
                File.Copy(file, Path.Combine(h.LevelsDir, Path.GetFileName(file)), overwrite: true);
            }

            // Starts on the second level with no record setting stored, so the first two taps are
            // made while nothing is being recorded.
            h.Launch(progress: 1);
            h.WaitUntil(() => h.StartedUp && h.Controller.IsBoardIdle() && !h.Controller.isOpeningPopup, 20f, "the board");
            var recorder = ReplayRecorder.Instance!;
            Assert.False(recorder.IsRecording);
            Assert.True(TapNextOfLine(h));
            Assert.True(TapNextOfLine(h));

            // Switched on with two taps made: the file is there at once, and holds them.
            AidSettings.Set(AidSettings.RecordKey, on: true);
            // The recorder picks up the changed setting on a frame, so the file is looked for only
            // after stepping.
            h.Step(2);
            Assert.True(recorder.IsRecording);
            var started = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(h.DataDir, ReplayRecorder.FolderName))));
            // Two taps were made before the switch and none since, so a count of 2 shows that the
            // earlier play was written too.
            Assert.Equal(2, ScriptParser.Parse(started).Steps.Count(st => st.Kind == ScriptStepKind.Tap));

            // The tapping happens in the condition, and the loop ends when no line is left to
            // play.
            while (TapNextOfLine(h))
            {
            }

            h.WaitUntil(() => h.Completed.IsOpen, 60f, "the completed popup");
            h.Press(h.Completed.buttonNext!);
            // Level 2, counted from zero, is the third level. Its board must be idle and clear of
            // popups before the next tap.
            h.WaitUntil(() => h.Controller.Level == 2 && h.Controller.IsBoardIdle() && !h.Controller.isOpeningPopup, 10f, "the third level");
            Assert.True(TapNextOfLine(h));
            tappedOnThird = h.Controller.lastTappedCar!.Name;
            h.Wait(1f);
            // Still a single file: going on to the next level continues the recording and does not
            // begin another.
            recording = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(h.DataDir, ReplayRecorder.FolderName))));
        }

        var script = ScriptParser.Parse(recording);
        // The header names the level where the recording began, not the one where it ended.
        Assert.Equal(1, script.Level);
        // Compares only the end of the name, so a path in front of the button's own name does not
        // matter.
        Assert.Contains(script.Steps, st => st.Kind == ScriptStepKind.Press && st.Name!.EndsWith("ButtonNext", StringComparison.Ordinal));

        var (code, errors, report) = Replay(recording);
        Assert.True(code == 0, errors);
        Assert.Equal(2, report.GetProperty("level").GetInt32());
        // Finds the vessel that was tapped last in the recorded session. Having left "standing" in
        // the replay, it shows that the replay went through Next and made the tap on the third
        // level. Single fails if the name is missing or not unique.
        var tapped = report.GetProperty("vessels").EnumerateArray().Single(v => v.GetProperty("name").GetString() == tappedOnThird);
        Assert.NotEqual("standing", tapped.GetProperty("state").GetString());
    }

    [Fact]
    public void Recording_switched_on_in_a_daily_harbour_names_its_day_and_replays_that_board_to_the_win()
    {
        // A fixed day, so the board does not change with the date of the test run.
        var day = new DateOnly(2027, 1, 3);
        string recording;
        using (var h = new BoardHarness())
        {
            foreach (var file in Directory.GetFiles(ShippedLevelTests.LevelsFolder(), "Level*.json"))
            {
                File.Copy(file, Path.Combine(h.LevelsDir, Path.GetFileName(file)), overwrite: true);
            }

            h.Launch(progress: 3);
            h.WaitUntil(() => h.StartedUp && h.Controller.IsBoardIdle() && !h.Controller.isOpeningPopup, 20f, "the board");
            // Leaves the launched level for the daily board, so the wait below also asks for
            // IsDaily and cannot be met by the old board standing idle.
            Assert.True(h.Controller.PlayDaily(day));
            h.WaitUntil(() => h.Controller.IsDaily && h.Controller.IsBoardIdle() && !h.Controller.isOpeningPopup, 20f, "the daily harbour");
            Assert.True(TapNextOfLine(h));

            // Switched on during the daily harbour: the recording begins at its start.
            AidSettings.Set(AidSettings.RecordKey, on: true);
            h.Step(2);
            while (TapNextOfLine(h))
            {
            }

            h.WaitUntil(() => h.Completed.IsOpen, 120f, "the daily harbour to be won");
            recording = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(h.DataDir, ReplayRecorder.FolderName))));
        }

        var script = ScriptParser.Parse(recording);
        // The day must be in the header, because the progress alone would lead the replay to
        // another board.
        Assert.Equal(day, script.Daily);

        // Played on the progression's level 4 instead, the same taps would not win.
        var (code, errors, report) = Replay(recording);
        Assert.True(code == 0, errors);
        Assert.Equal("won", report.GetProperty("result").GetString());
        // Winning a daily harbour does not advance the progression: 3 at launch is still 3 at the
        // end.
        Assert.Equal(3, report.GetProperty("progress").GetInt32());
    }

    [Fact]
    public void Keys_in_a_script_reach_the_board_as_a_player_s_keys_do()
    {
        using var h = new BoardHarness();
        // The script below opens level 1, the board with two free vessels; level 0 is only there
        // to fill the place before it.
        h.Level(0, [new FixtureLevels.Boat(1, 0, 0f, 0f, 0)]).Level(1, BoardHarness.TwoFree);
        var (code, errors, report) = h.RunScript("""
            { "level": 1, "steps": [ {"wait": 1}, {"key": "Up"}, {"key": "Enter"}, {"waitIdle": 10}, {"key": "Digit1"}, {"wait": 1} ] }
            """);

        Assert.True(code == 0, errors);
        var r = report!.Value;
        // Up and Enter together must have sent a vessel off, as the script holds no tap.
        Assert.Contains(r.GetProperty("vessels").EnumerateArray(), v => v.GetProperty("state").GetString() != "standing");
        // Digit1 acts as the sort booster's button; with no sort in stock it brings up the offer
        // to buy one.
        Assert.Contains("PopupBuySort", r.GetProperty("popups").EnumerateArray().Select(p => p.GetString()));
    }

    /// <summary>
    /// Each row pairs a faulty header with a part of the message it must cause. The rows cover
    /// wrong types (a number for the version or the day), values out of range (seed -1, month 13,
    /// Coin -5), an unknown start key, and a key given twice, which must be refused and not settled
    /// by the last value.
    /// </summary>
    [Theory]
    [InlineData("{\"seed\": -1, \"steps\": []}", "\"seed\" must be a whole number")]
    [InlineData("{\"version\": 3, \"steps\": []}", "\"version\" must be a string")]
    [InlineData("{\"daily\": \"2027-13-01\", \"steps\": []}", "\"daily\" must be a date as YYYY-MM-DD")]
    [InlineData("{\"daily\": 20270103, \"steps\": []}", "\"daily\" must be a date as YYYY-MM-DD")]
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
        // The script only waits, so the 345 coins and 2 sorts in the report can have come only
        // from its start block.
        var (code, _, report) = Replay("{\"level\": 0, \"start\": {\"Coin\": 345, \"ToolSort\": 2}, \"steps\": [{\"wait\": 0.2}]}");
        Assert.Equal(0, code);
        Assert.Equal(345, report.GetProperty("coins").GetInt32());
        Assert.Equal(2, report.GetProperty("boosters").GetProperty("sort").GetInt32());
    }

    [Fact]
    public void A_recording_of_another_build_replays_with_a_warning()
    {
        // Another build is no error: the exit code stays 0 and the level is still played, with the
        // warning in the error text.
        var (code, errors, report) = Replay("{\"level\": 0, \"seed\": 5, \"version\": \"0.0.1-old\", \"steps\": [{\"wait\": 0.5}]}");
        Assert.Equal(0, code);
        Assert.Contains("recorded by build 0.0.1-old", errors);
        Assert.Equal(0, report.GetProperty("level").GetInt32());
    }

    /// <summary>
    /// Each row makes a different kind of path and gives the reason that must be told. A pipe and a
    /// device share one message, as neither is a regular file.
    /// </summary>
    [Theory]
    [InlineData("no name", "no file name is given")]
    [InlineData("named pipe", "is not a regular file (a named pipe or a device)")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("device", "is not a regular file (a named pipe or a device)")]
    public void A_recording_that_cannot_be_written_is_told_once_on_the_terminal_and_in_the_window_and_play_goes_on(string kind, string said)
    {
        using var h = new BoardHarness();
        var path = Path.Combine(h.DataDir, "rec.json");
        switch (kind)
        {
            case "no name":
                path = "";
                break;
            case "named pipe":
                // The pipe is made by the mkfifo command, since .NET has no call of its own for
                // it. The wait makes sure that it exists before the game opens the path.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!)
                {
                    Assert.True(mkfifo.WaitForExit(TimeSpan.FromMinutes(1)));
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // The null device is always there on Unix systems, so it needs no setup and no
                // clean-up.
                path = "/dev/null";
                break;
        }

        // The launch below opens level 1, whose second boat stays behind after the tap, so the
        // level is not over while the notice is awaited.
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Level(1, [new Boat(1, 0, 0f, -3f, 0), new Boat(2, 0, 2f, -3f, 0)]);
        h.Launch(progress: 1, recordPath: path);
        h.WaitUntil(() => h.StartedUp && h.BoardLoaded && h.Controller.IsBoardIdle() && !h.Controller.isOpeningPopup, 20f, "the board to stand");

        // Play goes on: a tap sends the vessel off (a broken recording once made every tap throw).
        h.Tap(0);
        h.WaitUntil(() => h.Car(0).StateName != "standing", 2f, "the tapped vessel to set off");
        h.WaitUntil(() => Dockvane.Game.UI.PopupNotification.Instance?.Message == ReplayRecorder.NotRecordingNotice, 10f, "the notice in the window");
        // Gives a repeated report time to turn up before the lines are counted.
        h.Wait(1f);

        Assert.False(ReplayRecorder.Instance!.IsRecording);
        // Told once means exactly one such line; Single fails on none as well as on two.
        Assert.Single(Services.AnalyticsRig.Errors(h), static l => l.StartsWith("The play is not recorded: ", StringComparison.Ordinal));
        Assert.Contains(said, Services.AnalyticsRig.Errors(h).Single(static l => l.StartsWith("The play is not recorded: ", StringComparison.Ordinal)));
        // The notice has been shown and no further one is waiting behind it, so the window tells
        // it once too.
        Assert.Equal(0, h.Services.Notices.Waiting);
    }
}
