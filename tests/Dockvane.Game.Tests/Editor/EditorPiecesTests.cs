/*
 * Checks that keys, chains and fuses pass unharmed through the editor's whole file cycle. A
 * hand-written level with such pieces on the water, in a garage and on a belt is opened, changed
 * by one unrelated edit, saved under another name and parsed again. Comparing the parsed fields
 * shows both that set values are kept and that unset ones stay absent.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Tests.Editor;

/// <summary>A level's keys, chains and fuses survive the editor: opened, edited and saved again.</summary>
public sealed class EditorPiecesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-editor-pieces-" + Guid.NewGuid().ToString("N"));

    public EditorPiecesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Keys_chains_and_fuses_on_the_water_in_a_garage_and_on_a_belt_are_kept_through_an_edit_and_a_save()
    {
        const string Cars = "\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"x\":-3,\"y\":-4,\"z\":0},\"CarDirection\":0,\"Key\":true},"
            + "{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"x\":0,\"y\":-4,\"z\":0},\"CarDirection\":0,\"Chained\":true,\"Fuse\":5}],"
            + "\"GarageInfo\":[{\"GaragePosition\":{\"x\":4,\"y\":0,\"z\":0},\"Direction\":6,\"Cars\":[{\"CarColor\":2,\"CarSize\":0,\"Fuse\":2}]}],"
            + "\"ConveyorBeltInfo\":[{\"ConveyorBeltPosition\":{\"x\":0,\"y\":-7,\"z\":0},\"Cars\":[{\"CarColor\":1,\"CarSize\":0,\"Chained\":true}]}]";
        var source = Path.Combine(folder, "in.json");
        // The queue balances the vessels: three of colour 1 with four seats each need twelve
        // passengers, and the garage's one of colour 2 needs four.
        File.WriteAllText(source, "{\"LevelData\":{\"GuestColor\":[1,1,1,1,1,1,1,1,1,1,1,1,2,2,2,2]," + Cars + "}}");

        var history = new EditHistory(EditorLevelFile.Open(source));
        // Moves the vessel that is both chained and fused, so its record is rebuilt by an edit
        // before saving and must carry both values along.
        history.Do(Edits.Move(history.Board.Vessels[1].Id, new Vector2(0f, -2f)));
        var saved = Path.Combine(folder, "out.json");
        EditorLevelFile.Save(history.Board, saved);
        var level = LevelReader.Parse(File.ReadAllText(saved), saved, Palette.ColourCount).LevelData!;

        // Null, not false, is expected for what a vessel lacks: the saved file omits the property,
        // as the text check at the end confirms.
        Assert.Equal((true, (bool?)null, (int?)null), (level.CarInfo![0].Key, level.CarInfo[0].Chained, level.CarInfo[0].Fuse));
        Assert.Equal(((bool?)null, true, 5), (level.CarInfo[1].Key, level.CarInfo[1].Chained, level.CarInfo[1].Fuse));
        Assert.Equal(2, level.GarageInfo![0].Cars![0].Fuse);
        Assert.True(level.ConveyorBeltInfo![0].Cars![0].Chained);
        Assert.DoesNotContain("\"Key\": false", File.ReadAllText(saved));
    }
}
