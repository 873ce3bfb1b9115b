using BenchmarkDotNet.Attributes;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools;

namespace Dockvane.Benchmarks;

/// <summary>
/// What the shuffle booster's check costs the frame it is pressed in: every free boat's
/// arrangement drawn as the booster draws it, each proven winnable or not by the solver, all
/// eight draws (the most a press makes) from the start of a late level.
/// </summary>
[MemoryDiagnoser]
public class ShuffleDrawBenchmarks
{
    private RulesLevel puzzle = null!;
    private List<int> places = null!;

    [Params(114, 150, 199)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var file = Path.Combine(HintSolveBenchmarks.LevelsFolder(), "Level" + Level + ".json");
        var level = LevelReader.Parse(File.ReadAllText(file), file, Palette.ColourCount).LevelData!;
        puzzle = LevelAudit.BoardOf(level).ToRules(level.GuestColor!);
        var present = BoardState.Start(puzzle).Present(puzzle);
        places = [.. Enumerable.Range(0, puzzle.Count).Where(i => (present & (1UL << i)) != 0)];
    }

    /// <summary>Eight draws, each checked: how many of them could be won.</summary>
    [Benchmark]
    public int EightDrawsChecked()
    {
        var random = new Random(7);
        var exchanges = new List<(int A, int B)>();
        var winnable = 0;
        for (var draw = 0; draw < 8; draw++)
        {
            exchanges.Clear();
            var trial = BoardState.Start(puzzle);
            trial.Shuffle(puzzle, places, random.Next, exchanges);
            if (Winnability.CanWin(puzzle, trial))
            {
                winnable++;
            }
        }

        return winnable;
    }
}
