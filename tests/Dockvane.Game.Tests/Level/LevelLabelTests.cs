/*
 * Follows a level's difficulty label from the JSON through the reader, the generator's writer, the
 * board's badge and the home strip, and checks the one-time gift tied to it. The first tests work
 * on JSON text alone. The later ones start a BoardHarness, because the badge, the booster counts
 * and the record of lessons already given live in the running game. That record is kept in Prefs
 * under BoardHints.ShownKey, so the order of the calls within a test decides which of them
 * receives the gift.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Progress;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Level;

/// <summary>The hard level's label: read from the file (absent = plain), refused when it is anything else, written by the generator, shown on the board, and the gift of the first hard level.</summary>
[Collection("Scenes")]
public sealed class LevelLabelTests
{
    /// <summary>
    /// The label text goes in after the CarInfo array, so it has to be empty or begin with a comma.
    /// </summary>
    private static string Json(string label) =>
        "{\"LevelData\":{\"GuestColor\":[1,1,1,1],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{}}]" + label + "}}";

    [Theory]
    [InlineData("", LevelLabel.None)]
    [InlineData(",\"DifficultyLabel\":null", LevelLabel.None)]
    [InlineData(",\"DifficultyLabel\":\"Hard\"", LevelLabel.Hard)]
    [InlineData(",\"DifficultyLabel\":\"VeryHard\"", LevelLabel.VeryHard)]
    public void A_label_is_read_from_the_file_and_a_missing_one_means_a_plain_level(string field, LevelLabel label) =>
        Assert.Equal(label, LevelReader.Parse(Json(field), "Level9.json", 10).LevelData!.Label);

    /// <summary>
    /// Names are matched by case, and an empty string is refused although null passes as no label.
    /// The number fails on its type, so that row expects just the file name in the message.
    /// </summary>
    [Theory]
    [InlineData(",\"DifficultyLabel\":\"hard\"", "DifficultyLabel is \"hard\"")]
    [InlineData(",\"DifficultyLabel\":\"\"", "DifficultyLabel is \"\"")]
    [InlineData(",\"DifficultyLabel\":3", "Level9.json")]
    public void Any_other_label_is_refused_in_one_line(string field, string said)
    {
        var ex = Assert.Throws<LevelFileException>(() => LevelReader.Parse(Json(field), "Level9.json", 10));
        Assert.Contains(said, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Theory]
    [InlineData(27)]
    [InlineData(28)]
    [InlineData(58)]
    public void A_generated_level_carries_its_plan_s_label_through_the_file(int index)
    {
        // The fixed seed makes the level repeatable; the expected label is asked of
        // DifficultyPlan, so the rows hold whatever the plan says for these indices.
        var level = new LevelGenerator(BoardGeometry.Default, candidates: 1).Generate(index, seed: 4);
        var json = LevelFileWriter.ToJson(level);
        Assert.Equal(DifficultyPlan.LabelOf(index), LevelReader.Parse(json, "Level.json", 10).LevelData!.Label);
        // A plain level's file has no label at all, as every older file.
        Assert.Equal(DifficultyPlan.LabelOf(index) != LevelLabel.None, json.Contains("DifficultyLabel", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hard_level_shows_its_badge_under_the_title_and_gives_its_vip_once_with_the_hand_and_the_line()
    {
        using var h = new BoardHarness();
        FixtureLevels.Boat[] boats = [new(1, 0, 0f, -4f, 0), new(2, 0, 0f, -2f, 0)];
        int[] queue = [1, 1, 1, 1, 2, 2, 2, 2];
        h.Level(0, boats, queue).Level(1, boats, queue).Level(3, boats, queue);
        // The label is inserted as the first property of LevelData, with a trailing comma because
        // other properties follow. This makes index 2 the hard level among plain ones.
        h.RawLevel(2, FixtureLevels.Json(boats, queue).Replace("\"LevelData\":{", "\"LevelData\":{\"DifficultyLabel\":\"Hard\",", StringComparison.Ordinal));
        // Starting on the plain index 3 gives a baseline, a hidden badge and no vip, before the
        // hard level is played.
        h.Start(progress: 3);
        var c = h.Controller;
        h.Step(2);
        // The search must include inactive objects since the badge is hidden on a plain level; the
        // parent's name picks the board's own badge from any others.
        var badge = Assert.Single(EngineObject.FindObjectsOfType<Dockvane.Game.UI.LabelBadge>(includeInactive: true), b => b.Transform.Parent?.GameObject.Name == "LevelPanel");
        Assert.False(badge.GameObject.ActiveSelf);
        Assert.Equal(0, GameResourceData.Instance!.ToolVip);

        // PlayGame loads the level that currentLevel names, so the index is set first.
        GameResourceData.Instance.currentLevel = 2;
        c.PlayGame();
        h.Step(2);
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal("HARD", badge.caption!.Value);
        Assert.Equal(1, GameResourceData.Instance.ToolVip);
        Assert.Equal(BoosterLessons.TextOf(BoosterLessons.HardGift), c.boardHintText!.Value);
        // The hint line is the gift's own text, but the lesson in progress is the vip booster's,
        // which the hand points at.
        Assert.Equal(BoosterLessons.Vip, c.BoosterLesson);

        // The same level again: the badge stays, the gift was given once.
        c.PlayGame();
        h.Step(2);
        Assert.True(badge.GameObject.ActiveSelf);
        // Still 1: a second gift would have made it 2.
        Assert.Equal(1, GameResourceData.Instance.ToolVip);
        Assert.Null(c.BoosterLesson);

        GameResourceData.Instance.currentLevel = 3;
        c.PlayGame();
        h.Step(2);
        Assert.False(badge.GameObject.ActiveSelf);
        Assert.Empty(h.Host.Exceptions);
    }

    [Fact]
    public void The_home_strip_reads_a_label_from_the_file_and_past_the_shipped_levels_from_the_plan()
    {
        using var h = new BoardHarness();
        FixtureLevels.Boat[] boats = [new(1, 0, 0f, -4f, 0)];
        h.Level(0, boats).Level(2, boats);
        h.RawLevel(1, FixtureLevels.Json(boats, [1, 1, 1, 1]).Replace("\"LevelData\":{", "\"LevelData\":{\"DifficultyLabel\":\"VeryHard\",", StringComparison.Ordinal));
        // Four files now exist: plain, VeryHard, plain and unreadable, at indices 0 to 3.
        h.RawLevel(3, "{ not a level");
        h.Start(progress: 0);

        Assert.Equal(LevelLabel.None, LevelSource.LabelOf(0, 10));
        Assert.Equal(LevelLabel.VeryHard, LevelSource.LabelOf(1, 10));
        // A file that does not read announces nothing; playing it says why.
        Assert.Equal(LevelLabel.None, LevelSource.LabelOf(3, 10));
        // Past the four files the levels are made after the plan, and so are their labels.
        Assert.Equal(LevelLabel.Hard, LevelSource.LabelOf(DifficultyPlan.FirstHardIndex, 10));
        Assert.Equal(LevelLabel.None, LevelSource.LabelOf(DifficultyPlan.FirstHardIndex + 1, 10));
    }

    [Fact]
    public void The_first_hard_level_played_gives_a_vip_once_and_plain_levels_give_nothing()
    {
        using var h = new BoardHarness();
        h.Level(0, [new FixtureLevels.Boat(1, 0, 0f, -4f, 0)]).Start(progress: 0);
        // With the ordinary lessons marked as shown, Take has none of them left to return at level
        // 40, so what it returns below can come from the label alone.
        foreach (var (booster, _) in BoosterLessons.Order)
        {
            BoardHints.MarkShown(booster);
        }

        Assert.Null(BoosterLessons.Take(40, LevelLabel.None));
        // VeryHard earns the gift as Hard does, and taking it records it, so the hard level at 48
        // gets null.
        Assert.Equal(BoosterLessons.HardGift, BoosterLessons.Take(40, LevelLabel.VeryHard));
        // The gift has its own key in the shown list, apart from the vip lesson, and maps to the
        // same booster.
        Assert.Equal(BoosterLessons.Vip, BoosterLessons.BoosterOf(BoosterLessons.HardGift));
        Assert.Null(BoosterLessons.Take(48, LevelLabel.Hard));
        Assert.Contains(BoosterLessons.HardGift, Prefs.GetString(BoardHints.ShownKey).Split(','));
    }
}
