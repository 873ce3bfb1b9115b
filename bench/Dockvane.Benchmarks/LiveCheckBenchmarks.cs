using BenchmarkDotNet.Attributes;
using Dockvane.Game.Editor;

namespace Dockvane.Benchmarks;

/// <summary>
/// What the editor's live check costs its worker after one edit of a board of about 40 vessels:
/// the board faults, the deadlock test, the solver for the fewest docks and its line, and the 400
/// queue-reading plays. Levels 137 and 200 hold 40 vessels each (200 with a belt), 202 holds 42.
/// </summary>
[MemoryDiagnoser]
public class LiveCheckBenchmarks
{
    private EditorBoard board = null!;

    [Params(137, 200, 202)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "assets", "Levels", "Level" + Level + ".json");
            if (File.Exists(file))
            {
                board = EditorLevelFile.Open(file);
                return;
            }
        }

        throw new InvalidOperationException("No assets/Levels above " + AppContext.BaseDirectory);
    }

    [Benchmark]
    public LiveCheckReport CheckAfterAnEdit() => LevelCheckAdapter.Check(board, 1);
}
