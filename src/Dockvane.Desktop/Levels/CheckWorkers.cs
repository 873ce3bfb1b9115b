using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Dockvane.Game.Gameplay.Tools;

namespace Dockvane.Desktop.Levels;

/// <summary>
/// Checks levels in parallel processes (the game's single-instance components are process-wide,
/// so one process builds one board at a time). Each worker is this same program, started without
/// a shell, checking every k-th level and printing one JSON line per level.
/// </summary>
public static class CheckWorkers
{
    public const string WorkerCommand = "check-worker";

    /// <summary>Lines of a worker's standard error kept for its failed rows.</summary>
    private const int KeptErrorLines = 12;

    public static List<LevelAuditRow> Run(string folder, IReadOnlyList<int> numbers, int workers, bool replay, Action<LevelAuditRow> onRow) =>
        Run(numbers, workers, onRow, mine => StartInfo(folder, mine, replay));

    /// <summary>
    /// Spreads the levels over workers started from <paramref name="startWorker"/> and gathers their
    /// rows. Every level gets a row: one a worker never reported (it crashed, stopped early or
    /// printed something else) is a failed row with the worker's exit code and the end of its
    /// standard error.
    /// </summary>
    public static List<LevelAuditRow> Run(IReadOnlyList<int> numbers, int workers, Action<LevelAuditRow> onRow, Func<IReadOnlyList<int>, ProcessStartInfo> startWorker)
    {
        workers = Math.Clamp(workers, 1, Math.Max(1, numbers.Count));
        var rows = new List<LevelAuditRow>();
        var sync = new object();
        var running = new List<(Process Process, List<int> Mine, Queue<string> Errors)>();
        for (var w = 0; w < workers; w++)
        {
            var mine = numbers.Where((_, i) => i % workers == w).ToList();
            var errors = new Queue<string>();
            var p = Process.Start(startWorker(mine)) ?? throw new InvalidOperationException("A check worker could not start.");
            p.OutputDataReceived += (_, e) =>
            {
                if (ReadRow(e.Data) is not { } row || !mine.Contains(row.Number))
                {
                    return;
                }

                lock (sync)
                {
                    if (rows.Exists(r => r.Number == row.Number))
                    {
                        return;
                    }

                    rows.Add(row);
                    onRow(row);
                }
            };
            p.ErrorDataReceived += (_, e) =>
            {
                if (string.IsNullOrWhiteSpace(e.Data))
                {
                    return;
                }

                lock (errors)
                {
                    errors.Enqueue(e.Data.Trim());
                    if (errors.Count > KeptErrorLines)
                    {
                        errors.Dequeue();
                    }
                }
            };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            running.Add((p, mine, errors));
        }

        foreach (var (p, mine, errors) in running)
        {
            // The parameterless wait also waits for the last output and error lines.
            p.WaitForExit();
            var code = p.ExitCode;
            p.Dispose();
            string said;
            lock (errors)
            {
                said = errors.Count == 0 ? "" : ": " + string.Join(" | ", errors);
            }

            lock (sync)
            {
                foreach (var n in mine.Where(n => !rows.Exists(r => r.Number == n)))
                {
                    var row = new LevelAuditRow
                    {
                        Number = n,
                        Invalid = $"the check worker ended with exit code {code.ToString(CultureInfo.InvariantCulture)} before it reported this level{(said.Length == 0 ? ", and said nothing." : said.TrimEnd('.') + ".")}",
                    };
                    rows.Add(row);
                    onRow(row);
                }
            }
        }

        rows.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return rows;
    }

    /// <summary>A row printed by a worker, or null for any other line.</summary>
    private static LevelAuditRow? ReadRow(string? line)
    {
        if (string.IsNullOrWhiteSpace(line) || !line.StartsWith('{'))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(line, LevelRowJson.Default.LevelAuditRow);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The worker's side: check the given levels and print each row as it is done.</summary>
    public static int Work(string folder, bool replay, IEnumerable<int> numbers, TextWriter output)
    {
        foreach (var n in numbers)
        {
            LevelAuditRow row;
            try
            {
                row = LevelAudit.Audit(n, folder, replay);
            }
            catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                row = new LevelAuditRow { Number = n, Invalid = ex.Message };
            }

            output.WriteLine(JsonSerializer.Serialize(row, LevelRowJson.Default.LevelAuditRow));
            output.Flush();
        }

        return 0;
    }

    private static ProcessStartInfo StartInfo(string folder, IReadOnlyList<int> numbers, bool replay)
    {
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is unknown.");
        var start = new ProcessStartInfo(exe)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Started as "dotnet dockvane.dll": the workers need the assembly too. (A single-file
            // build is its own executable and never gets here; its assemblies have no location.)
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(CheckWorkers).Assembly.GetName().Name + ".dll"));
        }

        start.ArgumentList.Add("levels");
        start.ArgumentList.Add(WorkerCommand);
        start.ArgumentList.Add("--dir");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add("--numbers");
        start.ArgumentList.Add(string.Join(",", numbers.Select(static n => n.ToString(CultureInfo.InvariantCulture))));
        if (replay)
        {
            start.ArgumentList.Add("--replay");
        }

        return start;
    }
}
