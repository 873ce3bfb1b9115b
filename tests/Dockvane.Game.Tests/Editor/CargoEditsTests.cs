/*
 * Exercises edits aimed at a single slot of a garage or a belt. Each test starts from the same
 * small board, runs commands through an EditHistory and checks the result, mostly by saving the
 * level to a temporary folder and reading it back. Do answers true for a change and false when
 * there is nothing to change, and throws when a rule forbids the edit; the three outcomes have
 * tests of their own. Slots count from 0, the first vessel out, and a VesselRef pairs the owner's
 * id with such a slot.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Tests.Editor;

/// <summary>The vessels of a garage and of a belt edited one by one, as board vessels are: saved, read back, undone, refused.</summary>
public sealed class CargoEditsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the fresh Guid gives each its own
    /// folder and Dispose can delete it whole.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-cargo-edits-" + Guid.NewGuid().ToString("N"));

    public CargoEditsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>One board vessel (colour 1), a garage of three (colours 2, 3, 1 out in that order) and a belt of two (colours 2, 4).</summary>
    private static EditHistory Fixture()
    {
        // Owners are looked up by id from the current board, since ids are handed out as things
        // are placed. AddCargo without a slot puts the vessel last, which gives the garage order
        // 2, 3, 1.
        var h = new EditHistory(EditorBoard.Empty);
        h.Do(Edits.PlaceVessel(1, 0, new Vector2(-1.8f, -2.7f), 0));
        h.Do(Edits.PlaceGarage(new Vector2(2.7f, 0f), 0, new EditorCargo(2, 0)));
        var garage = h.Board.Garages[0].Id;
        h.Do(Edits.AddCargo(garage, new EditorCargo(3, 1)));
        h.Do(Edits.AddCargo(garage, new EditorCargo(1, 0)));
        h.Do(Edits.PlaceBelt(-7.2f, new EditorCargo(2, 0)));
        h.Do(Edits.AddCargo(h.Board.Belts[0].Id, new EditorCargo(4, 2)));
        return h;
    }

    private static VesselRef InGarage(EditorBoard b, int slot) => new(b.Garages[0].Id, slot);

    private static VesselRef OnBelt(EditorBoard b, int slot) => new(b.Belts[0].Id, slot);

    /// <summary>
    /// Goes through a real file and the game's own reader, so the tests compare what a player's
    /// level would hold and not the editor's memory. Each call overwrites the same file, which is
    /// harmless because the data is parsed before returning.
    /// </summary>
    private LevelData SaveAndRead(EditorBoard board)
    {
        var path = Path.Combine(folder, "level.json");
        EditorLevelFile.Save(board, path);
        return LevelReader.Parse(File.ReadAllText(path), path, Palette.ColourCount).LevelData!;
    }

    /// <summary>What a slot's record says, in one line: colour/size, then each piece it has.</summary>
    private static string Says(CarInfo c) =>
        c.CarColor + "/" + c.CarSize + (c.FrozenFor is { } f ? " ice " + f : "") + (c.HiddenColor == true ? " hidden" : "")
        + (c.Key == true ? " key" : "") + (c.Chained == true ? " chained" : "") + (c.Fuse is { } u ? " fuse " + u : "") + (c.FerryColor != 0 ? " ferry " + c.FerryColor : "");

    /// <summary>
    /// Garage slots come first and belt slots after the bar, so the untouched fixture reads "2/0,
    /// 3/1, 1/0 | 2/0, 4/2".
    /// </summary>
    private static string Slots(LevelData l) =>
        string.Join(", ", l.GarageInfo![0].Cars!.Select(Says)) + " | " + string.Join(", ", l.ConveyorBeltInfo![0].Cars!.Select(Says));

    /// <summary>
    /// Each row has a name, the commands to run and the expected Slots text. The commands are all
    /// built from the starting board, before the first one runs, so their slots refer to that
    /// board. A key comes before the chain that needs it. Moving slot 2 to 0 turns 2/0, 3/1, 1/0
    /// into 1/0, 2/0, 3/1, and a target past the end, such as 5 on a belt of two, means the last
    /// slot.
    /// </summary>
    public static TheoryData<string, Func<EditorBoard, EditCommand[]>, string> Fields => new()
    {
        { "garage vessel painted", b => [Edits.Paint(InGarage(b, 1), 5, 2)], "2/0, 5/2, 1/0 | 2/0, 4/2" },
        { "ice on the first out", b => [PieceEdits.Ice(InGarage(b, 0), 3)], "2/0 ice 3, 3/1, 1/0 | 2/0, 4/2" },
        { "hidden colour on the last out", b => [PieceEdits.Hidden(InGarage(b, 2), true)], "2/0, 3/1, 1/0 hidden | 2/0, 4/2" },
        { "key on a belt vessel", b => [PieceEdits.Key(OnBelt(b, 1), true)], "2/0, 3/1, 1/0 | 2/0, 4/2 key" },
        { "chain on a belt vessel keyed in the garage", b => [PieceEdits.Key(InGarage(b, 0), true), PieceEdits.Chain(OnBelt(b, 0), true)], "2/0 key, 3/1, 1/0 | 2/0 chained, 4/2" },
        { "fuse on a belt vessel", b => [PieceEdits.Fuse(OnBelt(b, 1), 4)], "2/0, 3/1, 1/0 | 2/0, 4/2 fuse 4" },
        { "ferry colour in the garage", b => [PieceEdits.Ferry(InGarage(b, 1), 6)], "2/0, 3/1 ferry 6, 1/0 | 2/0, 4/2" },
        { "a ferry painted in its second colour is of one colour", b => [PieceEdits.Ferry(OnBelt(b, 1), 6), Edits.Paint(OnBelt(b, 1), 6, 2)], "2/0, 3/1, 1/0 | 2/0, 6/2" },
        { "a vessel added into the second slot", b => [Edits.AddCargo(b.Garages[0].Id, new EditorCargo(7, 1), 1)], "2/0, 7/1, 3/1, 1/0 | 2/0, 4/2" },
        { "the first out taken away", b => [Edits.RemoveCargo(b.Garages[0].Id, 0)], "3/1, 1/0 | 2/0, 4/2" },
        { "the belt's first slot taken away", b => [Edits.RemoveCargo(b.Belts[0].Id, 0)], "2/0, 3/1, 1/0 | 4/2" },
        { "the last out moved to the front", b => [Edits.MoveCargo(b.Garages[0].Id, 2, 0)], "1/0, 2/0, 3/1 | 2/0, 4/2" },
        { "a belt vessel moved past the end comes last", b => [Edits.MoveCargo(b.Belts[0].Id, 0, 5)], "2/0, 3/1, 1/0 | 4/2, 2/0" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_slot_edited_alone_is_saved_in_its_place_the_queue_follows_and_undo_takes_it_back(string edit, Func<EditorBoard, EditCommand[]> edits, string saved)
    {
        var h = Fixture();
        var before = h.Board;
        var commands = edits(h.Board);
        foreach (var command in commands)
        {
            Assert.True(h.Do(command), edit + ": " + command.Name + " changed nothing");
        }

        var level = SaveAndRead(h.Board);
        Assert.Equal(saved, Slots(level));
        // Cargo edits must not leak into the vessels standing on the board.
        Assert.Equal(before.Vessels, h.Board.Vessels);
        // No warning means the queue still matches the seats, although paints, additions and
        // removals change how many seats a colour has.
        Assert.Null(LevelReader.BalanceWarning(EditorLevelFile.ToLevelFile(h.Board), "saved"));

        // Each command is one history step, so it takes as many undos as there were commands.
        foreach (var _ in commands)
        {
            Assert.True(h.Undo());
        }

        Assert.Equal(Slots(SaveAndRead(before)), Slots(SaveAndRead(h.Board)));
    }

    [Fact]
    public void Every_field_of_a_garage_and_a_belt_vessel_survives_a_save_and_an_open()
    {
        var h = Fixture();
        var b = h.Board;
        // The order matters. Both slots are painted colour 8 first, and the garage one is keyed
        // before the belt one is chained, because a chain is refused without a key of its own
        // colour.
        EditCommand[] edits =
        [
            Edits.Paint(InGarage(b, 1), 8, 2),
            PieceEdits.Ice(InGarage(b, 1), 2),
            PieceEdits.Hidden(InGarage(b, 1), true),
            PieceEdits.Key(InGarage(b, 1), true),
            PieceEdits.Fuse(InGarage(b, 1), 3),
            PieceEdits.Ferry(InGarage(b, 1), 5),
            Edits.Paint(OnBelt(b, 1), 8, 1),
            PieceEdits.Chain(OnBelt(b, 1), true),
            PieceEdits.Ice(OnBelt(b, 1), 1),
        ];
        foreach (var edit in edits)
        {
            Assert.True(h.Do(edit), edit.Name);
        }

        var path = Path.Combine(folder, "every-field.json");
        EditorLevelFile.Save(h.Board, path);
        var opened = EditorLevelFile.Open(path);

        // Written out by hand, so a field lost both on saving and on opening cannot pass unseen.
        // On the chained vessel a fuse of 0 stands for none, and the fields left out must come
        // back at their defaults.
        var full = new EditorCargo(8, 2) { FrozenFor = 2, HiddenColor = true, Pieces = new VesselPieces(Key: true, Chained: false, Fuse: 3), FerryColour = 5 };
        var chained = new EditorCargo(8, 1) { FrozenFor = 1, Pieces = new VesselPieces(Key: false, Chained: true, Fuse: 0) };
        Assert.Equal(full, opened.CargoAt(InGarage(opened, 1)));
        Assert.Equal(chained, opened.CargoAt(OnBelt(opened, 1)));
        Assert.Equal(h.Board.Garages[0].Stack, opened.Garages[0].Stack);
        Assert.Equal(h.Board.Belts[0].Cars, opened.Belts[0].Cars);
        Assert.Equal(h.Board.Queue, opened.Queue);
    }

    /// <summary>
    /// Each row has a name, preparing edits, the edit to refuse and part of the message expected.
    /// The belt's slot 1 has colour 4, which no key matches. Garage slot 0 and belt slot 0 are both
    /// colour 2, so that key holds that chain. Garage slot 1 is already colour 3, so 3 cannot be
    /// its second colour.
    /// </summary>
    public static TheoryData<string, Func<EditorBoard, EditCommand[]>, Func<EditorBoard, EditCommand>, string> Refused => new()
    {
        { "a chain on a belt vessel with no key of its colour", _ => [], b => PieceEdits.Chain(OnBelt(b, 1), true), "A chain needs a key" },
        { "taking off the garage key a belt chain needs", b => [PieceEdits.Key(InGarage(b, 0), true), PieceEdits.Chain(OnBelt(b, 0), true)], b => PieceEdits.Key(InGarage(b, 0), false), "need this key" },
        { "a ferry colour equal to the slot's first", _ => [], b => PieceEdits.Ferry(InGarage(b, 1), 3), "differs from its first (3)" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_slot_edit_leaves_the_level_and_its_history_unchanged(string combination, Func<EditorBoard, EditCommand[]> setUp, Func<EditorBoard, EditCommand> edit, string says)
    {
        var h = Fixture();
        foreach (var e in setUp(h.Board))
        {
            Assert.True(h.Do(e));
        }

        var (board, version) = (h.Board, h.Version);
        var refusal = Assert.Throws<EditRefusedException>(() => h.Do(edit(h.Board)));

        Assert.True(refusal.Message.Contains(says, StringComparison.Ordinal), combination + ": " + refusal.Message);
        // Same, not Equal: the refused edit must leave the very same board object in place, and
        // the version must not move.
        Assert.Same(board, h.Board);
        Assert.Equal(version, h.Version);
    }

    [Fact]
    public void Slots_that_are_not_there_change_nothing_and_a_garage_keeps_its_last_vessel()
    {
        var h = Fixture();
        var b = h.Board;
        // These are ignored, not refused: slots outside the range, a slot on a plain board vessel,
        // a garage named without a slot, a move onto itself and moves with no such source.
        EditCommand[] nothing =
        [
            PieceEdits.Ice(InGarage(b, 3), 2),
            PieceEdits.Key(OnBelt(b, -1), true),
            Edits.Paint(new VesselRef(b.Vessels[0].Id, 0), 5, 1),
            PieceEdits.Hidden(new VesselRef(b.Garages[0].Id), true),
            Edits.MoveCargo(b.Garages[0].Id, 1, 1),
            Edits.MoveCargo(b.Garages[0].Id, 3, 0),
            Edits.MoveCargo(b.Vessels[0].Id, 0, 1),
        ];
        foreach (var edit in nothing)
        {
            Assert.False(h.Do(edit), edit.Name);
        }

        // The stack goes from colours 2, 3, 1 to 2, 1 and then to 1 alone, where the third removal
        // does nothing.
        Assert.True(h.Do(Edits.RemoveCargo(b.Garages[0].Id, 1)));
        Assert.True(h.Do(Edits.RemoveCargo(b.Garages[0].Id, 0)));
        Assert.False(h.Do(Edits.RemoveCargo(b.Garages[0].Id, 0)));
        Assert.Equal([new EditorCargo(1, 0)], h.Board.Garages[0].Stack);
    }
}
