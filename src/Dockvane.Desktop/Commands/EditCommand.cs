using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Scenes;

namespace Dockvane.Desktop.Commands;

/// <summary>`dockvane edit [FILE]`: the level editor in the window; `--measure` times its live check instead.</summary>
public static class EditCommand
{
    /// <summary>Edits timed by --measure unless a count is given.</summary>
    public const int DefaultMeasuredEdits = 40;

    /// <summary>How long --measure waits for one report before it calls the check stuck.</summary>
    private static readonly TimeSpan ReportBudget = TimeSpan.FromSeconds(30);

    public static Command Create(CommonOptions common)
    {
        var file = new Argument<string?>("FILE") { Description = "A level file to open (an empty board without one)", Arity = ArgumentArity.ZeroOrOne };
        var measure = new Option<int?>("--measure")
        {
            Description = "Time the live check after each of N edits of FILE (moves of its vessels) and print the latency, without a window",
            HelpName = "N",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("edit", "The level editor: build a harbour, see it checked and solved as you edit, play it with F5, save it in the level format") { file, measure };
        command.SetAction(result => CommandGuard.Run(result, output =>
        {
            var path = result.GetValue(file);
            return result.GetResult(measure) is not null
                ? Measure(path, result.GetValue(measure) ?? DefaultMeasuredEdits, output)
                : Edit(common.Read(result), path);
        }));
        return command;
    }

    private static int Edit(LaunchSettings settings, string? file)
    {
        using var window = DesktopWindow.Open(new WindowOptions
        {
            Title = "Dockvane level editor",
            ViewSize = settings.Size is { } s ? (s.Width, s.Height) : null,
            Aspect = EditorLayout.Aspect,
            Fullscreen = settings.Fullscreen,
            VSync = false,
            TargetFps = 0,
            Verbose = settings.Dev,
            Msaa = settings.Msaa,
        });
        DesktopWindow.SetIcon(StartSceneSplash.Emblem);
        using var session = new WindowSession(window, game: null, DataFolder.Resolve(settings.DataDir), settings.Seed ?? GameLauncher.FreshSeed());
        session.StartInEditor(file is null ? null : Path.GetFullPath(file));
        session.Run();
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Opens the file, then moves its vessels one grid step at a time (each edit alternating right and
    /// back), handing every new board to the live check's worker as the editor does and waiting for
    /// its report: the time from the edit to the report is the latency the editor shows.
    /// </summary>
    private static int Measure(string? file, int edits, TextWriter output)
    {
        if (file is null)
        {
            output.WriteLine("dockvane edit --measure needs a level FILE to edit.");
            return ExitCodes.Failed;
        }

        EditHistory history;
        try
        {
            history = new EditHistory(EditorLevelFile.Open(file));
        }
        catch (LevelFileException ex)
        {
            output.WriteLine(ex.Message);
            return ExitCodes.Failed;
        }

        var vessels = history.Board.Vessels;
        if (vessels.Count == 0)
        {
            output.WriteLine($"{file} has no board vessels to move.");
            return ExitCodes.Failed;
        }

        using var checker = new LiveChecker();
        var latencies = new List<double>();
        var settled = new List<double>();
        var work = new List<double>();
        var deep = 0;
        string verdict = "";
        for (var n = 0; n <= Math.Max(1, edits); n++)
        {
            if (n > 0)
            {
                var v = history.Board.Vessels[(n - 1) / 2 % vessels.Count];
                var step = (n % 2 == 1 ? 1f : -1f) * GridSnap.Step;
                history.Do(Edits.Move(v.Id, v.Position + new System.Numerics.Vector2(step, 0f)));
            }

            checker.Request(history.Board, history.Version);
            var waited = Stopwatch.StartNew();
            LiveCheckReport? report = null;
            var first = double.NaN;
            // The first report answers the edit; a deep search may follow it and settle the verdict.
            while ((report is null || report.Searching) && waited.Elapsed < ReportBudget)
            {
                if (checker.Take() is { } taken)
                {
                    report = taken;
                    first = double.IsNaN(first) ? checker.LastLatency : first;
                }
                else
                {
                    Thread.Sleep(1);
                }
            }

            if (report is null || report.Searching)
            {
                output.WriteLine($"No report within {ReportBudget.TotalSeconds:0} s after edit {n}.");
                return ExitCodes.Failed;
            }

            // The first check warms the code up, as the editor's first does before anyone edits.
            if (n > 0)
            {
                latencies.Add(first * 1000d);
                settled.Add((checker.LastSettledLatency ?? first) * 1000d);
                deep += checker.LastSettledLatency > first ? 1 : 0;
                work.Add(report.Seconds * 1000d);
            }

            verdict = report.Verdict;
        }

        latencies.Sort();
        settled.Sort();
        work.Sort();
        output.WriteLine($"{Path.GetFileName(file)}: {history.Board.VesselCount.ToString(CultureInfo.InvariantCulture)} vessels, {verdict}");
        output.WriteLine($"live check after {latencies.Count.ToString(CultureInfo.InvariantCulture)} edits: median {Ms(Quantile(latencies, 0.5))}, p95 {Ms(Quantile(latencies, 0.95))}, worst {Ms(latencies[^1])} from edit to report");
        output.WriteLine($"verdict settled: median {Ms(Quantile(settled, 0.5))}, worst {Ms(settled[^1])} ({deep.ToString(CultureInfo.InvariantCulture)} of the edits needed the deep search; the last pass alone: median {Ms(Quantile(work, 0.5))}, worst {Ms(work[^1])})");
        return ExitCodes.Ok;
    }

    private static double Quantile(List<double> sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static string Ms(double ms) => ms.ToString("0.0", CultureInfo.InvariantCulture) + " ms";
}
