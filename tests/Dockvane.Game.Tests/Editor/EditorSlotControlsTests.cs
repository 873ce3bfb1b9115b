using System.Diagnostics;
using Dockvane.Game.Content;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Tests.Editor;

/// <summary>A garage's and a belt's vessels chosen one by one with clicks and keys and edited with the panel, headless.</summary>
[Collection("Scenes")]
public sealed class EditorSlotControlsTests : IDisposable
{
    /// <summary>A garage of two (4 and 6 seats, colour 1) above a belt of three (colours 2, 2, 3).</summary>
    private const string Level = "{\"LevelData\":{\"GuestColor\":[1,1,1,1,1,1,1,1,1,1,2,2,2,2,2,2,2,2,3,3,3,3],\"CarInfo\":[],"
        + "\"GarageInfo\":[{\"GaragePosition\":{\"x\":2.7,\"y\":0,\"z\":0},\"Direction\":0,\"Cars\":[{\"CarColor\":1,\"CarSize\":0},{\"CarColor\":1,\"CarSize\":1}]}],"
        + "\"ConveyorBeltInfo\":[{\"ConveyorBeltPosition\":{\"x\":0,\"y\":-7.2,\"z\":0},\"Cars\":[{\"CarColor\":2,\"CarSize\":0},{\"CarColor\":2,\"CarSize\":0},{\"CarColor\":3,\"CarSize\":0}]}]}}";

    private readonly EditorRig rig = new("editor-slots");

    public void Dispose() => rig.Dispose();

    /// <summary>Steps frames until the live check has settled its verdict on the board as it stands (a wall-clock budget for its worker).</summary>
    private LiveCheckReport Settled(EditorController editor)
    {
        var budget = Stopwatch.StartNew();
        while (editor.Report is not { Searching: false } && budget.Elapsed < TimeSpan.FromSeconds(60))
        {
            rig.Host.Step();
            Thread.Sleep(1);
        }

        return editor.Report ?? throw new InvalidOperationException("The live check did not report.");
    }

    [Fact]
    public void Clicks_and_tab_step_through_a_garage_and_a_belt_the_panel_edits_the_chosen_vessel_and_the_check_follows()
    {
        var path = Path.Combine(rig.Folder, "slots.json");
        File.WriteAllText(path, Level);
        var editor = rig.Open(path);
        var garage = editor.Board.Garages[0];
        var belt = editor.Board.Belts[0];
        Assert.StartsWith("winnable with", Settled(editor).Verdict, StringComparison.Ordinal);

        // The first click selects the garage, each further click (no drag) steps to its next vessel out.
        rig.Click(garage.Position);
        Assert.Equal((garage.Id, (int?)null), (editor.Selected, editor.SelectedSlot));
        Assert.True(editor.cargoButtons!.ActiveSelf);
        Assert.False(editor.vesselButtons!.ActiveSelf);
        rig.Click(garage.Position);
        Assert.Equal(0, editor.SelectedSlot);
        Assert.True(editor.vesselButtons.ActiveSelf);
        Assert.Equal(garage.Position, editor.Board.Garages[0].Position);
        Assert.Equal("Garage vessel 1 of 2: colour 1, 4 seats\nout first: [1/4] 1/6", editor.inspectorText!.Value);

        // Tab goes on, past the last to the whole garage and round again; Shift+Tab goes back.
        rig.Key(Engine.Key.Tab);
        Assert.Equal(1, editor.SelectedSlot);
        rig.Key(Engine.Key.Tab);
        Assert.Null(editor.SelectedSlot);
        Assert.Equal("- REMOVE LAST", editor.removeCargoText!.Value);
        rig.Key(Engine.Key.Tab, shift: true);
        rig.Key(Engine.Key.Tab, shift: true);
        Assert.Equal(0, editor.SelectedSlot);
        rig.Press("ButtonSlotOn");
        rig.Press("ButtonSlotBack");
        Assert.Equal(0, editor.SelectedSlot);

        // The chosen vessel drawn before the door is the garage's: a click on it steps on and places nothing.
        rig.Click(EditorBoardView.BeforeDoor(garage, 0));
        Assert.Equal((garage.Id, (int?)1), (editor.Selected, editor.SelectedSlot));
        Assert.Empty(editor.Board.Vessels);
        rig.Key(Engine.Key.Tab, shift: true);

        // Ice of two departures on the first out: the belt's vessels wait at the docks behind ten passengers of colour 1, none leaves to thaw it, and the check says so.
        rig.Press("ButtonIce");
        rig.Press("ButtonIceMore");
        Assert.Equal("ICE 2", editor.iceText!.Value);
        Assert.Equal(2, editor.Board.Garages[0].Stack[0].FrozenFor);
        Assert.Equal("not winnable with 4 docks", Settled(editor).Verdict);

        // Page Down lets it out later, Page Up sooner again; the choice goes with it.
        rig.Key(Engine.Key.PageDown);
        Assert.Equal((1, 2), (editor.SelectedSlot, editor.Board.Garages[0].Stack[1].FrozenFor));
        rig.Key(Engine.Key.PageUp);
        Assert.Equal((0, 2), (editor.SelectedSlot, editor.Board.Garages[0].Stack[0].FrozenFor));
        var before = editor.view!.ViewOf(garage.Id)!.GetComponentInChildren<Car>()!;
        Assert.Equal(2, IceBlock.Of(before)!.Shown);

        // A click on a belt vessel in view chooses it; the brush's colour and the piece keys go to it.
        rig.Click(new Vector2(EditorBoardView.FirstSlotX - 4f, belt.Y));
        Assert.Equal((belt.Id, (int?)2), (editor.Selected, editor.SelectedSlot));
        rig.Key(Engine.Key.H);
        editor.ChooseColour(4);
        Assert.Equal(new EditorCargo(4, 0) { HiddenColor = true }, editor.Board.Belts[0].Cars[2]);
        Assert.Equal("- REMOVE THIS", editor.removeCargoText.Value);
        Assert.True(MysteryLook.Hides(editor.view.ViewOf(belt.Id)!.GameObject.GetComponentsInChildren<Car>()[2]));

        // + adds a vessel of the brush after the chosen one; with none chosen, - takes the last.
        editor.ChooseSize(2);
        rig.Press("ButtonAddCargo");
        Assert.Equal([(2, 0), (2, 0), (4, 2), (4, 2)], editor.Board.Belts[0].Cars.Select(static c => (c.Colour, c.Size)));
        rig.Key(Engine.Key.Escape);
        Assert.Equal((belt.Id, (int?)null), (editor.Selected, editor.SelectedSlot));
        rig.Press("ButtonRemoveCargo");
        Assert.Equal(3, editor.Board.Belts[0].Cars.Count);

        Assert.True(editor.Save());
        var level = LevelReader.Parse(File.ReadAllText(path), path, Palette.ColourCount).LevelData!;
        Assert.Equal([(1, 0, (int?)2), (1, 1, null)], level.GarageInfo![0].Cars!.Select(static c => (c.CarColor, c.CarSize, c.FrozenFor)));
        Assert.Equal([(2, 0, (bool?)null), (2, 0, null), (4, 2, true)], level.ConveyorBeltInfo![0].Cars!.Select(static c => (c.CarColor, c.CarSize, c.HiddenColor)));
        Assert.Null(LevelReader.BalanceWarning(new LevelFile { LevelData = level }, "saved"));
    }
}
