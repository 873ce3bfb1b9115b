using BenchmarkDotNet.Attributes;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Benchmarks;

/// <summary>
/// A level made on the spot past the last shipped file, as the game makes it when the player gets
/// there (211 is the slowest of 211-260), and the solver's proof of a late shipped-size level.
/// </summary>
[MemoryDiagnoser]
public class LevelGenerationBenchmarks
{
    private RulesLevel puzzle = null!;

    [Params(210, 211, 260, 400, 1000)]
    public int Index { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var level = new LevelGenerator(BoardGeometry.Default, candidates: 1).Generate(Index, EndlessLevels.Seed);
        puzzle = new BoardLayout(level.Vessels, level.Garages, level.Belts, BoardGeometry.Default).ToRules(level.Queue);
    }

    [Benchmark]
    public LevelFile EndlessLevel() => EndlessLevels.Generate(Index, colourCount: 10);

    [Benchmark]
    public PuzzleSolution? Solve() => new PuzzleSolver(puzzle).Solve();
}
