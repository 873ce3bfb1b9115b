/*
 * Tests the conveyor belt that carries vessels past the board: how slots and segments move and
 * wrap, when vessels are shown, and what a tap does to a vessel and to the belt's pause. Slots
 * move along local X from pointActive towards pointDeactivate and go behind the rearmost slot on
 * reaching the end, each vessel riding as a child of its slot. TimeDelay holds the belt still
 * while it is positive and runs down with the frames. BeltBoard supplies a running belt, FreshBelt
 * one that has not yet moved. Each test owns its harness through a using declaration.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Spawners;

[Collection("Scenes")]
public sealed class ConveyorBeltTests
{
    /// <summary>
    /// Seconds in one harness step, used to turn a speed into the distance covered per frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Gives the board one boat away from the belt when a test supplies none of its own.
    /// </summary>
    private static readonly Boat Far = new(9, 0, -5f, 0f, 0);

    /// <summary>
    /// The first value runs from 1 to 8 and then starts over, so k = 7 gives 8 and k = 8 gives 1.
    /// The second alternates between 0 and 1.
    /// </summary>
    private static Boat[] Row(int n) => [.. Enumerable.Range(0, n).Select(k => new Boat(1 + (k % 8), k % 2, 0f, 0f, 0))];

    private static BoardHarness BeltBoard(int vessels, params Boat[] board) =>
        SpawnerLevels.Board(board.Length == 0 ? [Far] : board, belts: [new BeltSpec(0f, -7f, Row(vessels))]);

    private static ConveyorBelt Belt(BoardHarness h) => h.Controller.ListConveyorBelt[0];

    /// <summary>
    /// Slots, segments and the two end points are compared in local X, so the belt's own position
    /// doesn't enter into it.
    /// </summary>
    private static float X(Transform t) => t.LocalPosition.X;

    /// <summary>A belt built in the test from the scene's template, before it has run a frame.</summary>
    private static ConveyorBelt FreshBelt(BoardHarness h, int vessels)
    {
        var c = h.Controller;
        var belt = EngineObject.Instantiate(c.conveyorBeltTemplate!, c.ParentBelt);
        belt.GameObject.SetActive(true);
        belt.Name = "Fresh";
        belt.BeltInfo = new ConveyorBeltInfo
        {
            ConveyorBeltPosition = new LevelVector { X = 0, Y = -7, Z = 0 },
            Cars = [.. Enumerable.Range(0, vessels).Select(k => new CarInfo { CarColor = 1 + k, CarSize = 0, CarDirection = 0 })],
        };
        // Setup builds the slots and vessels from BeltInfo, so the info must be assigned first. No
        // frame runs before the return, which leaves the slots at their starting places.
        belt.SetUpConveyorBelt();
        return belt;
    }

    /// <summary>A belt vessel that is shown and has open water ahead.</summary>
    private static Car VisibleVessel(ConveyorBelt belt, float minX = -4f, float maxX = 4f) =>
        belt.CarsOnBelt.First(c => c.GameObject.ActiveSelf && X(c.Transform.Parent!) > minX && X(c.Transform.Parent!) < maxX);

    [Fact]
    public void Three_vessels_start_at_the_end_point_and_2_and_4_before_it_and_the_first_wraps_behind_the_last()
    {
        using var h = BeltBoard(1);
        // The board's own belt has already run frames during loading, so exact starting positions
        // need a fresh one.
        var belt = FreshBelt(h, 3);
        var end = X(belt.pointDeactivate!);
        Assert.Equal(["Slot0", "Slot1", "Slot2"], belt.Slots.Select(s => s.Name));
        // The spacing is 2 units: with the end at 10, the slots would stand at 10, 8 and 6.
        Assert.Equal([end, end - 2f, end - 4f], belt.Slots.Select(X));
        for (var k = 0; k < 3; k++)
        {
            var car = belt.Slots[k].GetChild(0).GameObject.GetComponent<Car>()!;
            Assert.True(car.isCarOnConveyor);
            Assert.Equal(Vector3.Zero, car.Transform.LocalPosition);
            Assert.Equal(k + 1, car.CarColor);
            // Belt vessels are registered in the controller's list as well, just like board
            // vessels.
            Assert.Contains(car, h.Controller.ListCar);
            Assert.Equal("Fresh Car " + k, car.Name);
        }

        Assert.Equal(Quaternion.Identity, belt.Transform.Rotation);
        Assert.Equal(new Vector3(0f, -7f, 0f), belt.Transform.Position);
        Assert.True(belt.IsDoneSpawn);

        h.Step();
        // Slots are handled in order within a frame. Slot 0 wraps to 2 behind slot 2's old place,
        // end - 4 - 2 = end - 6; slot 2 then moves on, so the gap between them becomes 2 plus one
        // frame's travel.
        var travel = belt.Speed * Frame;
        // Slot 0 passed the end first and went behind slot 2, which had not moved yet.
        Assert.Equal(end - 6f, X(belt.Slots[0]), 4);
        Assert.Equal(end - 2f + travel, X(belt.Slots[1]), 4);
        Assert.Equal(end - 4f + travel, X(belt.Slots[2]), 4);
        Assert.Equal(2f + travel, X(belt.Slots[2]) - X(belt.Slots[0]), 4);
    }

    [Fact]
    public void A_vessel_is_hidden_exactly_at_either_point_and_shown_just_inside()
    {
        using var h = BeltBoard(1);
        var belt = FreshBelt(h, 1);
        var slot = belt.Slots[0];
        var car = slot.GetChild(0).GameObject;
        // Slot 0 starts on the end point.
        Assert.Equal(X(belt.pointDeactivate!), X(slot));
        Assert.False(car.ActiveSelf);

        // At zero speed a step only updates the visibility, so the slot stays at the exact value
        // set by the test.
        belt.Speed = 0f;
        var start = X(belt.pointActive!);
        slot.LocalPosition = slot.LocalPosition with { X = start };
        h.Step();
        Assert.False(car.ActiveSelf);
        // The next float above the start is the smallest possible step inside, which proves that
        // the comparison is strict. The end point is tested the same way from below.
        slot.LocalPosition = slot.LocalPosition with { X = MathF.BitIncrement(start) };
        h.Step();
        Assert.True(car.ActiveSelf);
        slot.LocalPosition = slot.LocalPosition with { X = MathF.BitDecrement(X(belt.pointDeactivate!)) };
        h.Step();
        Assert.True(car.ActiveSelf);
    }

    [Fact]
    public void While_paused_neither_slots_nor_segments_move()
    {
        using var h = BeltBoard(4);
        var belt = Belt(h);
        belt.TimeDelay = 0.5f;
        var slots = belt.Slots.Select(X).ToArray();
        var segments = belt.Conveyors.Select(X).ToArray();
        // 0.45 seconds stays inside the pause of 0.5; the further 0.1 brings the total to 0.55,
        // past its end.
        h.Wait(0.45f);
        Assert.Equal(slots, belt.Slots.Select(X));
        Assert.Equal(segments, belt.Conveyors.Select(X));
        h.Wait(0.1f);
        Assert.NotEqual(segments, belt.Conveyors.Select(X));
        Assert.True(X(belt.Conveyors[0]) > segments[0]);
    }

    [Fact]
    public void A_segment_reaching_the_loader_length_goes_that_far_behind_the_rearmost()
    {
        using var h = BeltBoard(1);
        var belt = Belt(h);
        var (a, b) = (belt.Conveyors[0], belt.Conveyors[1]);
        // Half a frame's travel short of the length, so the next step carries the segment over it.
        a.LocalPosition = a.LocalPosition with { X = belt.SpaceLoader - (belt.Speed * Frame / 2f) };
        b.LocalPosition = b.LocalPosition with { X = -0.01f };
        h.Step();
        // Segment a is handled first and measures from b's old place at -0.01. Segment b then
        // makes its normal move, so the two are slightly more than SpaceLoader apart.
        Assert.Equal(-0.01f - belt.SpaceLoader, X(a), 4);
        Assert.Equal(-0.01f + (belt.Speed * Frame), X(b), 4);
    }

    [Fact]
    public void Of_two_slots_or_segments_level_at_the_back_the_later_one_counts_as_rearmost()
    {
        using var h = BeltBoard(3);
        var belt = Belt(h);
        // Slots 0 and 1 tie at -3 and slot 2 is ahead at 1. The later of the tied pair must win,
        // and the same holds for the segments below.
        belt.Slots[0].LocalPosition = belt.Slots[0].LocalPosition with { X = -3f };
        belt.Slots[1].LocalPosition = belt.Slots[1].LocalPosition with { X = -3f };
        belt.Slots[2].LocalPosition = belt.Slots[2].LocalPosition with { X = 1f };
        Assert.Same(belt.Slots[1], belt.GetSlotMin());
        belt.Conveyors[0].LocalPosition = belt.Conveyors[1].LocalPosition;
        Assert.Same(belt.Conveyors[1], belt.GetConveyorMin());
    }

    [Fact]
    public void A_belt_without_vessels_circulates_one_empty_slot()
    {
        using var h = BeltBoard(0);
        var belt = Belt(h);
        var slot = Assert.Single(belt.Slots);
        Assert.Equal(0, slot.ChildCount);
        var end = X(belt.pointDeactivate!);
        var seen = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            h.Step();
            seen.Add(X(slot));
        }

        // A lone slot is its own rearmost, so it wraps 2 units back and keeps circling over the
        // last stretch before the end. The spread check afterwards proves that it really moved.
        Assert.All(seen, x => Assert.InRange(x, end - 2f - 0.001f, end));
        Assert.True(seen.Max() - seen.Min() > 1.9f);
    }

    [Fact]
    public void A_free_belt_vessel_leaves_its_slot_and_runs_to_a_dock_while_the_belts_stand_still()
    {
        using var h = BeltBoard(6);
        var belt = Belt(h);
        var car = VisibleVessel(belt);
        var slot = car.Transform.Parent!;
        h.TapWorld(car.Collider[car.Size].WorldCenter);

        Assert.False(car.isCarOnConveyor);
        Assert.Same(h.Controller.CarParent, car.Transform.Parent);
        Assert.Same(car, h.Dock(1).Car);
        Assert.True(car.IsMoving);
        // The tap sets a pause of 0.5 seconds, and the frames spent on pressing and releasing have
        // already run some of it down. Three frames are allowed, so at least 0.45 is left.
        Assert.InRange(belt.TimeDelay, 0.5f - (3f * Frame), 0.5f);
        var slotX = X(slot);
        // After 0.4 seconds the slot must still be in place, since at least 0.45 remained. Another
        // 0.2 takes the total past the pause, and the emptied slot moves on.
        h.Wait(0.4f);
        Assert.Equal(slotX, X(slot));
        Assert.Equal(0, slot.ChildCount);
        h.Wait(0.2f);
        Assert.True(X(slot) > slotX);
    }

    [Fact]
    public void A_free_belt_vessel_is_taken_off_the_belt_even_when_no_dock_is_free()
    {
        using var h = BeltBoard(6);
        // The docks are locked twice, on the scene objects here and in the rules' state below, so
        // that both agree that no place is free.
        foreach (var dock in h.Controller.ListBusStop)
        {
            dock.IsLock = true;
        }

        for (var d = 0; d < h.Controller.Rules!.State.DockCount; d++)
        {
            h.Controller.Rules.State.Docks[d] = DockSlot.Locked;
        }

        var belt = Belt(h);
        var car = VisibleVessel(belt);
        var slot = car.Transform.Parent!;
        var where = car.Transform.Position;
        h.TapWorld(car.Collider[car.Size].WorldCenter);

        Assert.False(car.isCarOnConveyor);
        Assert.Same(h.Controller.CarParent, car.Transform.Parent);
        Assert.False(car.IsBusy);
        Assert.Null(car.BusStop);
        // The belt pauses even though the vessel has nowhere to go, because it was still taken off
        // its slot.
        Assert.True(belt.TimeDelay > 0.4f);
        h.Wait(2f);
        // The belt carries on without it; the vessel stays where it was tapped, now a board vessel.
        Assert.Equal(where, car.Transform.Position);
        // Compared to one decimal place, so the slot has to have moved away clearly and not just
        // by rounding.
        Assert.NotEqual(where.X, slot.Position.X, 1);
        Assert.Equal("standing", car.StateName);
    }

    [Fact]
    public void A_blocked_belt_vessel_bumps_and_ends_exactly_in_its_slot_while_the_belts_wait_for_it()
    {
        using var h = BeltBoard(6, new Boat(9, 2, 0f, 0f, 2));
        var belt = Belt(h);
        var car = VisibleVessel(belt);
        var slot = car.Transform.Parent!;
        // Lay the ferry across the vessel's way, a few units ahead of it.
        var blocker = h.Car(0);
        blocker.Transform.Position = new Vector3(car.Transform.Position.X, -3.5f, 0f);
        // The belt still moves during this step, so the slot's place is read only afterwards.
        h.Step();
        var slotX = X(slot);

        h.TapWorld(car.Collider[car.Size].WorldCenter);
        Assert.True(car.IsMoveHit);
        // The press and the release took two frames of the pause.
        var pause = (2f * BumpTiming.HalfBumpDuration(blocker.DistanceHit / blocker.Speed)) + 0.1f;
        Assert.Equal(pause - (2f * Frame), belt.TimeDelay, 4);

        h.WaitUntil(() => !car.IsMoveHit, 2f, "the bump to end");
        Assert.True(belt.TimeDelay > 0f);
        Assert.Equal(slotX, X(slot));
        Assert.Same(slot, car.Transform.Parent);
        Assert.True(car.isCarOnConveyor);
        // Exactly zero, with no tolerance: the vessel must ride centred in its slot again, without
        // leftover drift from the bump.
        Assert.Equal(Vector3.Zero, car.Transform.LocalPosition);
        Assert.True(blocker.IsShake || blocker.ShakeCount > 0);
    }

    /// <summary>
    /// A ratio of 1 gives a half bump of 0.25, so 2 x 0.25 + 0.1 = 0.6. At 0.5 the half is about
    /// 0.2165, which gives 0.533. A ratio of 3 gives the same 0.6 as 1, so the pause doesn't keep
    /// growing with distance.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f)]
    [InlineData(0.5f, 0.5330127f)]
    [InlineData(3f, 0.6f)]
    public void The_belt_pause_for_a_bump_is_the_bump_out_and_back_plus_a_tenth(float distanceOverSpeed, float expected)
    {
        using var h = SpawnerLevels.Board([new Boat(1, 0, -2f, -3f, 0), new Boat(2, 0, 2f, -3f, 0)]);
        var (car, blocker) = (h.Car(0), h.Car(1));
        // Scaling by the blocker's own speed makes distance divided by speed equal the test value,
        // whatever that speed is.
        blocker.DistanceHit = distanceOverSpeed * blocker.Speed;
        car.MoveHit(blocker);
        Assert.Equal(expected, ConveyorBelt.BumpPause(blocker, car), 4);
    }

    [Fact]
    public void A_belt_vessel_chosen_for_the_vip_dock_leaves_the_belt_and_the_belts_pause()
    {
        using var h = BeltBoard(6);
        h.Resources.ToolVip = 1;
        // With the selection on, the tap picks a vessel for dock 0 and does not send it to an
        // ordinary dock.
        h.Controller.IsSelectVip = true;
        var belt = Belt(h);
        var car = VisibleVessel(belt);
        h.TapWorld(car.Collider[car.Size].WorldCenter);
        Assert.False(car.isCarOnConveyor);
        Assert.Same(h.Controller.CarParent, car.Transform.Parent);
        Assert.True(belt.TimeDelay > 0.4f);
        // Time for the vessel to arrive, after which its position must equal the dock's exactly.
        h.Wait(0.6f);
        Assert.Same(car, h.Dock(0).Car);
        Assert.Equal(h.Dock(0).Transform.Position, car.Transform.Position);
    }

    [Fact]
    public void Hidden_belt_vessels_are_neither_drawn_nor_seen_and_the_surface_marks_stay_on_the_belt()
    {
        using var h = BeltBoard(12);
        var belt = Belt(h);
        h.Wait(1f);
        var start = X(belt.pointActive!);
        var end = X(belt.pointDeactivate!);
        foreach (var slot in belt.Slots)
        {
            var car = slot.GetChild(0).GameObject;
            // Both comparisons are strict, so a vessel exactly on an end point counts as hidden.
            Assert.Equal(X(slot) > start && X(slot) < end, car.ActiveSelf);
        }

        var surface = belt.GetComponent<ConveyorBeltSurface>()!;
        foreach (var mark in surface.Marks)
        {
            // The mark's world position is brought into the belt's space, where MinX and MaxX are
            // measured. Unlike for the vessels, both limits are inclusive.
            var x = belt.Transform.InverseTransformPoint(mark.Transform.Position).X;
            Assert.Equal(x >= surface.MinX && x <= surface.MaxX, mark.Enabled);
        }

        // The loop would also pass with no marks or with every one out of range, so this makes
        // sure that plenty are showing.
        Assert.True(surface.Marks.Count(m => m.Enabled) > 10);
    }
}
