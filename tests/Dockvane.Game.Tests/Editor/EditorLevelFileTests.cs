/*
 * Exercises saving and opening level files through the real file system, in a temporary folder
 * that the constructor creates and Dispose deletes for each test. The tests build a board from
 * edits, save it, and read the result back by two routes: LevelReader.Parse shows what the file
 * holds, and EditorLevelFile.Open shows what the editor makes of it. The remaining tests feed in
 * boards and files that must be refused, and check both the wording of the LevelFileException and
 * that a good file is left as it was.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Tests.Editor;

public sealed class EditorLevelFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-editor-files-" + Guid.NewGuid().ToString("N"));

    public EditorLevelFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Builds the board through an EditHistory, as the editor does, so passengers and ids come from
    /// the edits themselves. Order matters: the garage is the third piece placed and so has id 3,
    /// which AddCargo(3, ...) relies on.
    /// </summary>
    private static EditorBoard Made()
    {
        var h = new EditHistory(EditorBoard.Empty);
        h.Do(Edits.PlaceVessel(1, 0, new Vector2(-1.786f, -2.679f), 0));
        h.Do(Edits.PlaceVessel(2, 2, new Vector2(1.5f, -3.25f), 3));
        h.Do(Edits.PlaceGarage(new Vector2(3.572f, -0.893f), 6, new EditorCargo(3, 1)));
        h.Do(Edits.AddCargo(3, new EditorCargo(1, 0)));
        h.Do(Edits.PlaceBelt(-6.95f, new EditorCargo(2, 0)));
        h.Do(Edits.StartingDocks(3));
        h.Do(Edits.ShuffleQueue(3));
        return h.Board;
    }

    [Fact]
    public void A_saved_board_reads_back_as_a_level_and_opens_again_identical()
    {
        var board = Made();
        var path = Path.Combine(folder, "harbour.json");

        EditorLevelFile.Save(board, path);
        var text = File.ReadAllText(path);
        var level = LevelReader.Parse(text, path, Palette.ColourCount).LevelData!;
        var opened = EditorLevelFile.Open(path);

        Assert.Equal(2, level.CarInfo!.Count);
        Assert.Equal(3, level.ParkingSpaceInit);
        // The garage's first cargo has colour 3 and the added one colour 1, so the file must keep
        // the order of the stack.
        Assert.Equal([3, 1], level.GarageInfo!.Single().Cars!.Select(c => c.CarColor));
        Assert.All(level.ConveyorBeltInfo!.Single().Cars!, c => Assert.Equal(4, c.CarDirection));
        Assert.Equal(board.Queue, opened.Queue);
        // Comparing the JSON of the reopened board with the saved text covers all that is written,
        // not just the fields checked above.
        Assert.Equal(text, EditorLevelFile.ToJson(opened));
        // Null means no warning: the passengers in the queue match the seats of the vessels, also
        // after the shuffle.
        Assert.Null(LevelReader.BalanceWarning(new LevelFile { LevelData = level }, path));
    }

    [Theory]
    [InlineData("Hard")]
    [InlineData("VeryHard")]
    [InlineData(null)]
    public void A_level_s_label_is_kept_when_the_editor_saves_it(string? label)
    {
        var path = Path.Combine(folder, "labelled.json");
        EditorLevelFile.Save(Made() with { DifficultyLabel = label }, path);
        var opened = EditorLevelFile.Open(path);
        // The second save writes the reopened board, so the label has to survive Open as well as
        // Save.
        EditorLevelFile.Save(opened, path);

        Assert.Equal(label, LevelReader.Parse(File.ReadAllText(path), path, Palette.ColourCount).LevelData!.DifficultyLabel);
        // With no label the property must be left out altogether; a written null would still
        // contain its name.
        Assert.Equal(label is not null, File.ReadAllText(path).Contains("DifficultyLabel", StringComparison.Ordinal));
    }

    [Fact]
    public void A_board_that_is_no_level_is_never_saved_over_a_good_file()
    {
        var path = Path.Combine(folder, "good.json");
        EditorLevelFile.Save(Made(), path);
        var good = File.ReadAllText(path);

        // An empty board has no passengers, so Save throws, and must do so before it touches the
        // existing file.
        var refused = Assert.Throws<LevelFileException>(() => EditorLevelFile.Save(EditorBoard.Empty, path));

        Assert.Contains("no passengers", refused.Message, StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllText(path));
        // One file in the folder shows that the refused save left nothing else behind.
        Assert.Single(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The rows fail at successive stages: text that is not JSON, a well-formed level with a colour
    /// beyond the palette, and JSON without the LevelData root.
    /// </summary>
    [Theory]
    [InlineData("hello", "is malformed")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1,1,1,1],\"CarInfo\":[{\"CarColor\":40,\"CarSize\":0,\"CarPosition\":{\"x\":0,\"y\":0,\"z\":0}}]}}", "CarColor is colour 40")]
    [InlineData("{\"Nothing\":1}", "has no LevelData")]
    public void Opening_a_file_that_is_not_a_level_throws_the_readers_words(string text, string words)
    {
        var path = Path.Combine(folder, "bad.json");
        File.WriteAllText(path, text);

        var refused = Assert.Throws<LevelFileException>(() => EditorLevelFile.Open(path));

        Assert.Contains(words, refused.Message, StringComparison.Ordinal);
        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Folders_oversized_files_and_boards_past_the_vessel_limit_are_refused_with_one_line()
    {
        Assert.Contains("folder", Assert.Throws<LevelFileException>(() => EditorLevelFile.Open(folder)).Message, StringComparison.Ordinal);

        var big = Path.Combine(folder, "big.json");
        using (var f = File.Create(big))
        {
            // Setting the length gives a file one byte past the limit without writing its content;
            // the using block closes it before Open reads it.
            f.SetLength(EditorLevelFile.MaxFileBytes + 1);
        }

        Assert.Contains("MB", Assert.Throws<LevelFileException>(() => EditorLevelFile.Open(big)).Message, StringComparison.Ordinal);

        var many = Path.Combine(folder, "many.json");
        // Index i is split into a column and a row, so i = 37 gives 7 and 3 and no two boats share
        // a place. The queue is balanced to fit, which leaves the count of 500 as the reason for
        // the refusal.
        var boats = Enumerable.Range(0, 500).Select(i => new Harness.FixtureLevels.Boat(1, 0, i % 10, i / 10, 0)).ToList();
        File.WriteAllText(many, Harness.FixtureLevels.Json(boats, Harness.FixtureLevels.BalancedQueue(boats)));
        Assert.Contains("at most 64", Assert.Throws<LevelFileException>(() => EditorLevelFile.Open(many)).Message, StringComparison.Ordinal);
    }
}
