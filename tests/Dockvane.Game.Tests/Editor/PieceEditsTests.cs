/*
 * Tests the edits that give vessels ice, keys, chains, fuses or ferry colours and that set kept
 * docks and the difficulty label. Accepted edits run through an EditHistory, are saved by
 * EditorLevelFile and read back by LevelReader, then are undone and redone. Refused ones must
 * throw and leave the history as it was. Two table-driven tests cover these paths, and the
 * remaining ones follow the queue behind a ferry and the level check's view of ice and chains.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Tests.Editor;

/// <summary>The editor's edits of a vessel's pieces and of the level's kept docks and label: saved, undone, refused.</summary>
public sealed class PieceEditsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and cases
    /// cannot overwrite each other's level.json.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-piece-edits-" + Guid.NewGuid().ToString("N"));

    public PieceEditsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Two vessels of colour 1 and one of colour 2, side by side and free.</summary>
    private static EditHistory ThreeVessels()
    {
        // The tests below rely on this order: index 0 and 1 are the colour 1 pair that can hold a
        // key and a chain, and index 2 is the larger vessel of six seats.
        var h = new EditHistory(EditorBoard.Empty);
        h.Do(Edits.PlaceVessel(1, 0, new Vector2(-1.8f, -2.7f), 0));
        h.Do(Edits.PlaceVessel(1, 0, new Vector2(0f, -2.7f), 0));
        h.Do(Edits.PlaceVessel(2, 1, new Vector2(1.8f, -2.7f), 0));
        return h;
    }

    /// <summary>
    /// Goes through a real file and the game's own reader, so a field that the editor holds but
    /// fails to write shows up as a mismatch.
    /// </summary>
    private LevelData SaveAndRead(EditorBoard board)
    {
        var path = Path.Combine(folder, "level.json");
        EditorLevelFile.Save(board, path);
        return LevelReader.Parse(File.ReadAllText(path), path, Palette.ColourCount).LevelData!;
    }

    /// <summary>
    /// Each row holds a name, the edits, what to read from the saved level and the value expected.
    /// The edits are a function of the board because vessel ids exist only once the vessels are
    /// placed. A cleared ferry is expected as 0, while cleared ice, fuse, docks and label are
    /// expected as null.
    /// </summary>
    public static TheoryData<string, Func<EditorBoard, EditCommand[]>, Func<LevelData, object?>, object?> Fields => new()
    {
        { "ice", b => [PieceEdits.Ice(b.Vessels[0].Id, 3)], l => l.CarInfo![0].FrozenFor, 3 },
        { "hidden colour", b => [PieceEdits.Hidden(b.Vessels[2].Id, true)], l => l.CarInfo![2].HiddenColor, true },
        { "key", b => [PieceEdits.Key(b.Vessels[0].Id, true)], l => l.CarInfo![0].Key, true },
        { "chain with its key", b => [PieceEdits.Key(b.Vessels[0].Id, true), PieceEdits.Chain(b.Vessels[1].Id, true)], l => (l.CarInfo![0].Key, l.CarInfo[1].Chained), ((bool?)true, (bool?)true) },
        { "fuse", b => [PieceEdits.Fuse(b.Vessels[1].Id, 4)], l => l.CarInfo![1].Fuse, 4 },
        { "ferry colour", b => [PieceEdits.Ferry(b.Vessels[2].Id, 3)], l => l.CarInfo![2].FerryColor, 3 },
        { "kept docks in dock order", b => [PieceEdits.KeepDock(3, 2), PieceEdits.KeepDock(1, 4)], l => string.Join(" ", l.ReservedDocks!.Select(r => r.Dock + ":" + r.Color)), "1:4 3:2" },
        { "a kept dock given another colour", b => [PieceEdits.KeepDock(2, 2), PieceEdits.KeepDock(2, 5)], l => string.Join(" ", l.ReservedDocks!.Select(r => r.Dock + ":" + r.Color)), "2:5" },
        { "label", b => [PieceEdits.Label("VeryHard")], l => l.DifficultyLabel, "VeryHard" },
        // Cleared pieces are left out of the file, as files without them are written.
        { "ice cleared", b => [PieceEdits.Ice(b.Vessels[0].Id, 2), PieceEdits.Ice(b.Vessels[0].Id, 0)], l => l.CarInfo![0].FrozenFor, null },
        { "fuse cleared", b => [PieceEdits.Fuse(b.Vessels[0].Id, 2), PieceEdits.Fuse(b.Vessels[0].Id, 0)], l => l.CarInfo![0].Fuse, null },
        { "ferry cleared", b => [PieceEdits.Ferry(b.Vessels[2].Id, 3), PieceEdits.Ferry(b.Vessels[2].Id, 0)], l => l.CarInfo![2].FerryColor, 0 },
        { "last kept dock freed", b => [PieceEdits.KeepDock(2, 2), PieceEdits.KeepDock(2, 0)], l => l.ReservedDocks, null },
        { "label cleared", b => [PieceEdits.Label("Hard"), PieceEdits.Label(null)], l => l.DifficultyLabel, null },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_field_set_in_the_editor_is_saved_and_read_back_and_undo_takes_it_back(string field, Func<EditorBoard, EditCommand[]> edits, Func<LevelData, object?> read, object? expected)
    {
        var h = ThreeVessels();
        var before = h.Board;
        var commands = edits(h.Board);
        foreach (var edit in commands)
        {
            // Do returns false when an edit changes nothing. Insisting on true also means one
            // history step per command, which the undo and redo loops count on.
            Assert.True(h.Do(edit), field + ": " + edit.Name + " changed nothing");
        }

        var edited = h.Board;
        Assert.Equal(expected, read(SaveAndRead(edited)));
        // A ferry colour moves seats from one colour to another, so the saved queue must have
        // followed for this to stay null.
        Assert.Null(LevelReader.BalanceWarning(EditorLevelFile.ToLevelFile(edited), "saved"));

        foreach (var _ in commands)
        {
            Assert.True(h.Undo());
        }

        // Undoing as many steps as there were commands must land on the starting board, with
        // nothing left over from a row of two edits.
        Assert.Equal(before, h.Board);
        foreach (var _ in commands)
        {
            Assert.True(h.Redo());
        }

        Assert.Equal(edited, h.Board);
    }

    /// <summary>
    /// Each row holds a name, edits that must succeed first, the edit to refuse and a piece of the
    /// message. The refused edit is a separate function because it is built from the board after
    /// the set-up.
    /// </summary>
    public static TheoryData<string, Func<EditorBoard, EditCommand[]>, Func<EditorBoard, EditCommand>, string> Refused => new()
    {
        { "a chain with no key of its colour", _ => [], b => PieceEdits.Chain(b.Vessels[1].Id, true), "A chain needs a key" },
        { "a chain whose only key is another colour's", b => [PieceEdits.Key(b.Vessels[2].Id, true)], b => PieceEdits.Chain(b.Vessels[1].Id, true), "no unchained vessel of colour 1" },
        { "a chain whose key vessel is itself chained", b => [PieceEdits.Key(b.Vessels[0].Id, true), PieceEdits.Chain(b.Vessels[1].Id, true)], b => PieceEdits.Chain(b.Vessels[0].Id, true), "colour 1" },
        { "taking off the key a chain needs", b => [PieceEdits.Key(b.Vessels[0].Id, true), PieceEdits.Chain(b.Vessels[1].Id, true)], b => PieceEdits.Key(b.Vessels[0].Id, false), "need this key" },
        { "a ferry colour equal to its first", _ => [], b => PieceEdits.Ferry(b.Vessels[2].Id, 2), "differs from its first (2)" },
        { "a ferry colour past the palette", _ => [], b => PieceEdits.Ferry(b.Vessels[2].Id, Palette.ColourCount + 1), "There is no colour" },
        { "a dock past the fourth", _ => [], _ => PieceEdits.KeepDock(5, 1), "no dock 5" },
        { "a kept dock of no colour", _ => [], _ => PieceEdits.KeepDock(1, -1), "There is no colour" },
        { "an unknown label", _ => [], _ => PieceEdits.Label("Easy"), "Hard or VeryHard" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_combination_leaves_the_level_and_its_history_unchanged(string combination, Func<EditorBoard, EditCommand[]> setUp, Func<EditorBoard, EditCommand> edit, string says)
    {
        var h = ThreeVessels();
        foreach (var e in setUp(h.Board))
        {
            Assert.True(h.Do(e));
        }

        var (board, version, undo) = (h.Board, h.Version, h.UndoName);
        // The edit is built inside the lambda, so a refusal counts whether it comes from making
        // the command or from running it.
        var refusal = Assert.Throws<EditRefusedException>(() => h.Do(edit(h.Board)));

        Assert.True(refusal.Message.Contains(says, StringComparison.Ordinal) && !refusal.Message.Contains('\n', StringComparison.Ordinal), combination + ": " + refusal.Message);
        // Same asks for the very same board object, so even an equal copy would fail. An unchanged
        // version and undo name show that no step was recorded.
        Assert.Same(board, h.Board);
        Assert.Equal((version, undo), (h.Version, h.UndoName));
    }

    [Fact]
    public void A_ferry_colour_splits_the_seats_and_the_queue_follows_them_both_ways()
    {
        var h = ThreeVessels();
        var medium = h.Board.Vessels[2];

        h.Do(PieceEdits.Ferry(medium.Id, 3));
        var seats = h.Board.SeatsByColour();
        // The six seats of colour 2 become three of colour 2 and three of colour 3, and three
        // passengers change with them. Clearing the ferry must bring all six back to colour 2.
        Assert.Equal((3, 3), (seats[2], seats[3]));
        Assert.Equal(3, h.Board.Queue.Count(static c => c == 3));

        h.Do(PieceEdits.Ferry(medium.Id, 0));
        Assert.DoesNotContain(3, h.Board.Queue);
        Assert.Equal(6, h.Board.Queue.Count(static c => c == 2));
    }

    [Fact]
    public void The_check_reads_the_pieces_through_the_rules_a_lone_frozen_vessel_never_leaves_and_a_deleted_key_is_named()
    {
        var h = new EditHistory(EditorBoard.Empty);
        h.Do(Edits.PlaceVessel(1, 0, new Vector2(0f, -2.7f), 0));
        // Shows first that the lone vessel can win, so the later deadlock can only come from the
        // ice.
        Assert.Equal("winnable with 1 dock", LevelCheckAdapter.Check(h.Board, h.Version, deep: true).Verdict);

        h.Do(PieceEdits.Ice(h.Board.Vessels[0].Id, 1));
        var frozen = LevelCheckAdapter.Check(h.Board, h.Version, deep: true);
        Assert.Equal("deadlocked", frozen.Verdict);

        var keyed = ThreeVessels();
        keyed.Do(PieceEdits.Key(keyed.Board.Vessels[0].Id, true));
        // The key has to be set before the chain, since a chain without an unchained key vessel of
        // its colour is refused.
        keyed.Do(PieceEdits.Chain(keyed.Board.Vessels[1].Id, true));
        Assert.Empty(LevelCheckAdapter.Check(keyed.Board, keyed.Version).Faults);
        // Taking the key off by an edit is refused here, but deleting the vessel that carries it
        // is not, so the level check has to report the chain left behind.
        keyed.Do(Edits.Delete(keyed.Board.Vessels[0].Id));
        Assert.Contains(LevelCheckAdapter.Check(keyed.Board, keyed.Version).Faults, f => f.Contains("chain of colour 1 has no key", StringComparison.Ordinal));
    }
}
