/*
 * Runs the whole editor scene on a headless host and works it with queued pointer, wheel and key
 * input. Open must come first in a test, since the helpers need the scene's camera and controller.
 * The helpers turn world positions into screen points and step the host between input events,
 * after which the tests read the controller's board, selection and texts. Checks of the live
 * report also wait in real time, because a worker produces it outside the frame loop.
 */
using System.Diagnostics;
using Dockvane.Game.Editor;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Tests.Editor;

/// <summary>The editor as a person uses it: clicks on the water and on pieces, drags, keys; headless.</summary>
[Collection("Scenes")]
public sealed class EditorSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-editor-scene-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public EditorSceneTests()
    {
        Directory.CreateDirectory(folder);
        host = new EngineHost(new EngineHostOptions { ScreenWidth = (int)EditorLayout.Width, ScreenHeight = (int)EditorLayout.Height });
    }

    public void Dispose()
    {
        // Stops the editor before its folder is removed.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Starts the editor on the file, or on a new level when it is null, and steps until the
    /// controller exists. Two further frames let the scene settle before any input arrives.
    /// </summary>
    private EditorController Open(string? file = null)
    {
        EditorBootstrap.Start(host, new EditorLaunch { File = file, LevelsFolder = Path.Combine(folder, "levels") });
        Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<EditorController>() is not null, 2f));
        host.Step(2);
        return EngineObject.FindObjectOfType<EditorController>()!;
    }

    /// <summary>
    /// Converts through the main camera, so it works only once the scene is open, and follows the
    /// camera as it stands at the time of the call.
    /// </summary>
    private Vector2 ScreenOf(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Press and release fall in separate frames so the editor sees both. The held keys go down a
    /// frame earlier and come up after the release, so they count for the whole click.
    /// </summary>
    private void Click(Vector2 world, params Key[] held)
    {
        Hold(held, true);
        host.Input.QueuePointerDown(ScreenOf(world));
        host.Step();
        host.Input.QueuePointerUp(ScreenOf(world));
        host.Step();
        Hold(held, false);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        host.Input.QueuePointerDown(ScreenOf(from));
        host.Step();
        // The stop halfway gives a frame of movement with the button down. The release then
        // happens at the target, so the last stretch is covered in the release frame.
        host.Input.MovePointer(ScreenOf((from + to) / 2f));
        host.Step();
        host.Input.QueuePointerUp(ScreenOf(to));
        host.Step(2);
    }

    /// <summary>
    /// Taps one key while others are held: the held keys go down a frame before it and are released
    /// after it, as Ctrl must be for Ctrl+Z.
    /// </summary>
    private void Key(Engine.Key key, params Key[] held)
    {
        Hold(held, true);
        host.Input.QueueKeyDown(key);
        host.Step();
        host.Input.QueueKeyUp(key);
        host.Step();
        Hold(held, false);
    }

    private void Hold(Key[] keys, bool down)
    {
        foreach (var k in keys)
        {
            if (down)
            {
                host.Input.QueueKeyDown(k);
            }
            else
            {
                host.Input.QueueKeyUp(k);
            }
        }

        // Steps even when no keys are given, so a plain click or tap also has a frame before and
        // after it.
        host.Step();
    }

    /// <summary>Steps frames until the live check has reported on the board as it stands (a wall-clock budget for its worker).</summary>
    private LiveCheckReport Checked(EditorController editor)
    {
        var budget = Stopwatch.StartNew();
        // A report is taken as current as soon as it is not null, which relies on an edit having
        // cleared the earlier one. The short sleep gives the worker time between frames, and after
        // twenty seconds the method throws.
        while (editor.Report is null && budget.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(1);
        }

        return editor.Report ?? throw new InvalidOperationException("The live check did not report.");
    }

    [Fact]
    public void Clicks_place_snapped_vessels_a_press_on_one_picks_it_and_a_drag_moves_it()
    {
        var editor = Open();

        Click(new Vector2(-1.7f, -2.6f));
        editor.ChooseColour(2);
        editor.ChooseSize(2);
        Click(new Vector2(1.9f, -2.6f));
        Click(new Vector2(0.3f, -6.1f), Engine.Key.Alt);

        var vessels = editor.Board.Vessels;
        Assert.Equal(3, vessels.Count);
        // The starting brush is colour 1, size 0, and the stored position is the snapped one, not
        // the point clicked.
        Assert.Equal((1, 0, GridSnap.Snap(new Vector2(-1.7f, -2.6f))), (vessels[0].Colour, vessels[0].Size, vessels[0].Position));
        Assert.Equal((2, 2), (vessels[1].Colour, vessels[1].Size));
        // Alt was held for this click, so the position stays at 0.3 instead of snapping to the
        // grid.
        Assert.Equal(0.3f, vessels[2].Position.X, 2);
        // Placing a vessel adds its passengers: four for size 0, and ten each for the two of size
        // 2, as the third click still used that brush.
        Assert.Equal(4 + 10 + 10, editor.Board.Queue.Count);

        // The drag starts from the stored position, and the count of three afterwards shows that
        // pressing on a vessel picks it up and places no new one.
        Drag(vessels[0].Position, new Vector2(-3.5f, -1f));
        Assert.Equal(vessels[0].Id, editor.Selected);
        Assert.Equal(GridSnap.Snap(new Vector2(-3.5f, -1f)), editor.Board.Vessels[0].Position);
        Assert.Equal(3, editor.Board.Vessels.Count);
    }

    [Fact]
    public void Keys_rotate_delete_undo_and_redo_the_selected_piece()
    {
        var editor = Open();
        Click(new Vector2(0f, -3f));
        var id = editor.Board.Vessels[0].Id;
        // The first click placed the vessel; this one, at its snapped position, selects it for the
        // keys.
        Click(editor.Board.Vessels[0].Position);
        Assert.Equal(id, editor.Selected);

        Key(Engine.Key.R);
        Key(Engine.Key.R);
        Key(Engine.Key.R, Engine.Key.Shift);
        // Two turns forward and one back with Shift leave heading 1; the wheel step of -1 then
        // brings it to 0.
        Assert.Equal(1, editor.Board.Vessel(id)!.Heading);
        host.Input.QueueWheel(-1f);
        host.Step();
        Assert.Equal(0, editor.Board.Vessel(id)!.Heading);

        Key(Engine.Key.Delete);
        Assert.Empty(editor.Board.Vessels);
        Key(Engine.Key.Z, Engine.Key.Control);
        Assert.Single(editor.Board.Vessels);
        Key(Engine.Key.Y, Engine.Key.Control);
        Assert.Empty(editor.Board.Vessels);
        // The first undo brings the deleted vessel back at heading 0, and the second takes back
        // the wheel turn, giving heading 1. The vessel is looked up by its old id, so undo must
        // restore that too.
        Key(Engine.Key.Z, Engine.Key.Control);
        Key(Engine.Key.Z, Engine.Key.Control);
        Assert.Equal(1, editor.Board.Vessel(id)!.Heading);
    }

    [Fact]
    public void Garages_and_belts_are_placed_with_the_brush_and_take_more_vessels_from_it()
    {
        var editor = Open();
        editor.ChooseColour(4);
        editor.ChooseTool(EditorTool.Garage);
        Click(new Vector2(3.5f, 0f));
        editor.ChooseTool(EditorTool.Belt);
        Click(new Vector2(2f, -7f));
        var garage = editor.Board.Garages.Single();
        var belt = editor.Board.Belts.Single();

        // The belt tool is still active, yet a click on the garage selects it and places no belt.
        Click(garage.Position);
        // With the garage as a whole selected, the size goes to the brush: the first vessel stays
        // at size 0 and the added one gets size 1.
        editor.ChooseSize(1);
        editor.AddToSelected();
        // The belt was placed with a click at x = 2 and is selected here at x = -4, so it can be
        // picked along its length; its height is what was stored.
        Click(new Vector2(-4f, belt.Y));
        editor.AddToSelected();
        editor.AddToSelected();
        // One vessel from placing, two added and one removed leaves two on the belt.
        editor.RemoveFromSelected();

        Assert.Equal([new EditorCargo(4, 0), new EditorCargo(4, 1)], editor.Board.Garage(garage.Id)!.Stack);
        Assert.Equal(2, editor.Board.Belt(belt.Id)!.Cars.Count);
        Assert.Equal(GridSnap.Snap(new Vector2(0f, -7f)).Y, belt.Y);
        // Garage and belt each hold a vessel of four seats and one of six. The removed vessel's
        // six passengers must have left the queue with it.
        Assert.Equal(4 + 6 + 4 + 6, editor.Board.Queue.Count);
    }

    [Fact]
    public void A_passenger_dragged_along_the_queue_moves_there_and_the_panels_buttons_place_nothing_on_the_board()
    {
        var editor = Open();
        Click(new Vector2(-1f, -3f));
        editor.ChooseColour(2);
        Click(new Vector2(1f, -3f));
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2], editor.Board.Queue);

        // Queue cells belong to the panel, so their centres are already screen points and need no
        // camera.
        var from = UiSystem.ScreenCenterOf(editor.queueCells[0].GetComponent<RectTransform>()!);
        var to = UiSystem.ScreenCenterOf(editor.queueCells[5].GetComponent<RectTransform>()!);
        host.Input.QueuePointerDown(from);
        host.Step();
        host.Input.QueuePointerUp(to);
        host.Step(2);
        // The passenger is taken out of cell 0 and put back at index 5 of the remaining seven; the
        // others close up and keep their order.
        Assert.Equal([1, 1, 1, 2, 2, 1, 2, 2], editor.Board.Queue);

        var shuffle = EngineObject.FindObjectsOfType<Button>().Single(b => b.Name == "ButtonShuffleQueue");
        var centre = UiSystem.ScreenCenterOf(shuffle.GetComponent<RectTransform>()!);
        host.Input.QueuePointerDown(centre);
        host.Step();
        host.Input.QueuePointerUp(centre);
        host.Step(2);
        // The button was pressed with a real pointer, so a click that fell through to the water
        // would have added a third vessel.
        Assert.Equal(2, editor.Board.Vessels.Count);
        Assert.NotEqual([1, 1, 1, 2, 2, 1, 2, 2], editor.Board.Queue);
        // Sorted, the queue is as before: the shuffle changes the order but not how many
        // passengers each colour has.
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2], editor.Board.Queue.Order());
    }

    [Fact]
    public void The_live_check_outlines_an_overlap_and_then_reports_the_docks_a_line_needs()
    {
        var editor = Open();
        Click(new Vector2(0f, -3f));
        // Far enough from the first vessel to place another instead of picking it, but near enough
        // for the two to overlap.
        Click(new Vector2(0.5f, -3f));

        var overlap = Checked(editor);
        Assert.Contains(overlap.Faults, f => f.Contains("overlaps", StringComparison.Ordinal));
        Assert.Equal(2, overlap.RedPieces.Count);

        // Undoing the second placement removes the overlap, so the next report must be a new one
        // without faults.
        Key(Engine.Key.Z, Engine.Key.Control);
        var clean = Checked(editor);
        Assert.Empty(clean.Faults);
        Assert.Equal("winnable with 1 dock", clean.Verdict);
        Assert.True(editor.LastLatency > 0d);
        // The panel text is written during a frame, so one has to pass after the report arrives.
        host.Step();
        Assert.StartsWith("WINNABLE WITH 1 DOCK", editor.checkText!.Value, StringComparison.Ordinal);

        editor.ToggleLine();
        host.Step();
        Assert.Equal("HIDE LINE", editor.lineButtonText!.Value);
        // A board with one vessel has a line of one step, so exactly one number is drawn and it
        // reads 1.
        var number = EngineObject.FindObjectsOfType<TextRenderer>().Single(t => t.GameObject.Name.StartsWith("Line", StringComparison.Ordinal));
        Assert.Equal("1", number.Text);
    }

    [Fact]
    public void Opening_a_file_that_is_no_level_keeps_the_board_and_says_why_and_saving_writes_levels_folder()
    {
        var editor = Open();
        Click(new Vector2(0f, -3f));
        var bad = Path.Combine(folder, "notes.json");
        // Valid JSON, but an array where a level needs an object, which the reader also calls
        // malformed.
        File.WriteAllText(bad, "[1, 2, 3]");

        // The controller catches the refusal: it returns false and reports the reason in Status,
        // leaving the board in place.
        Assert.False(editor.Open(bad));
        Assert.Single(editor.Board.Vessels);
        Assert.StartsWith("Not opened: Level file '" + bad + "' is malformed", editor.Status, StringComparison.Ordinal);

        // The refused open must not have made notes.json the save target. With no path set, Save
        // picks a name of its own in the levels folder.
        Assert.True(editor.Save());
        var saved = Path.Combine(folder, "levels", "harbour-1.json");
        Assert.Equal(saved, editor.filePath);
        Assert.Equal([saved], editor.OpenableFiles());
        // Clears the board first, so the vessel counted at the end can only have come from the
        // file.
        editor.NewBoard();
        Assert.True(editor.Open(saved));
        Assert.Single(editor.Board.Vessels);
    }
}
