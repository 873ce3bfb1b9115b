using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Spawners;

/// <summary>A belt with a reach on the live board: it moves a slot per boat sent, as the rules count them, and only its lit stretch may go.</summary>
[Collection("Scenes")]
public sealed class SteppingBeltTests
{
    private static BoardHarness Board() => SpawnerLevels.Board(
        [new Boat(9, 0, -3f, -2f, 0), new Boat(8, 0, 3f, -2f, 0)],
        belts: [new BeltSpec(0f, -7f, new Boat(1, 0, 0f, 0f, 4), new Boat(2, 0, 0f, 0f, 4), new Boat(3, 1, 0f, 0f, 4)) { Reach = 1 }]);

    private static ConveyorBelt Belt(BoardHarness h) => h.Controller.ListConveyorBelt[0];

    private static Car OnSlot(ConveyorBelt belt, int k) => belt.Slots[k].GetChild(0).GameObject.GetComponent<Car>()!;

    private static float X(Transform t) => t.LocalPosition.X;

    [Fact]
    public void The_belt_stands_still_between_sends_and_glides_one_slot_for_each_boat_sent()
    {
        using var h = Board();
        var belt = Belt(h);
        Assert.True(belt.Steps);
        Assert.Equal(BeltRule.VisibleSlots, belt.Slots.Count);
        Assert.Equal([belt.FrontX, belt.FrontX - 2f, belt.FrontX - 4f], belt.Slots.Take(3).Select(X));
        Assert.Equal([OnSlot(belt, 0)], belt.CarsInReach);
        Assert.NotNull(belt.GetComponent<BeltReachLight>());

        h.Wait(2f);
        Assert.Equal(belt.FrontX, X(belt.Slots[0]));

        h.TapWorld(h.Car(0).Collider[0].WorldCenter);
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 10f, "the board to settle");
        Assert.Equal(1, belt.TargetSteps);
        Assert.False(belt.IsGliding);
        // Slot 1 has come to the front; slot 0 has gone round to the back of the loop.
        Assert.Equal(belt.FrontX, X(belt.Slots[1]), 3);
        Assert.Equal(belt.FrontX - (2f * (BeltRule.VisibleSlots - 1)), X(belt.Slots[0]), 3);
        Assert.Equal([OnSlot(belt, 1)], belt.CarsInReach);
        Assert.Empty(Dockvane.Game.Fuzzing.BoardInvariants.Check(h.Controller));
    }

    [Fact]
    public void A_tap_on_a_boat_out_of_reach_shakes_it_on_its_slot_and_says_how_many_sends_bring_it_in()
    {
        using var h = Board();
        var belt = Belt(h);
        var far = OnSlot(belt, 2);
        var rules = h.Controller.Rules!;
        var before = rules.State.Key;

        h.TapWorld(far.Collider[far.Size].WorldCenter);
        Assert.True(far.IsShake);
        Assert.True(far.isCarOnConveyor);
        Assert.Same(belt.Slots[2], far.Transform.Parent);
        Assert.Equal(before, rules.State.Key);
        Assert.Equal(ConveyorBelt.OutOfReachLine(2), PopupNotification.Instance!.Message);

        // The boat in reach goes; the belt moves on and brings the next one in.
        var near = OnSlot(belt, 0);
        h.TapWorld(near.Collider[near.Size].WorldCenter);
        Assert.False(near.isCarOnConveyor);
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 10f, "the board to settle");
        Assert.Equal([OnSlot(belt, 1)], belt.CarsInReach);
        Assert.Empty(Dockvane.Game.Fuzzing.BoardInvariants.Check(h.Controller));
    }
}
