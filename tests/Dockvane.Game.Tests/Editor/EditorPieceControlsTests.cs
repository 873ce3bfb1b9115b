using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Tests.Editor;

/// <summary>The piece controls as a maker uses them: keys and panel buttons on the selected vessel and the level, headless.</summary>
[Collection("Scenes")]
public sealed class EditorPieceControlsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-editor-piece-controls-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public EditorPieceControlsTests()
    {
        Directory.CreateDirectory(folder);
        host = new EngineHost(new EngineHostOptions { ScreenWidth = (int)EditorLayout.Width, ScreenHeight = (int)EditorLayout.Height });
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private EditorController Open()
    {
        EditorBootstrap.Start(host, new EditorLaunch { LevelsFolder = Path.Combine(folder, "levels") });
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<EditorController>() is not null, 2f));
        host.Step(2);
        return EngineObject.FindObjectOfType<EditorController>()!;
    }

    private void Click(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        host.Input.QueuePointerDown(new Vector2(s.X, s.Y));
        host.Step();
        host.Input.QueuePointerUp(new Vector2(s.X, s.Y));
        host.Step(2);
    }

    private void Press(string button)
    {
        var centre = UiSystem.ScreenCenterOf(EngineObject.FindObjectsOfType<Button>().Single(b => b.Name == button).GetComponent<RectTransform>()!);
        host.Input.QueuePointerDown(centre);
        host.Step();
        host.Input.QueuePointerUp(centre);
        host.Step(2);
    }

    private void Key(Key key, bool shift = false)
    {
        if (shift)
        {
            host.Input.QueueKeyDown(Engine.Key.Shift);
            host.Step();
        }

        host.Input.QueueKeyDown(key);
        host.Step();
        host.Input.QueueKeyUp(key);
        host.Step();
        if (shift)
        {
            host.Input.QueueKeyUp(Engine.Key.Shift);
        }

        host.Step(2);
    }

    [Fact]
    public void Keys_and_buttons_set_every_piece_the_board_shows_them_and_the_saved_file_reads_back()
    {
        var editor = Open();
        Click(new Vector2(-1.8f, -2.7f));
        Click(new Vector2(1.8f, -2.7f));
        var (first, second) = (editor.Board.Vessels[0], editor.Board.Vessels[1]);

        Click(first.Position);
        Assert.True(editor.vesselButtons!.ActiveSelf);
        var placed = editor.History.Version;
        // Fewer departures on a vessel without ice, or below one, is no edit.
        Press("ButtonIceLess");
        Assert.Equal((0, placed), (editor.Board.Vessels[0].FrozenFor, editor.History.Version));
        Key(Engine.Key.K);
        Key(Engine.Key.U);
        Press("ButtonFuseMore");
        Click(second.Position);
        Key(Engine.Key.C);
        Key(Engine.Key.I);
        Press("ButtonIceLess");
        Assert.Equal(1, editor.Board.Vessels[1].FrozenFor);
        Key(Engine.Key.I, shift: true);
        Key(Engine.Key.H);
        Press("ButtonFERRY");
        Assert.Equal("FERRY 2", editor.ferryText!.Value);
        Assert.Equal("ICE 2", editor.iceText!.Value);

        Key(Engine.Key.Escape);
        Assert.False(editor.vesselButtons.ActiveSelf);
        editor.ChooseColour(3);
        Press("ButtonDOCK");
        Press("ButtonKEEP");
        Assert.Equal("DOCK 2 KEPT 3", editor.keptDockText!.Value);
        Press("ButtonLABEL");
        Press("ButtonLABEL");
        Assert.Equal("VERY HARD", editor.labelText!.Value);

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

        Assert.Equal((first, second), (editor.Board.Vessels[0], editor.Board.Vessels[1]));
        Assert.Empty(editor.Board.ReservedDocks);
        Assert.Null(editor.Board.DifficultyLabel);
        Assert.Equal("place vessel", editor.History.UndoName);
    }

    [Fact]
    public void A_chain_with_no_key_is_refused_in_one_line_on_the_status_and_the_board_stays()
    {
        var editor = Open();
        Click(new Vector2(0f, -2.7f));
        Click(editor.Board.Vessels[0].Position);
        var (board, version) = (editor.Board, editor.History.Version);

        Key(Engine.Key.C);

        Assert.Same(board, editor.Board);
        Assert.Equal(version, editor.History.Version);
        Assert.StartsWith("A chain needs a key", editor.statusText!.Value, StringComparison.Ordinal);
        Assert.False(editor.view!.ViewOf(board.Vessels[0].Id)!.Find(ChainLook.ObjectName) is { GameObject.ActiveSelf: true });
    }
}
