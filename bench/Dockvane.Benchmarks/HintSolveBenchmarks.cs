using BenchmarkDotNet.Attributes;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Benchmarks;

/// <summary>
/// What a hint costs the worker at the start of a level, the hardest point of a level for the
/// solver: level 114 is the shipped level whose start needs the most states, 150 a late one.
/// </summary>
[MemoryDiagnoser]
public class HintSolveBenchmarks
{
    private RulesLevel puzzle = null!;

    [Params(114, 150)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var file = Path.Combine(LevelsFolder(), "Level" + Level + ".json");
        var level = LevelReader.Parse(File.ReadAllText(file), file, Palette.ColourCount).LevelData!;
        puzzle = LevelAudit.BoardOf(level).ToRules(level.GuestColor!);
    }

    /// <summary>The repository's assets/Levels, found above the benchmark's own folder.</summary>
    internal static string LevelsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Levels");
            if (File.Exists(Path.Combine(candidate, "Level1.json")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/Levels not found above " + AppContext.BaseDirectory);
    }

    [Benchmark]
    public PuzzleSolution? HintFromStart() => new PuzzleSolver(puzzle).Solve(BoardState.Start(puzzle));
}
