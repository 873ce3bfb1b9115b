using Dockvane.Game.Fuzzing;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

/// <summary>Chains, keys and fuses on the live board: drawn, tapped, broken and burned as the rules say.</summary>
[Collection("Scenes")]
public sealed class ChainAndFuseBoardTests
{
    private static ChainLook Chain(Car car) => car.Transform.Find(ChainLook.ObjectName)!.GameObject.GetComponent<ChainLook>()!;

    private static FuseBadge Fuse(Car car) => car.Transform.Find(FuseBadge.ObjectName)!.GameObject.GetComponent<FuseBadge>()!;

    [Fact]
    public void A_chained_boat_bumps_in_place_with_its_reason_until_the_key_boat_leaves_and_its_chain_snaps()
    {
        // 0 carries colour 1's key, 1 is chained in colour 1, 2 is a plain boat of colour 2: all in the open.
        using var h = BoardHarness.Board(
            [new Boat(1, 0, -3f, -4f, 0, ",\"Key\":true"), new Boat(1, 0, 0f, -4f, 0, ",\"Chained\":true"), new Boat(2, 0, 3f, -4f, 0)],
            queue: [.. Enumerable.Repeat(1, 8), .. Enumerable.Repeat(2, 4)]);
        var chained = h.Car(1);
        Assert.True(Chain(chained).Shown);
        Assert.True(h.Car(0).Transform.Find(KeyBadge.ObjectName)!.GameObject.ActiveSelf);
        Assert.Null(h.Car(2).Transform.Find(ChainLook.ObjectName));

        h.Tap(1);
        Assert.Equal("standing", chained.StateName);
        Assert.True(chained.IsShake);
        Assert.Equal(GameController.ChainedText, h.Toast.TextContent!.Value.Replace('\n', ' '));
        Assert.Equal(-1, h.Controller.Rules!.State.DockOf(1));

        h.TapAndDock(0);
        h.WaitUntil(() => h.Car(0).isCarCompleted, 10f, "the key boat to fill and leave");
        h.WaitUntil(() => !Chain(chained).Shown, 2f, "the chain to break");
        h.TapAndDock(1);
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 10f, "the board to settle");
        Assert.Empty(BoardInvariants.Check(h.Controller));
    }

    [Fact]
    public void A_fuse_counts_down_with_each_boat_sent_and_burning_out_loses_the_level_with_its_reason_and_no_dock_offer()
    {
        // Boat 0 must go within two taps; 1 and 2 stand free beside it. Boats 1 and 2 fill and leave.
        using var h = BoardHarness.Board(
            [new Boat(1, 0, -3f, -4f, 0, ",\"Fuse\":2"), new Boat(2, 0, 0f, -4f, 0), new Boat(3, 0, 3f, -4f, 0)],
            queue: [.. Enumerable.Repeat(2, 4), .. Enumerable.Repeat(3, 4), .. Enumerable.Repeat(1, 4)]);
        var fused = Fuse(h.Car(0));
        h.Step();
        Assert.Equal(2, fused.Shown);

        h.TapAndDock(1);
        h.Step();
        Assert.Equal(1, fused.Shown);
        Assert.Equal(BoardOutcome.Playing, h.Controller.Rules!.Outcome);

        // A dock is still there to buy: it is not offered all the same.
        Assert.True(h.Controller.Rules.State.NextLockedDock() >= 0);
        h.TapAndDock(2);
        h.Step();
        Assert.True(fused.BurnedOut);
        Assert.Equal(BoardOutcome.Lost, h.Controller.Rules.Outcome);

        // While the charge goes off no boat is sent, and then the failed popup says why.
        h.Tap(0);
        Assert.Equal(-1, h.Controller.Rules.State.DockOf(0));
        h.WaitUntil(() => h.Controller.ResultName != "playing", 5f, "the level's end");
        Assert.Equal("lost", h.Controller.ResultName);
        Assert.Equal((GameController.FuseBurnedText, GameController.FuseAdviceText), (h.Failed.textMessage!.Value, h.Failed.textHint!.Value));

        // A loss by the docks keeps the usual lines.
        h.Failed.SetReason(null);
        Assert.Equal((PopupFailedController.UsualMessage, PopupFailedController.UsualHint), (h.Failed.textMessage.Value, h.Failed.textHint.Value));
    }

    [Fact]
    public void Undoing_a_tap_gives_the_fuse_its_tap_back_and_a_burned_fuse_cannot_be_undone()
    {
        // Boat 0 must go within two taps; the queue asks for its colour first, so boat 1 waits at its dock.
        using var h = BoardHarness.Board(
            [new Boat(1, 0, -3f, -4f, 0, ",\"Fuse\":2"), new Boat(2, 0, 0f, -4f, 0), new Boat(3, 0, 3f, -4f, 0)],
            queue: [.. Enumerable.Repeat(1, 4), .. Enumerable.Repeat(2, 4), .. Enumerable.Repeat(3, 4)]);
        h.Resources.ToolUndo = 1;
        var fused = Fuse(h.Car(0));
        h.TapAndDock(1);
        h.Step();
        Assert.Equal(1, fused.Shown);

        h.Press(h.Controller.ButtonUndo!);
        h.WaitUntil(() => !h.Car(1).IsReturning, 5f, "boat 1 to sail back");
        h.Step();
        Assert.Equal(2, fused.Shown);
        Assert.Equal(0, h.Controller.Rules!.State.Taps(h.Controller.Rules.Level));

        // Two taps elsewhere burn it out: the level is over, and there is nothing to take back.
        h.TapAndDock(1);
        h.TapAndDock(2);
        Assert.Equal(UnsendRefusal.Over, h.Controller.Rules.WhyNotUnsend());
        h.WaitUntil(() => h.Controller.ResultName == "lost", 5f, "the level's loss");
    }

    [Fact]
    public void A_boat_flown_by_VIP_counts_as_a_tap_and_can_burn_a_fuse_out()
    {
        using var h = BoardHarness.Board(
            [new Boat(1, 0, -3f, -4f, 0, ",\"Fuse\":1"), new Boat(2, 0, 0f, -4f, 0)],
            queue: [.. Enumerable.Repeat(1, 4), .. Enumerable.Repeat(2, 4)]);
        h.Resources.ToolVip = 1;
        h.Press(h.Controller.ButtonVip!);
        h.Tap(1);
        Assert.Equal(BoardOutcome.Lost, h.Controller.Rules!.Outcome);
        h.WaitUntil(() => h.Controller.ResultName != "playing", 5f, "the level's end");
        Assert.Equal("lost", h.Controller.ResultName);
    }
}
