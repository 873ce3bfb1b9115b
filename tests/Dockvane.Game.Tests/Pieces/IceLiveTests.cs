/*
 * Plays frozen vessels on a running board and checks the rules state, the ice block and the
 * messages against each other. BoardHarness builds the board, taps vessels and steps time;
 * IceBlock.Of finds the ice on a vessel. The count goes down when another boat leaves the board,
 * not when it docks, and the three tests take that apart: a thaw, a thaw that can no longer come,
 * and a docking that is undone.
 */
using Dockvane.Game.Fuzzing;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Pieces;

/// <summary>Ice on the live board: the count it shows, the bump and its line, the thaw, and a board the ice leaves stuck.</summary>
[Collection("Scenes")]
public sealed class IceLiveTests
{
    /// <summary>Vessel 0 stands free; vessel 1, free too, is frozen for <paramref name="frozenFor"/> departures.</summary>
    private static BoardHarness Board(int frozenFor) => BoardHarness.Board(
        [new Boat(1, 0, 0f, -3f, 0), new Boat(2, 0, 3f, -3f, 0) { FrozenFor = frozenFor }],
        queue: [1, 1, 1, 1, 2, 2, 2, 2]);

    [Fact]
    public void A_frozen_vessel_bumps_and_says_why_then_thaws_when_a_boat_has_left_and_sails()
    {
        using var h = Board(1);
        var rules = h.Controller.Rules!;
        var ice = IceBlock.Of(h.Car(1))!;
        Assert.Equal(BoardHints.TextOf(BoardHints.Frozen), h.Controller.boardHintText!.Value);
        // The hint is there as soon as the board is built, but the count is read only after a
        // step.
        h.Step();
        Assert.Equal("1", ice.Count!.Text);

        // A tap on a frozen vessel only shakes it. It stays in the rules too: bit 1 of Remaining
        // is still set, so no move was spent.
        h.Tap(1);
        Assert.True(h.Car(1).IsShake);
        Assert.False(h.Car(1).IsMoving);
        Assert.Equal("Frozen: 1 more boat must leave first", h.Toast.Message);
        Assert.NotEqual(0UL, rules.State.Remaining & 0b10);

        // The first four passengers want colour 1, so vessel 0 fills and leaves, and that single
        // departure is all the ice was waiting for.
        h.TapAndDock(0);
        h.WaitUntil(() => h.Car(0).isCarCompleted, 10f, "the free vessel to fill and leave");
        h.WaitUntil(() => ice.IsGone, 2f, "the ice to crack and melt");
        Assert.False(ice.GameObject.ActiveSelf);

        h.TapAndDock(1);
        h.WaitUntil(() => h.Car(1).isCarCompleted, 10f, "the thawed vessel to fill and leave");
        Assert.Equal(BoardOutcome.Won, rules.Outcome);
        // The invariants are checked only once the board is idle, with no boat still on its way.
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 10f, "the board to settle");
        Assert.Equal([], BoardInvariants.Check(h.Controller));
    }

    [Fact]
    public void Ice_that_can_no_longer_thaw_loses_the_level_without_offering_a_dock()
    {
        // Two departures are needed but only one other vessel exists. After it leaves, the count
        // stands at 2 - 1 = 1 and nothing is left to bring it to 0.
        using var h = Board(2);
        var ice = IceBlock.Of(h.Car(1))!;
        h.Tap(1);
        Assert.Equal("Frozen: 2 more boats must leave first", h.Toast.Message);

        h.TapAndDock(0);
        h.WaitUntil(() => h.Car(0).isCarCompleted, 10f, "the free vessel to fill and leave");
        Assert.Equal("1", ice.Count!.Text);
        Assert.True(h.Controller.Rules!.State.IsStuck(h.Controller.Rules.Level));
        // Waiting for either window lets a wrong dock offer fail at once on the asserts below,
        // where waiting for the loss alone would run into the timeout.
        h.WaitUntil(() => h.Failed.IsOpen || h.DockOffer.IsOpen, 5f, "the loss to be told");
        Assert.True(h.Failed.IsOpen);
        Assert.False(h.DockOffer.IsOpen);
    }

    [Fact]
    public void A_boat_taken_back_before_anyone_boarded_leaves_the_ice_and_a_shown_colour_as_they_were()
    {
        // Vessel 0 stands in front of hidden vessel 1; vessel 2 is frozen for one departure; the
        // head passengers want vessel 1's colour, so nobody boards vessel 0.
        using var h = BoardHarness.Board(
            [new Boat(1, 2, 0f, 0f, 2), new Boat(2, 0, 0f, -3f, 0) { HiddenColor = true }, new Boat(3, 0, 4f, -7f, 0) { FrozenFor = 1 }],
            queue: [2, 2, 2, 2, .. Enumerable.Repeat(1, 10), 3, 3, 3, 3]);
        h.Resources.ToolUndo = 1;
        var ice = IceBlock.Of(h.Car(2))!;
        var rules = h.Controller.Rules!;

        h.TapAndDock(0);
        h.Step(2);
        // Vessel 0 has left its place, so the way of vessel 1 is clear and its colour shows.
        Assert.False(MysteryLook.Hides(h.Car(1)));
        h.Press(h.Controller.ButtonUndo!);
        h.WaitUntil(() => !h.Car(0).IsReturning, 5f, "the boat to sail back to its place");
        h.Step(2);

        // Vessel 0 blocks the way again, yet the colour stays shown: being revealed is remembered,
        // not worked out afresh from the board. The boat docked but never left, so departures stay
        // at 0 and the ice keeps its 1.
        Assert.False(rules.State.IsClear(rules.Level, 1));
        Assert.False(MysteryLook.Hides(h.Car(1)));
        Assert.Equal(0, rules.State.Departures(rules.Level));
        Assert.Equal("1", ice.Count!.Text);
        Assert.False(ice.IsMelting);
        Assert.Equal([], BoardInvariants.Check(h.Controller));
    }
}
