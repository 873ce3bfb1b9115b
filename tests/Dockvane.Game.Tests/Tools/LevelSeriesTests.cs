using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Tools;

/// <summary>Which levels of a run are made again after the first pass, so that plain neighbours stay within a step.</summary>
public sealed class LevelSeriesTests
{
    private static GeneratedLevel Level(int index, double win) =>
        new(index, [], [], [], new PuzzleSolution([], 0, 0), 0d, 1) { CarefulWin = win, Label = DifficultyPlan.LabelOf(index) };

    /// <summary>A level on the middle of its band.</summary>
    private static GeneratedLevel OnPlan(int index) => Level(index, 1d - DifficultyPlan.BandOf(index).Centre);

    [Fact]
    public void Of_a_wide_step_the_level_further_from_its_band_is_made_again_and_once()
    {
        // 131 (index 130) far below its band between two on theirs: both steps point at it.
        List<GeneratedLevel> run = [OnPlan(129), Level(130, 0.05), OnPlan(131), OnPlan(132)];
        Assert.Equal([1], LevelSeries.ToRemake(run));
        // Made again to no avail, its neighbours are made again instead; once both sides were tried, neither.
        Assert.Equal([0, 2], LevelSeries.ToRemake(run, new HashSet<int> { 1 }));
        Assert.Empty(LevelSeries.ToRemake(run, new HashSet<int> { 0, 1, 2 }));
    }

    [Fact]
    public void Levels_on_their_plan_and_steps_into_a_labelled_level_are_left_alone()
    {
        // Index 168 is hard: the step into it and out of it may be wide.
        Assert.Equal(LevelLabel.Hard, DifficultyPlan.LabelOf(168));
        Assert.Empty(LevelSeries.ToRemake([Level(167, 0.95), Level(168, 0.05), Level(169, 0.95)]));
        Assert.Empty(LevelSeries.ToRemake(Enumerable.Range(100, 8).Select(OnPlan).ToList()));
    }

    [Fact]
    public void A_level_past_the_shipped_ones_is_never_made_again_the_last_shipped_one_is()
    {
        var last = DifficultyPlan.LastShippedIndex;
        List<GeneratedLevel> run = [OnPlan(last), Level(last + 1, 0.02), Level(last + 2, 0.9)];
        Assert.Equal([0], LevelSeries.ToRemake(run));
    }
}
