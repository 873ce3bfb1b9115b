using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

namespace Dockvane.Game.Tests.Tools;

/// <summary>Generated levels with reserved docks and ferries: the piece is laid, written to the file, read back into the rules, and the level is still proved winnable.</summary>
public sealed class MechanicPlacerTests
{
    private static readonly BoardGeometry Geometry = BoardGeometry.Default;

    /// <summary>The level as the game reads it from the file the generator writes.</summary>
    private static RulesLevel ReadBack(GeneratedLevel level) =>
        BoardLayout.Of(LevelReader.Parse(LevelFileWriter.ToJson(level), "generated.json", 10).LevelData!).ToRules(level.Queue);

    public static TheoryData<int, Mechanic> Levels => new()
    {
        { MechanicSchedule.LessonOf(Mechanic.ReservedDock), Mechanic.None },
        { 140, Mechanic.ReservedDock },
        { MechanicSchedule.LessonOf(Mechanic.Ferry), Mechanic.None },
        { 170, Mechanic.Ferry },
        { 180, Mechanic.Ferry | Mechanic.ReservedDock },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_piece_is_laid_kept_in_the_file_and_the_level_is_won_under_its_rule(int index, Mechanic extra)
    {
        var plan = DifficultyPlan.ForLevel(index);
        plan = plan with { Mechanics = plan.Mechanics | extra };
        var level = new LevelGenerator(Geometry).Generate(index, seed: 11, plan);
        var rules = ReadBack(level);

        if ((plan.Mechanics & Mechanic.ReservedDock) != 0)
        {
            Assert.NotEmpty(level.ReservedDocks);
            Assert.All(level.ReservedDocks, r => Assert.Equal(r.Color, ReservedDockRule.ColourOf(rules, r.Dock)));
        }

        if ((plan.Mechanics & Mechanic.Ferry) != 0)
        {
            Assert.Contains(level.Vessels, static v => v.FerryColor != 0 && v.FerryColor != v.Color);
            Assert.NotNull(rules.FerryColors);
            // Its two colours read as two, not as one boat with a trim, in either palette.
            Assert.All(level.Vessels.Where(static v => v.FerryColor != 0), static v =>
                Assert.True(FerryPlacer.Apart(v.Color, v.FerryColor) >= FerryPlacer.ReadsApart, $"colours {v.Color} and {v.FerryColor}"));
        }

        // The queue seats every half, and the proof plays under the rules read back from the file.
        Assert.True(rules.IsBalanced);
        var state = BoardState.Start(rules);
        foreach (var tap in level.Solution.Taps)
        {
            Assert.True(state.IsFree(rules, tap) && state.ChooseDock(rules, tap) >= 0);
            state.Tap(rules, tap);
        }

        Assert.True(state.Won);
    }

    [Fact]
    public void The_lessons_show_the_piece_plainly_and_levels_without_it_draw_nothing_more()
    {
        var dock = new LevelGenerator(Geometry).Generate(MechanicSchedule.LessonOf(Mechanic.ReservedDock), seed: 11);
        Assert.Equal(1, Assert.Single(dock.ReservedDocks).Dock);
        var ferry = new LevelGenerator(Geometry).Generate(MechanicSchedule.LessonOf(Mechanic.Ferry), seed: 11);
        Assert.Single(ferry.Vessels, static v => v.FerryColor != 0);

        // A plan without the pieces makes the same level as before they existed: no reserved dock, no ferry, the same file.
        var plain = DifficultyPlan.ForLevel(140);
        var a = new LevelGenerator(Geometry).Generate(140, seed: 11, plain);
        Assert.Empty(a.ReservedDocks);
        Assert.DoesNotContain(a.Vessels, static v => v.FerryColor != 0);
        Assert.DoesNotContain("ReservedDocks", LevelFileWriter.ToJson(a), StringComparison.Ordinal);
        Assert.DoesNotContain("FerryColor", LevelFileWriter.ToJson(a), StringComparison.Ordinal);
    }
}
