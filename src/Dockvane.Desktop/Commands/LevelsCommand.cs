/*
 * Builds the `levels` command group, in which each builder method declares options and passes the
 * parsed values to a Run method that does the work and returns the exit code. Checking spreads the
 * levels over worker processes through CheckWorkers, which come back in through the hidden worker
 * command, then judges the gathered rows together. Generating makes the whole range in memory
 * before it writes a file. Solving audits one file and prints its winning script, and the
 * statistics run as a component inside a short-lived engine host. Level numbers are 1-based in
 * file names and options, but 0-based where the plan, the series and the scripts take an index.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Levels;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Generation;
using Spectre.Console;

namespace Dockvane.Desktop.Commands;

/// <summary>`dockvane levels check|generate|solve|stats`: the level makers' tools.</summary>
public static class LevelsCommand
{
    /// <summary>
    /// The common options go only to the subcommands that read them: generate takes its seed from
    /// there and import its data folder.
    /// </summary>
    public static Command Create(CommonOptions common)
    {
        var command = new Command("levels", "Level makers' tools: check, generate, solve and belt statistics");
        command.Add(Check());
        command.Add(Generate(common));
        command.Add(Solve());
        command.Add(Stats());
        command.Add(LevelsImportCommand.Create(common));
        command.Add(Worker());
        return command;
    }

    /// <summary>
    /// Shared by check, stats and the worker. The default factory means a value is present even
    /// when the option is left out, which is why callers read it with "!".
    /// </summary>
    private static Option<string> DirOption(string description) => new("--dir")
    {
        Description = description,
        HelpName = "DIR",
        DefaultValueFactory = _ => LevelFolder.Packaged,
    };

    private static Command Check()
    {
        var dir = DirOption("Folder of LevelN.json files (default: the packaged levels)");
        var quick = new Option<bool>("--no-replay") { Description = "Trust the solver without replaying its winning line through the game" };
        var workers = CountOptions.Workers("Worker processes that check levels side by side (default: one per processor)");
        var command = new Command("check", "Check every level: seats, per-colour balance, validity, clean board, deadlocks, and a winning line found on the real board and replayed through the game; prints each level's difficulty") { dir, quick, workers };
        // The option is negative but RunCheck takes a positive flag, so it is turned round here:
        // no --no-replay means replay is true.
        command.SetAction(result => CommandGuard.Run(result, o => RunCheck(result.GetValue(dir)!, !result.GetValue(quick), result.GetValue(workers), o)));
        return command;
    }

    /// <summary>Wide enough for any fault line; the table keeps its own width.</summary>
    private const int LongestLine = 4096;

    /// <summary>
    /// Audits the folder in workers, applies the rule that needs neighbouring levels, then reports
    /// the table, the faults, the gaps and the totals. An empty folder fails, so a mistyped path
    /// cannot pass as a clean check.
    /// </summary>
    private static int RunCheck(string folder, bool replay, int workers, TextWriter output)
    {
        var numbers = LevelFolder.Numbers(folder);
        if (numbers.Count == 0)
        {
            output.WriteLine($"No LevelN.json files in {folder}.");
            return ExitCodes.Failed;
        }

        var watch = Stopwatch.StartNew();
        // The console is bound to the given writer, so the table and the plain WriteLine text end
        // up in the same place and in order.
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        console.Profile.Width = 120;
        List<LevelAuditRow> rows = [];
        console.Progress().Start(ctx =>
        {
            var task = ctx.AddTask($"Checking {numbers.Count} levels", maxValue: numbers.Count);
            // Start returns only when this delegate has ended, so rows is filled before it is used
            // below. The callback moves the bar one step per call.
            rows = CheckWorkers.Run(folder, numbers, workers, replay, _ => task.Increment(1));
        });
        // Plain neighbours may step by at most 25 points: the later level of a wider step fails.
        rows = LevelAudit.WithStepFaults(rows);

        var table = CheckReport.LevelTable(rows);
        console.Write(table);
        // Each fault is told in one line however long it is (a path in it can be), so it reads and greps whole.
        console.Profile.Width = LongestLine;
        foreach (var r in rows.Where(static r => !r.Passed))
        {
            foreach (var why in r.Explanation())
            {
                // The interpolated form escapes the inserted values, so square brackets in a path
                // or message are printed and not read as markup.
                console.MarkupLineInterpolated($"[red]Level{r.Number}.json: {Sentence(why)}[/]");
            }
        }

        var gaps = LevelFolder.Gaps(numbers);
        if (gaps.Count > 0)
        {
            // The game plays the files in order and takes the first gap for the end of the shipped levels.
            console.MarkupLineInterpolated($"[red]The numbering has gaps: {LevelFolder.NameGaps(gaps)} {(gaps.Count == 1 ? "is" : "are")} missing.[/]");
        }

        CheckReport.WriteBlocks(rows, output);
        var failed = rows.Count(static r => !r.Passed);
        console.MarkupLineInterpolated($"{rows.Count - failed} of {numbers.Count} levels pass ({watch.Elapsed.TotalSeconds:F1} s).");
        // Passing rows alone are not enough: a level that came back without a row, or a hole in
        // the numbering, fails the check too. With 10 files and 9 rows, all passed, the last line
        // says 9 of 10 and the exit code is Failed.
        return failed == 0 && rows.Count == numbers.Count && gaps.Count == 0 ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>Candidates per shipped level: more than the game affords on the spot, to land nearer the band.</summary>
    private const int ShippedCandidates = 16;

    private static Command Generate(CommonOptions common)
    {
        var from = new Option<int>("--from")
        {
            Description = "First level number",
            HelpName = "N",
            Required = true,
            CustomParser = r => (int)WholeNumber.Parse(r, "--from", 1, CountOptions.MaxLevel),
        };
        var to = new Option<int>("--to")
        {
            Description = "Last level number",
            HelpName = "M",
            Required = true,
            CustomParser = r => (int)WholeNumber.Parse(r, "--to", 1, CountOptions.MaxLevel),
        };
        var output = new Option<string>("--out") { Description = "Folder to write LevelN.json files into", HelpName = "DIR", Required = true };
        var candidates = new Option<int>("--candidates")
        {
            Description = $"Winnable candidates tried per level before the one nearest its difficulty band is kept (the game's endless levels use {EndlessLevels.Candidates})",
            HelpName = "N",
            DefaultValueFactory = _ => ShippedCandidates,
        };
        // This option uses the library's own integer parser, which accepts 0 and negatives, so the
        // lower bound is checked here. --from and --to have their range checked in their parsers.
        candidates.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1)
            {
                r.AddError("--candidates must be at least 1.");
            }
        });
        var command = new Command("generate", "Generate balanced, clean levels the solver proves winnable, after the difficulty plan; prints each level's difficulty and the time it took") { from, to, output, candidates };
        // An option's parser sees only its own value, so the order of the two is checked on the
        // command. Equal numbers are allowed and make one level, so RunGenerate can rely on a
        // count of at least 1.
        command.Validators.Add(r =>
        {
            if (WholeNumber.Failed(r, from) || WholeNumber.Failed(r, to))
            {
                // A number that did not read is reported by its own option.
                return;
            }

            var a = r.GetValue(from);
            var b = r.GetValue(to);
            if (b < a)
            {
                r.AddError($"--to may not be below --from, and {b} is below {a}.");
            }

        });
        // Without --seed a fixed seed is used, so plain runs start from the same one.
        command.SetAction(result => CommandGuard.Run(result, o => RunGenerate(
            result.GetValue(from), result.GetValue(to), (int)(common.Read(result).Seed ?? 2026UL), result.GetValue(candidates), result.GetValue(output)!, o)));
        return command;
    }

    private static int RunGenerate(int from, int to, int seed, int candidates, string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var generator = new LevelGenerator(BoardGeometry.Default, candidates);
        var all = Stopwatch.StartNew();
        // Levels are made side by side, then plain neighbours that step too far apart are mended;
        // the files are the same whatever order the work finishes in.
        var count = to - from + 1;
        // The series takes 0-based indexes: --from 5 --to 7 asks for 4 to 6, and count is 3. Entry
        // k of both results belongs to level from + k. Nothing is written until the whole range is
        // made, so a failure in here leaves existing files as they were.
        var (made, times) = LevelSeries.Make(generator, from - 1, to - 1, seed);
        output.WriteLine("level  label      vessels  colours  passengers  free  taps  chain  layout      2-tap target  2-tap  +docks  reader     ms");
        for (var k = 0; k < count; k++)
        {
            var n = from + k;
            var level = made[k];
            // A file of the same name is replaced; other level files in the folder stay.
            File.WriteAllText(Path.Combine(folder, $"Level{n.ToString(CultureInfo.InvariantCulture)}.json"), LevelFileWriter.ToJson(level));
            var plan = DifficultyPlan.ForLevel(n - 1);
            var label = plan.Breather ? "breather" : plan.Label switch { LevelLabel.Hard => "HARD", LevelLabel.VeryHard => "VERY HARD", _ => "" };
            // The plan's band is subtracted from 1 for the target column, which swaps its ends: a
            // band of 0.2 to 0.4 prints as 60 to 80 percent, so High gives the left figure. The
            // reader column turns the greedy loss share round in the same way.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,5}  {label,-9}  {level.Vessels.Count,7}  {level.Vessels.Select(static v => v.Color).Distinct().Count(),7}  {level.Queue.Count,10}  {level.FreeShare,4:P0}  {level.FirstTaps,4}  {level.LongestChain,5}  {plan.Layout,-10}  {1d - plan.Band.High,5:P0}-{1d - plan.Band.Low,-5:P0}  {level.CarefulWin,5:P0}  {level.CarefulWinBoughtDocks,6:P0}  {1d - level.GreedyLossShare,6:P0}  {times[k],5:F0}"));
        }

        var sorted = times.Order().ToList();
        // For an even count the median is the upper of the two middle times: with 4 levels it is
        // the third smallest.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Generated {count} levels into {Path.GetFullPath(folder)} in {all.Elapsed.TotalSeconds:F1} s: median {sorted[count / 2]:F1} ms, worst {sorted[^1]:F1} ms per level."));
        return ExitCodes.Ok;
    }

    private static Command Solve()
    {
        var file = new Argument<string>("FILE") { Description = "A level file named LevelN.json" };
        var command = new Command("solve", "Print a script that wins the level (for dockvane run-script)") { file };
        command.SetAction(result => CommandGuard.Run(result, o => RunSolve(result.GetValue(file)!, o)));
        return command;
    }

    private static int RunSolve(string file, TextWriter output)
    {
        // The number comes from the file name, and the audit below finds the level by number and
        // folder, so a file under another name cannot be solved.
        var number = LevelFolder.NumberOf(file);
        if (number is null || !File.Exists(file))
        {
            output.WriteLine($"{file}: give an existing level file named LevelN.json.");
            return ExitCodes.Failed;
        }

        // The full path is taken first because a bare "Level7.json" has no folder part of its own.
        var row = LevelAudit.Audit(number.Value, Path.GetDirectoryName(Path.GetFullPath(file))!);
        if (!row.Solvable)
        {
            output.WriteLine(row.Invalid is null ? $"{file}: no winning line found." : $"{file}: {row.Invalid}");
            return ExitCodes.Failed;
        }

        // Only the script goes to the output on success, so it can be redirected into a file for
        // run-script. The script counts levels from 0: Level7.json is passed as 6.
        output.Write(LevelAudit.ScriptFor(number.Value - 1, row.TapNames));
        return ExitCodes.Ok;
    }

    private static Command Stats()
    {
        var dir = DirOption("Folder of LevelN.json files (default: the packaged levels)");
        var command = new Command("stats", "Belt statistics over the levels") { dir };
        command.SetAction(result => CommandGuard.Run(result, o => RunStats(result.GetValue(dir)!, o)));
        return command;
    }

    /// <summary>
    /// The statistics are whatever BeltStatistics logs. The folder is mapped and the log sent to
    /// the output before the component is added, so its first load and first message already go
    /// through them. The host is stepped once and then disposed.
    /// </summary>
    private static int RunStats(string folder, TextWriter output)
    {
        using var host = new Dockvane.Engine.EngineHost(new Dockvane.Engine.EngineHostOptions());
        host.Assets.MapFolder("Levels", folder);
        host.LogSink = e => output.WriteLine(e.Message);
        new Dockvane.Engine.GameObject("belt statistics").AddComponent<BeltStatistics>();
        host.Step();
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The child side of `levels check`, hidden from help. Its output is read as one JSON line per
    /// level, so extra text must not be printed there.
    /// </summary>
    private static Command Worker()
    {
        var dir = DirOption("Folder of the level files");
        var numbers = new Option<List<int>>("--numbers")
        {
            Description = "Comma-separated level numbers",
            Required = true,
            CustomParser = ParseNumbers,
        };
        var replay = new Option<bool>("--replay") { Description = "Replay each winning line through the game" };
        var command = new Command(CheckWorkers.WorkerCommand, "Check the given levels and print one JSON line each (used by levels check)")
        {
            Hidden = true,
        };
        command.Add(dir);
        command.Add(numbers);
        command.Add(replay);
        // CheckWorkers.Work supplies the exit code itself; unlike the other commands here, this
        // one is not run through CommandGuard.
        command.SetAction(result => CheckWorkers.Work(
            result.GetValue(dir)!,
            result.GetValue(replay),
            result.GetValue(numbers)!,
            result.InvocationConfiguration.Output ?? Console.Out));
        return command;
    }

    private static List<int> ParseNumbers(System.CommandLine.Parsing.ArgumentResult result)
    {
        var list = new List<int>();
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Blanks around a number and empty parts are dropped, so "3, 5,,7" gives 3, 5 and 7.
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // NumberStyles.None admits digits only, so "+3", "-1" and "1.5" are refused, as are 0
            // and numbers too large for an int. The list returned after the error is partial, but
            // a parse error keeps the command's action from running.
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            {
                result.AddError($"--numbers takes level numbers from 1, separated by commas, not '{part}'.");
                return list;
            }

            list.Add(n);
        }

        return list;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Ends a fault with exactly one added full stop if it has none, so lines look alike whether or
    /// not the check's wording brought its own.
    /// </summary>
    private static string Sentence(string text)
    {
        var t = text.TrimEnd();
        return t.EndsWith('.') ? t : t + ".";
    }
}
