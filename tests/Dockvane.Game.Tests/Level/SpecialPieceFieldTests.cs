/*
 * Sends one level with a vessel on the board, one in a garage and one on a belt through every
 * route that must keep ice and hidden colours. The routes are the reader into the rules, the
 * editor's load and save, and the generator's writer. Each ends in rules whose FrozenFor list and
 * HiddenAtStart mask are compared by vessel index: board 0, garage 1, belt 2.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Level;

/// <summary>The level file's fields of the special pieces: read into the rules, off when absent, kept by the editor and the generator's writer.</summary>
public sealed class SpecialPieceFieldTests
{
    /// <summary>A board vessel, a garage vessel and a belt vessel, each with the fields given.</summary>
    private static string Level(string board, string garage, string belt) =>
        "{\"LevelData\":{\"GuestColor\":[1,1,1,1,2,2,2,2,3,3,3,3],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"x\":-3,\"y\":-4,\"z\":0},\"CarDirection\":0" + board + "}]," +
        "\"GarageInfo\":[{\"GaragePosition\":{\"x\":4,\"y\":-2,\"z\":0},\"Direction\":6,\"Cars\":[{\"CarColor\":2,\"CarSize\":0" + garage + "}]}]," +
        "\"ConveyorBeltInfo\":[{\"ConveyorBeltPosition\":{\"x\":0,\"y\":-9,\"z\":0},\"Cars\":[{\"CarColor\":3,\"CarSize\":0" + belt + "}]}]}}";

    /// <summary>
    /// The queue passed to ToRules repeats the file's own: four passengers for each of the three
    /// vessels.
    /// </summary>
    private static RulesLevel RulesOf(string json) => BoardLayout.Of(LevelReader.Parse(json, "Level9.json", Palette.ColourCount).LevelData!).ToRules([1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3]);

    [Fact]
    public void Ice_and_hidden_colours_reach_the_rules_from_board_garage_and_belt_vessels_and_are_off_when_absent()
    {
        // Each vessel gets a different mix, so a value that slips to a neighbour shows. Only the
        // garage vessel is hidden, which gives bit 1, and an explicit false on the belt vessel
        // counts as off.
        var rules = RulesOf(Level(",\"FrozenFor\":2", ",\"HiddenColor\":true", ",\"FrozenFor\":1,\"HiddenColor\":false"));
        Assert.Equal([2, 0, 1], rules.FrozenFor);
        Assert.Equal(0b010UL, rules.HiddenAtStart);

        // IsMysteryCar does not hide a colour, and a null HiddenColor reads as off. With no ice
        // anywhere the FrozenFor list is empty, not three zeros.
        var plain = RulesOf(Level(",\"IsMysteryCar\":true", "", ",\"HiddenColor\":null"));
        Assert.Empty(plain.FrozenFor);
        Assert.Equal(0UL, plain.HiddenAtStart);
        Assert.Equal(0UL, BoardState.Start(plain).Held(plain));
    }

    [Fact]
    public void The_editor_keeps_the_fields_of_every_vessel_when_it_saves_and_the_generator_writes_them()
    {
        var json = Level(",\"FrozenFor\":3,\"HiddenColor\":true", ",\"FrozenFor\":1", ",\"HiddenColor\":true");
        var board = EditorLevelFile.FromLevelFile(LevelReader.Parse(json, "Level9.json", Palette.ColourCount));
        var saved = EditorLevelFile.ToJson(board);
        // An empty queue is enough here because only the piece fields are compared.
        var again = BoardLayout.Of(LevelReader.Parse(saved, "saved.json", Palette.ColourCount).LevelData!).ToRules([]);
        Assert.Equal([3, 1, 0], again.FrozenFor);
        Assert.Equal(0b101UL, again.HiddenAtStart);
        // Loading and saving a second time must give the same text, so repeated edits cannot make
        // a file drift.
        Assert.Equal(saved, EditorLevelFile.ToJson(EditorLevelFile.FromLevelFile(LevelReader.Parse(saved, "saved.json", Palette.ColourCount))));

        var layout = BoardLayout.Of(LevelReader.Parse(json, "Level9.json", Palette.ColourCount).LevelData!);
        // The generator's writer takes the layout's vessels, garages and belts separately; leaving
        // out the belts would lose the third vessel.
        var written = LevelFileWriter.ToJson(layout.Vessels, layout.Garages, [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3], layout.Belts);
        var read = BoardLayout.Of(LevelReader.Parse(written, "written.json", Palette.ColourCount).LevelData!).ToRules([]);
        Assert.Equal([3, 1, 0], read.FrozenFor);
        Assert.Equal(0b101UL, read.HiddenAtStart);
    }
}
