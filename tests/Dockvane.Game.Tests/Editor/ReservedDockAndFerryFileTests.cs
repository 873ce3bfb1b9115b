/*
 * Round-trips a level with kept docks and with ferries on the water, in a garage and on a belt
 * through EditorLevelFile, then reads the saved file with LevelReader. A second test paints a
 * ferry through the edit history and checks that the file still loads.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Tests.Editor;

/// <summary>The editor keeps a level's reserved docks and ferries when it opens and saves it.</summary>
public sealed class ReservedDockAndFerryFileTests : IDisposable
{
    /// <summary>
    /// Each size 0 vessel seats four, and a ferry gives two seats to each of its colours. That
    /// makes six seats for colour 1, six for colour 2 and four for colour 3, matching the 16
    /// passengers.
    /// </summary>
    private const string Level = """
        {"LevelData":{"GuestColor":[1,1,2,2,3,3,3,3,2,2,1,1,1,1,2,2],
          "CarInfo":[{"CarColor":1,"CarSize":0,"CarPosition":{"x":0,"y":-2,"z":0},"CarDirection":0,"FerryColor":2},
                     {"CarColor":3,"CarSize":0,"CarPosition":{"x":2,"y":-2,"z":0},"CarDirection":0}],
          "GarageInfo":[{"GaragePosition":{"x":3.5,"y":1,"z":0},"Direction":6,"Cars":[{"CarColor":2,"CarSize":0,"FerryColor":1}]}],
          "ConveyorBeltInfo":[{"ConveyorBeltPosition":{"x":0,"y":-6.95,"z":0},"Cars":[{"CarColor":1,"CarSize":0,"FerryColor":2}]}],
          "ReservedDocks":[{"Dock":2,"Color":3},{"Dock":4,"Color":1}]}}
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-editor-pieces-" + Guid.NewGuid().ToString("N"));

    public ReservedDockAndFerryFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Reserved_docks_and_ferry_colours_survive_an_open_and_a_save()
    {
        var path = Path.Combine(folder, "pieces.json");
        File.WriteAllText(path, Level);
        var board = EditorLevelFile.Open(path);
        EditorLevelFile.Save(board, path);
        var saved = LevelReader.Parse(File.ReadAllText(path), path, Palette.ColourCount).LevelData!;

        Assert.Equal([(2, 3), (4, 1)], saved.ReservedDocks!.Select(static r => (r.Dock, r.Color)));
        // The second vessel has no FerryColor in the text, and 0 is how that reads back.
        Assert.Equal([2, 0], saved.CarInfo!.Select(static c => c.FerryColor));
        Assert.Equal(1, saved.GarageInfo!.Single().Cars!.Single().FerryColor);
        Assert.Equal(2, saved.ConveyorBeltInfo!.Single().Cars!.Single().FerryColor);

        // The ferries' halves count in the balance the editor keeps.
        Assert.Null(LevelReader.BalanceWarning(new LevelFile { LevelData = saved }, path));
        // Two seats each come from the ferry on the water, the one in the garage and the one on
        // the belt.
        Assert.Equal(6, board.SeatsByColour()[1]);
    }

    [Fact]
    public void A_ferry_painted_in_its_second_colour_becomes_a_vessel_of_one_colour_the_file_accepts()
    {
        var path = Path.Combine(folder, "painted.json");
        File.WriteAllText(path, Level);
        var h = new EditHistory(EditorLevelFile.Open(path));
        var ferry = h.Board.Vessels[0];
        // Painting with colour 2 would make both halves the same, a pair the ferry edit refuses,
        // so the second colour must drop to 0.
        h.Do(Edits.Paint(ferry.Id, 2, ferry.Size));

        Assert.Equal(0, h.Board.Vessels[0].FerryColour);
        EditorLevelFile.Save(h.Board, path);
        Assert.Equal(0, LevelReader.Parse(File.ReadAllText(path), path, Palette.ColourCount).LevelData!.CarInfo![0].FerryColor);
    }
}
