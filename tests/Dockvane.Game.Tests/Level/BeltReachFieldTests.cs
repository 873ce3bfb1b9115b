/*
 * Checks the optional Reach of a conveyor belt on its way from level JSON to the board's rules and
 * back out through two writers. Each test builds its JSON with Level and parses it with Read. The
 * rules test follows the value into BeltLoops and the opening set of free vessels. The writer test
 * parses what was written once more, so it compares values and not formatting.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Level;

/// <summary>A belt's reach in the level file: read into the rules, off when absent, refused when out of range, kept by the editor and the generator's writer.</summary>
public sealed class BeltReachFieldTests
{
    /// <summary>
    /// The reach text is spliced in straight after the belt position, so it must be empty or start
    /// with a comma.
    /// </summary>
    private static string Level(string reach) =>
        "{\"LevelData\":{\"GuestColor\":[1,1,1,1,2,2,2,2,3,3,3,3],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"x\":-3,\"y\":-4,\"z\":0},\"CarDirection\":0}]," +
        "\"GarageInfo\":[],\"ConveyorBeltInfo\":[{\"ConveyorBeltPosition\":{\"x\":0,\"y\":-9,\"z\":0}" + reach + ",\"Cars\":[{\"CarColor\":2,\"CarSize\":0,\"CarDirection\":4},{\"CarColor\":3,\"CarSize\":0,\"CarDirection\":4}]}]}}";

    private static LevelData Read(string json) => LevelReader.Parse(json, "Level9.json", Palette.ColourCount).LevelData!;

    [Theory]
    [InlineData("", null)]
    [InlineData(",\"Reach\":null", null)]
    [InlineData(",\"Reach\":1", 1)]
    [InlineData(",\"Reach\":5", 5)]
    public void A_reach_steps_the_belt_in_the_rules_and_an_absent_one_leaves_it_running_free(string field, int? reach)
    {
        var rules = BoardLayout.Of(Read(Level(field))).ToRules([]);
        // The belt loop starts at vessel 1 because the one board vessel takes index 0; the belt's
        // two vessels are 1 and 2.
        Assert.Equal(reach is int r ? [new BeltLoop(1, 2, BeltRule.VisibleSlots, r)] : [], rules.BeltLoops);
        // One bit per vessel: a reach of 1 frees the board vessel and the belt's first (0b011),
        // while 5 covers both belt vessels (0b111).
        Assert.Equal(reach == 1 ? 0b011UL : 0b111UL, BoardState.Start(rules).Free(rules));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData(6)]
    public void A_reach_outside_one_to_the_visible_slots_is_refused_with_one_line(int reach)
    {
        var e = Assert.Throws<LevelFileException>(() => Read(Level(",\"Reach\":" + reach.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Contains("ConveyorBeltInfo[0].Reach", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_editor_and_the_generator_writer_keep_the_reach()
    {
        var json = Level(",\"Reach\":2");
        var saved = EditorLevelFile.ToJson(EditorLevelFile.FromLevelFile(LevelReader.Parse(json, "Level9.json", Palette.ColourCount)));
        Assert.Equal(2, Read(saved).ConveyorBeltInfo![0].Reach);
        var plain = EditorLevelFile.ToJson(EditorLevelFile.FromLevelFile(LevelReader.Parse(Level(""), "Level9.json", Palette.ColourCount)));
        // The search is for the bare name, so even a written null would fail here.
        Assert.DoesNotContain("Reach", plain, StringComparison.Ordinal);

        var layout = BoardLayout.Of(Read(json));
        var written = LevelFileWriter.ToJson(layout.Vessels, layout.Garages, [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3], layout.Belts);
        Assert.Equal(2, Read(written).ConveyorBeltInfo![0].Reach);
    }
}
