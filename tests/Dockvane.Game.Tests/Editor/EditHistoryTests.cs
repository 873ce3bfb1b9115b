/*
 * Tests the editor's undo history together with the edits it runs. A command goes through Do,
 * which records it only if the board changed; Undo and Redo then step between boards. Boards are
 * compared by their saved JSON, and the queue is checked to hold one passenger per seat of each
 * colour. Ids are handed out from 1 in the order things are placed, and the tests rely on that by
 * writing them as plain numbers.
 */
using Dockvane.Game.Editor;

namespace Dockvane.Game.Tests.Editor;

public sealed class EditHistoryTests
{
    /// <summary>A board with a vessel (id 1), a garage (id 2) and a belt (id 3), its queue balanced.</summary>
    private static EditHistory Fixture()
    {
        var h = new EditHistory(EditorBoard.Empty);
        h.Do(Edits.PlaceVessel(1, 0, new Vector2(0f, 0f), 0));
        h.Do(Edits.PlaceGarage(new Vector2(3f, 0f), 0, new EditorCargo(2, 1)));
        h.Do(Edits.PlaceBelt(-7f, new EditorCargo(3, 2)));
        return h;
    }

    /// <summary>
    /// Each name needs an arm in EditNamed, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> EditNames => ["move", "rotate", "rotate back", "delete vessel", "delete garage", "paint", "add to stack", "add to belt", "take from belt", "docks", "shuffle", "reorder", "place"];

    /// <summary>
    /// Each edit must really change the fixture board, or the test that runs it fails. Taking the
    /// belt's only vessel qualifies, whereas a garage keeps its last one.
    /// </summary>
    private static EditCommand EditNamed(string name) => name switch
    {
        "move" => Edits.Move(1, new Vector2(1f, 1f)),
        "rotate" => Edits.Rotate(1, 1),
        "rotate back" => Edits.Rotate(2, -1),
        "delete vessel" => Edits.Delete(1),
        "delete garage" => Edits.Delete(2),
        "paint" => Edits.Paint(1, 4, 2),
        "add to stack" => Edits.AddCargo(2, new EditorCargo(1, 0)),
        "add to belt" => Edits.AddCargo(3, new EditorCargo(1, 0)),
        "take from belt" => Edits.RemoveCargo(3),
        "docks" => Edits.StartingDocks(2),
        "shuffle" => Edits.ShuffleQueue(5),
        "reorder" => Edits.MoveInQueue(0, 12),
        "place" => Edits.PlaceVessel(5, 1, new Vector2(-2f, -2f), 3),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(EditNames))]
    public void Every_edit_changes_the_board_keeps_it_balanced_and_undoes_and_redoes_exactly(string name)
    {
        var h = Fixture();
        var before = h.Board;

        Assert.True(h.Do(EditNamed(name)));
        var after = h.Board;
        Assert.NotEqual(Text(before), Text(after));
        // Holds after one edit with no separate repair, so the commands themselves bring the queue
        // into line.
        Assert.All(Balance(after), b => Assert.Equal(b.Seats, b.Passengers));

        Assert.True(h.Undo());
        Assert.Equal(Text(before), Text(h.Board));
        Assert.True(h.Redo());
        Assert.Equal(Text(after), Text(h.Board));
    }

    [Fact]
    public void Edits_that_change_nothing_are_not_recorded_and_a_new_edit_forgets_the_redo()
    {
        var h = Fixture();
        var version = h.Version;

        // In turn: the vessel already stands at zero, eight steps are a full turn, no id 99
        // exists, the garage has one vessel left, and four docks are already set.
        Assert.False(h.Do(Edits.Move(1, Vector2.Zero)));
        Assert.False(h.Do(Edits.Rotate(1, 8)));
        Assert.False(h.Do(Edits.Delete(99)));
        Assert.False(h.Do(Edits.RemoveCargo(2)));
        Assert.False(h.Do(Edits.StartingDocks(4)));
        Assert.Equal(version, h.Version);

        h.Do(Edits.Rotate(1, 1));
        h.Undo();
        Assert.True(h.CanRedo);
        h.Do(Edits.Rotate(1, 3));
        Assert.False(h.CanRedo);
        // The heading is 3 and not 4, because the undone turn no longer counts.
        Assert.Equal(3, h.Board.Vessel(1)!.Heading);
    }

    [Fact]
    public void Headings_wrap_round_and_a_belt_moves_only_up_and_down()
    {
        var h = Fixture();
        // There are eight headings, 0 to 7: one step back from 0 gives 7, and 7 + 9 = 16 wraps to
        // 0.
        h.Do(Edits.Rotate(1, -1));
        Assert.Equal(7, h.Board.Vessel(1)!.Heading);
        h.Do(Edits.Rotate(1, 9));
        Assert.Equal(0, h.Board.Vessel(1)!.Heading);

        // Move takes a position, not an offset; the belt takes the y of -6 and drops the x of 4.
        h.Do(Edits.Move(3, new Vector2(4f, -6f)));
        Assert.Equal(-6f, h.Board.Belt(3)!.Y);
        Assert.Equal(-6f, EditorLevelFile.ToLevelFile(h.Board).LevelData!.ConveyorBeltInfo![0].ConveyorBeltPosition!.Y, 3);
        Assert.Equal(0d, EditorLevelFile.ToLevelFile(h.Board).LevelData!.ConveyorBeltInfo![0].ConveyorBeltPosition!.X);
    }

    [Fact]
    public void A_board_holds_at_most_the_solvers_vessels_and_says_so()
    {
        var h = new EditHistory(EditorBoard.Empty);
        for (var i = 0; i < EditorBoard.MaxVessels; i++)
        {
            h.Do(Edits.PlaceVessel(1, 0, new Vector2(i, 0f), 0));
        }

        var refused = Assert.Throws<EditRefusedException>(() => h.Do(Edits.PlaceVessel(1, 0, Vector2.Zero, 0)));
        Assert.Contains("at most 64 vessels", refused.Message, StringComparison.Ordinal);
        // The full board refuses cargo as well, even though id 1 is a board vessel.
        Assert.Throws<EditRefusedException>(() => h.Do(Edits.AddCargo(1, new EditorCargo(1, 0))));
        Assert.Equal(EditorBoard.MaxVessels, h.Board.VesselCount);
    }

    [Fact]
    public void Grid_snapping_lands_on_half_the_generators_pitch()
    {
        var pitch = GridSnap.Pitch;
        Assert.Equal(0.893f, pitch, 3);
        // Half the pitch is about 0.446, so 0.5 goes to one half-step and -0.95 to two; 0.2 is
        // nearer to zero.
        Assert.Equal(new Vector2(0.446f, -0.893f), GridSnap.Snap(new Vector2(0.5f, -0.95f)));
        Assert.Equal(Vector2.Zero, GridSnap.Snap(new Vector2(0.2f, -0.2f)));
    }

    private static string Text(EditorBoard b) => EditorLevelFile.ToJson(b);

    private static IEnumerable<(int Seats, int Passengers)> Balance(EditorBoard b)
    {
        var seats = b.SeatsByColour();
        // The union also takes in colours found only in the queue, so passengers without a seat
        // show up as 0 against their count.
        return seats.Keys.Union(b.Queue).Distinct().Select(c => (seats.GetValueOrDefault(c), b.Queue.Count(q => q == c)));
    }
}
