/*
 * Drives the piece controls through EditorRig with real clicks, key presses and panel buttons,
 * then checks the outcome in the board, the panel texts, the drawn cars and the saved file.
 * Selection steers the flow: a click on a vessel directs the keys and buttons at it, and Escape
 * clears that before the level-wide controls are used. The first test ends by undoing all its
 * edits, so its count of undos depends on which presses count as edits. Both tests belong to the
 * "Scenes" collection, so they do not run in parallel with the other scene tests there.
 */
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Tests.Editor;

/// <summary>The piece controls as a maker uses them: keys and panel buttons on the selected vessel and the level, headless.</summary>
[Collection("Scenes")]
public sealed class EditorPieceControlsTests : IDisposable
{
    private readonly EditorRig rig = new("editor-piece-controls");

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Keys_and_buttons_set_every_piece_the_board_shows_them_and_the_saved_file_reads_back()
    {
        var editor = rig.Open();
        // Clicks on open water place vessels with the starting brush; the later clicks at their
        // stored, snapped positions select them.
        rig.Click(new Vector2(-1.8f, -2.7f));
        rig.Click(new Vector2(1.8f, -2.7f));
        var (first, second) = (editor.Board.Vessels[0], editor.Board.Vessels[1]);

        rig.Click(first.Position);
        Assert.True(editor.vesselButtons!.ActiveSelf);
        var placed = editor.History.Version;
        // Fewer departures on a vessel without ice, or below one, is no edit.
        rig.Press("ButtonIceLess");
        Assert.Equal((0, placed), (editor.Board.Vessels[0].FrozenFor, editor.History.Version));
        // The key has to come first, because a chain is refused on a board without one. U lights a
        // fuse of 5, and the button then raises it to 6.
        rig.Key(Engine.Key.K);
        rig.Key(Engine.Key.U);
        rig.Press("ButtonFuseMore");
        rig.Click(second.Position);
        rig.Key(Engine.Key.C);
        rig.Key(Engine.Key.I);
        rig.Press("ButtonIceLess");
        Assert.Equal(1, editor.Board.Vessels[1].FrozenFor);
        rig.Key(Engine.Key.I, shift: true);
        rig.Key(Engine.Key.H);
        rig.Press("ButtonFERRY");
        Assert.Equal("FERRY 2", editor.ferryText!.Value);
        Assert.Equal("ICE 2", editor.iceText!.Value);

        rig.Key(Engine.Key.Escape);
        Assert.False(editor.vesselButtons.ActiveSelf);
        // With nothing selected this sets the brush and leaves the board alone, so it needs no
        // undo. KEEP then uses the colour for the dock that DOCK has stepped to.
        editor.ChooseColour(3);
        rig.Press("ButtonDOCK");
        rig.Press("ButtonKEEP");
        Assert.Equal("DOCK 2 KEPT 3", editor.keptDockText!.Value);
        rig.Press("ButtonLABEL");
        rig.Press("ButtonLABEL");
        Assert.Equal("VERY HARD", editor.labelText!.Value);

        // The looks are read from the drawn cars, so the view must have followed the board's
        // edits.
        var keyed = editor.view!.ViewOf(first.Id)!.GetComponent<Car>()!;
        var chained = editor.view.ViewOf(second.Id)!.GetComponent<Car>()!;
        Assert.True(keyed.Transform.Find(KeyBadge.ObjectName)!.GameObject.ActiveSelf);
        Assert.True(keyed.Transform.Find(FuseBadge.ObjectName)!.GameObject.ActiveSelf);
        Assert.True(chained.Transform.Find(ChainLook.ObjectName)!.GameObject.ActiveSelf);
        Assert.Equal(2, IceBlock.Of(chained)!.Shown);
        Assert.True(MysteryLook.Hides(chained));
        Assert.Equal(2, chained.GetComponent<FerryLook>()!.ColourNumber);

        Assert.True(editor.Save());
        var level = LevelReader.Parse(File.ReadAllText(editor.filePath!), editor.filePath!, Palette.ColourCount).LevelData!;
        Assert.Equal((true, (int?)6), (level.CarInfo![0].Key, level.CarInfo[0].Fuse));
        Assert.Equal((true, (int?)2, true, 2), (level.CarInfo[1].Chained, level.CarInfo[1].FrozenFor, level.CarInfo[1].HiddenColor, level.CarInfo[1].FerryColor));
        Assert.Equal([(2, 3)], level.ReservedDocks!.Select(r => (r.Dock, r.Color)));
        Assert.Equal("VeryHard", level.DifficultyLabel);

        // Eleven edits: key, fuse, fuse +1, chain, ice, ice +1, hidden, ferry, kept dock, label twice; undo takes each back.
        for (var i = 0; i < 11; i++)
        {
            editor.Undo();
        }

        // Both records were taken straight after placing, so equality means that no trace of the
        // edits is left. The next undo being a placement proves the count of eleven exact.
        Assert.Equal((first, second), (editor.Board.Vessels[0], editor.Board.Vessels[1]));
        Assert.Empty(editor.Board.ReservedDocks);
        Assert.Null(editor.Board.DifficultyLabel);
        Assert.Equal("place vessel", editor.History.UndoName);
    }

    [Fact]
    public void A_chain_with_no_key_is_refused_in_one_line_on_the_status_and_the_board_stays()
    {
        var editor = rig.Open();
        rig.Click(new Vector2(0f, -2.7f));
        rig.Click(editor.Board.Vessels[0].Position);
        var (board, version) = (editor.Board, editor.History.Version);

        rig.Key(Engine.Key.C);

        // Same reference and same version: the refusal must not even add an edit that changes
        // nothing.
        Assert.Same(board, editor.Board);
        Assert.Equal(version, editor.History.Version);
        Assert.StartsWith("A chain needs a key", editor.statusText!.Value, StringComparison.Ordinal);
        // Holds both when the car has no chain object and when it has one that is switched off.
        Assert.False(editor.view!.ViewOf(board.Vessels[0].Id)!.Find(ChainLook.ObjectName) is { GameObject.ActiveSelf: true });
    }
}
