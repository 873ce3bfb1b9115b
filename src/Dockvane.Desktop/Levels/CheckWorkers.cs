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

    public static List<LevelAuditRow> Run(string folder, IReadOnlyList<int> numbers, int workers, bool replay, Action<LevelAuditRow> onRow)
    {
        workers = Math.Clamp(workers, 1, Math.Max(1, numbers.Count));
        var rows = new List<LevelAuditRow>();
        var sync = new object();
        var processes = new List<Process>();
        for (var w = 0; w < workers; w++)
        {
            var mine = numbers.Where((_, i) => i % workers == w).ToList();
            var start = StartInfo(folder, mine, replay);
            var p = Process.Start(start) ?? throw new InvalidOperationException("A check worker could not start.");
            p.OutputDataReceived += (_, e) =>
            {
                if (string.IsNullOrWhiteSpace(e.Data) || !e.Data.StartsWith('{'))
                {
                    return;
                }

                var row = JsonSerializer.Deserialize(e.Data, LevelRowJson.Default.LevelAuditRow);
                if (row is null)
                {
                    return;
                }

                lock (sync)
                {
                    rows.Add(row);
                    onRow(row);
                }
            };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            processes.Add(p);
        }

        foreach (var p in processes)
        {
            p.WaitForExit();
            p.Dispose();
        }

        rows.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return rows;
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
            catch (Exception ex) when (ex is InvalidOperationException or IOException)
            {
                row = new LevelAuditRow { Number = n, Invalid = ex.Message };
            }

            output.WriteLine(JsonSerializer.Serialize(row, LevelRowJson.Default.LevelAuditRow));
            output.Flush();
        }

        return 0;
    }

    private static ProcessStartInfo StartInfo(string folder, List<int> numbers, bool replay)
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
            // Started as "dotnet dockvane.dll": the workers need the assembly too.
            start.ArgumentList.Add(typeof(CheckWorkers).Assembly.Location);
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
