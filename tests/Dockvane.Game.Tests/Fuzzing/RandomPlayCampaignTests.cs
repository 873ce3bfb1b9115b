/*
 * Covers three parts of a random-play campaign without playing a board. A sample script is written
 * and parsed back, a campaign runs with a delegate standing in for the player so its printed
 * report can be checked, and the level picker is sampled over 400 seeds for its spread and
 * repeatability.
 */
using Dockvane.Game.Fuzzing;
using Dockvane.Game.Scripting;

namespace Dockvane.Game.Tests.Fuzzing;

/// <summary>The campaign's level spread, its seeds, and the failing scripts it prints.</summary>
public sealed class RandomPlayCampaignTests
{
    /// <summary>
    /// The quotes in the name and the fractional numbers make the round trip exercise escaping and
    /// number formatting.
    /// </summary>
    private static readonly PlayScript Sample = new(7,
    [
        new ScriptStep(ScriptStepKind.Press, 0) { Name = "ButtonAddTool" },
        new ScriptStep(ScriptStepKind.Tap, 0) { Name = "Car \"3\"" },
        new ScriptStep(ScriptStepKind.TapScreen, 0) { Point = new Vector2(540f, 1700.5f) },
        new ScriptStep(ScriptStepKind.TapWorld, 0) { Point = new Vector2(-1.25f, 3f) },
        new ScriptStep(ScriptStepKind.Key, 0) { Key = Key.N },
        new ScriptStep(ScriptStepKind.Wait, 0) { Seconds = 0.35f },
        new ScriptStep(ScriptStepKind.WaitIdle, 0) { Seconds = 60f },
    ]);

    [Fact]
    public void A_written_script_reads_back_step_for_step()
    {
        var back = ScriptParser.Parse(PlayScriptWriter.ToJson(Sample));

        Assert.Equal(Sample.Level, back.Level);
        Assert.Equal(Sample.Steps.Select(s => (s.Kind, s.Name, s.Point, s.Key, s.Seconds)), back.Steps.Select(s => (s.Kind, s.Name, s.Point, s.Key, s.Seconds)));
        // A script with no level and no steps must still be written as something the parser
        // accepts.
        Assert.Empty(ScriptParser.Parse(PlayScriptWriter.ToJson(new PlayScript(null, []))).Steps);
    }

    [Fact]
    public void Each_failing_run_is_printed_with_its_level_seed_and_a_script_that_run_script_reads()
    {
        var output = new StringWriter();
        var played = new List<RandomPlayOptions>();

        var failures = RandomPlayCampaign.Run(4, 5, 12, "/levels", output, o =>
        {
            played.Add(o);
            // The options are added first, so a count of 3 means the third call, which the report
            // numbers as run 2 because it counts from zero.
            return played.Count == 3 ? new RandomPlayResult(Sample, "Dock 1 holds Car 3, which has left.", 2) : new RandomPlayResult(Sample, null, 3);
        });

        Assert.Equal(1, failures);
        Assert.Equal(4, played.Count);
        Assert.All(played, o => Assert.Equal((12, "/levels"), (o.Actions, o.LevelsFolder)));
        Assert.Equal(4, played.Select(o => o.Seed).Distinct().Count());
        var text = output.ToString();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        var third = played[2];
        Assert.Equal("run 2 (level " + (third.Level + 1) + ", seed " + third.Seed + ") failed: Dock 1 holds Car 3, which has left.", lines[0]);
        Assert.Contains("--dev --seed " + third.Seed + " --levels-dir /levels", lines[1]);
        // The range leaves out the last brace, so it is put back.
        var script = text[text.IndexOf('{')..text.LastIndexOf('}')] + "}";
        Assert.Equal(Sample.Steps.Count, ScriptParser.Parse(script).Steps.Count);
        // Checks add up over failed runs too: 3 + 3 + 2 + 3 = 11. The text ends in a newline, so
        // the last entry is empty and the summary is the one before.
        Assert.Equal("4 runs, 1 failures (11 settled boards checked).", lines[^2]);
    }

    [Fact]
    public void The_spread_takes_shipped_levels_mostly_and_some_generated_past_them()
    {
        var levels = Enumerable.Range(0, 400).Select(r => RandomPlayCampaign.PickLevel(RandomPlayCampaign.RunSeed(1, r), 30)).ToList();

        Assert.All(levels, l => Assert.InRange(l, 0, 30 + RandomPlayCampaign.GeneratedLevels - 1));
        // Between 10% and 32.5% of the 400 picks must lie past the 30 shipped levels.
        Assert.InRange(levels.Count(l => l >= 30), 40, 130);
        Assert.True(levels.Where(l => l < 30).Distinct().Count() > 20);
        Assert.Equal(levels, Enumerable.Range(0, 400).Select(r => RandomPlayCampaign.PickLevel(RandomPlayCampaign.RunSeed(1, r), 30)));
    }
}
