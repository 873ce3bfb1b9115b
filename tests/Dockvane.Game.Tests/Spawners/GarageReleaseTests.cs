/*
 * Exercises how a garage lets its vessels out. CheckCarLeaveGarage weighs the clearance measured
 * by the door rays against the length of the next vessel; it then either logs a blocked line or
 * activates the vessel, puts it in the controller's ListCar and slides it out. The vessel stays
 * first in listCarOfGarage until the slide ends, so tests take their reference before the release.
 * Other tests cover what surrounds a release: taps during the slide, the delayed try after a
 * departure, bumps, the deadlock check and a restart.
 */
using System.Globalization;
using Dockvane.Game.Gameplay;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Scenes;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Spawners;

[Collection("Scenes")]
public sealed class GarageReleaseTests
{
    /// <summary>A garage at (0, −3) with its door up, holding the given vessels; nothing else stands in front of it.</summary>
    private static BoardHarness GarageBoard(params Boat[] inside) =>
        SpawnerLevels.Board([new Boat(9, 0, -5f, -8f, 0)], [new GarageSpec(0f, -3f, 0, inside)]);

    private static Garage TheGarage(BoardHarness h) => h.Controller.ListGarages[0];

    /// <summary>A plain obstacle on the vessel layer, wide enough for all three door rays.</summary>
    private static Transform Rock()
    {
        var go = new GameObject("Rock") { Layer = GameLayers.Vessel };
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 0.2f, 1f);
        return go.Transform;
    }

    /// <summary>Moves the obstacle until the garage's door rays measure exactly <paramref name="clearance"/>.</summary>
    private static void SetClearance(Garage garage, Transform rock, float clearance)
    {
        var origin = garage.listRayPoints[0].Position;
        // The obstacle is placed by its centre, so half its 0.2 height is added to bring its lower
        // face to the clearance. For 1.0576 the centre starts 1.1576 above the ray origin.
        var y = origin.Y + clearance + 0.1f;
        for (var i = 0; i < 2000; i++)
        {
            rock.Position = new Vector3(origin.X, y, 0f);
            var measured = garage.DoorClearance();
            if (measured == clearance)
            {
                return;
            }

            // Rounding can leave the measured distance a few float steps off, so y moves by one
            // representable value at a time until the match is exact.
            y = measured < clearance ? MathF.BitIncrement(y) : MathF.BitDecrement(y);
        }

        // Failing here keeps a test from going on with a clearance that is not the one it means to
        // try.
        Assert.Fail("Could not stand the obstacle at " + clearance + " from the door.");
    }

    /// <summary>
    /// The number is printed in full, so callers must pass the exact float the garage measured.
    /// Invariant culture keeps the decimal point on every machine.
    /// </summary>
    private static string BlockedLine(float clearance, float need) =>
        "Garage door blocked: " + clearance.ToString(CultureInfo.InvariantCulture) + " of clear water, the next vessel needs " + need.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0, 1.0576f, true)]
    [InlineData(0, 1.0576f, false)]
    [InlineData(1, 1.54763f, true)]
    [InlineData(1, 1.54763f, false)]
    [InlineData(2, 2.1f, true)]
    [InlineData(2, 2.1f, false)]
    public void The_next_vessel_leaves_only_when_the_water_before_the_door_is_at_least_its_length(int size, float need, bool exactlyEnough)
    {
        using var h = GarageBoard(new Boat(2, size, 0f, 0f, 0), new Boat(3, 0, 0f, 0f, 0));
        var garage = TheGarage(h);
        var next = garage.listCarOfGarage[0];
        // Ties the number in the test data to the garage's own rule, so the clearance below is set
        // against the real threshold.
        Assert.Equal(need, Garage.GetSpaceBySlot(next.MaxSlot));
        // BitDecrement gives the largest float below the need. Passing at the need and failing one
        // step under it shows that the comparison is "at least", not "more than".
        var clearance = exactlyEnough ? need : MathF.BitDecrement(need);
        SetClearance(garage, Rock(), clearance);

        garage.CheckCarLeaveGarage();

        if (!exactlyEnough)
        {
            Assert.False(next.GameObject.ActiveSelf);
            Assert.DoesNotContain(next, h.Controller.ListCar);
            Assert.Contains(h.Host.LogLines, l => l.Message == BlockedLine(clearance, need));
            return;
        }

        Assert.True(next.GameObject.ActiveSelf);
        // The vessel joins ListCar at the moment of release, while it is still busy sliding and
        // not yet under CarParent.
        Assert.Single(h.Controller.ListCar, next);
        Assert.True(next.IsBusy);
        h.Wait(Garage.SlideDuration + 0.05f);
        Assert.Same(h.Controller.CarParent, next.Transform.Parent);
        Assert.False(next.IsBusy);
        // Holds only when exactly one vessel is left, which shows that the released one has been
        // taken off the list.
        Assert.Equal([garage.listCarOfGarage[0]], garage.listCarOfGarage);
        // It slid out until its stern lies on the door line.
        Assert.Equal(-3f + GarageTemplate.DoorY + (need / 2f), next.Transform.Position.Y, 4);
        Assert.Equal(0f, next.Transform.Position.X, 4);
        Assert.Equal("1", garage.numberText!.Text);
        Assert.Equal(h.Controller.colorListGarage[2], garage.arrow!.Color);
    }

    [Fact]
    public void With_nothing_before_the_door_every_vessel_comes_out_in_turn()
    {
        using var h = GarageBoard(new Boat(2, 2, 0f, 0f, 0), new Boat(3, 1, 0f, 0f, 0));
        var garage = TheGarage(h);
        var (first, second) = (garage.listCarOfGarage[0], garage.listCarOfGarage[1]);
        // With no hit on any ray, DoorClearance returns this marker, which lets a vessel of any
        // size out.
        Assert.Equal(Garage.NoObstacle, garage.DoorClearance());

        garage.CheckCarLeaveGarage();
        h.Wait(0.3f);
        // The first one now lies across the door and holds the second back until it leaves.
        garage.CheckCarLeaveGarage();
        Assert.False(second.GameObject.ActiveSelf);

        // This puts the first vessel's stern 6 units from the door line, well over the 1.54763
        // that the size-1 vessel needs.
        first.Transform.Position += new Vector3(0f, 6f, 0f);
        garage.CheckCarLeaveGarage();
        h.Wait(0.3f);
        // The name filter leaves out the board's own vessel, and the order of the rest is the
        // order of release.
        Assert.Equal([first, second], h.Controller.ListCar.Where(c => c.Name.StartsWith("Gara0", StringComparison.Ordinal)));
        Assert.Empty(garage.listCarOfGarage);
    }

    public static TheoryData<int> DoorRays => [0, 1, 2];

    [Theory]
    [MemberData(nameof(DoorRays))]
    public void The_nearest_hit_of_the_three_door_rays_decides(int nearRay)
    {
        // Three small vessels, one in each ray's lane (the middle ray is 0, the sides 1 and 2); the near one blocks.
        using var h = GarageBoard(new Boat(2, 0, 0f, 0f, 0));
        var garage = TheGarage(h);
        var lanes = new[] { 0f, -GarageTemplate.SensorSide, GarageTemplate.SensorSide };
        // Each of these gaps exceeds the 1.0576 a size-0 vessel needs, so only the ray set to 0.8
        // can block. For ray 1 the gaps become 2.4, 0.8 and 3.2.
        var gaps = new[] { 2.4f, 2.8f, 3.2f };
        gaps[nearRay] = 0.8f;
        var bow = garage.listRayPoints[0].Position.Y;
        var cars = new List<Car>();
        for (var i = 0; i < 3; i++)
        {
            var car = EngineObject.Instantiate(h.Controller.CarTemplate, h.Controller.CarParent);
            car.GameObject.SetActive(true);
            car.SetCar(new() { CarColor = 4, CarSize = 0, CarDirection = 0 });
            // Half the hull length is added because the position is the centre; the end facing the
            // door then lies at the gap.
            car.Transform.Position = new Vector3(lanes[i], bow + gaps[i] + (Geometry.Hull[0].Length / 2f), 0f);
            cars.Add(car);
        }

        var measured = garage.DoorClearance();
        Assert.Equal(0.8f, measured, 3);
        garage.CheckCarLeaveGarage();
        Assert.False(garage.listCarOfGarage[0].GameObject.ActiveSelf);
        // The log holds the float as measured, which may differ from 0.8 in its last digits, so
        // the measured value is used.
        Assert.Contains(h.Host.LogLines, l => l.Message == BlockedLine(measured, 1.0576f));

        // With the near one gone, the nearest of the other two is far enough.
        cars[nearRay].GameObject.SetActive(false);
        garage.CheckCarLeaveGarage();
        Assert.True(garage.listCarOfGarage[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_test_during_the_slide_does_not_let_the_same_vessel_out_twice()
    {
        using var h = GarageBoard(new Boat(2, 1, 0f, 0f, 0), new Boat(3, 0, 0f, 0f, 0));
        var garage = TheGarage(h);
        var first = garage.listCarOfGarage[0];
        garage.CheckCarLeaveGarage();
        h.Wait(0.1f);
        var midway = first.Transform.Position;

        garage.CheckCarLeaveGarage();
        h.Step();
        garage.CheckCarLeaveGarage();

        Assert.Single(h.Controller.ListCar, first);
        Assert.Equal(2, garage.listCarOfGarage.Count);
        // The sliding vessel itself covers the door rays, so the clearance reads 0. The need is
        // still its own 1.54763, because it stays first in the list until it is out.
        Assert.Contains(h.Host.LogLines, l => l.Message == BlockedLine(0f, 1.54763f));
        // The blocked tries neither stop nor restart the slide.
        Assert.True(first.Transform.Position.Y > midway.Y);
        h.Wait(0.2f);
        Assert.Single(h.Controller.ListCar, first);
        Assert.Equal(-3f + GarageTemplate.DoorY + (1.54763f / 2f), first.Transform.Position.Y, 4);
        Assert.Equal("1", garage.numberText!.Text);
    }

    [Fact]
    public void A_vessel_sliding_out_ignores_taps_until_it_is_out()
    {
        using var h = GarageBoard(new Boat(2, 2, 0f, 0f, 0));
        var garage = TheGarage(h);
        var car = garage.listCarOfGarage[0];
        garage.CheckCarLeaveGarage();
        h.Step(3);
        // A size-2 vessel is 2.1 long, so a point 0.8 from its centre still lies on it; the tap is
        // ignored because of the slide, not because it misses.
        h.TapWorld(car.Transform.Position + new Vector3(0f, 0.8f, 0f));
        Assert.Null(car.BusStop);
        h.Wait(0.3f);
        h.TapWorld(car.Collider[car.Size].WorldCenter);
        Assert.Same(car, h.Dock(1).Car);
        Assert.True(car.IsMoving);
    }

    [Fact]
    public void A_vessel_setting_off_for_a_dock_makes_every_garage_try_a_quarter_second_later()
    {
        using var h = SpawnerLevels.Board(
            [new Boat(1, 0, -4f, -6f, 0)],
            [new GarageSpec(0f, -3f, 0, new Boat(2, 0, 0f, 0f, 0)), new GarageSpec(3.5f, -3f, 0, new Boat(3, 0, 0f, 0f, 0))]);
        var waiting = h.Controller.ListGarages.Select(g => g.listCarOfGarage[0]).ToArray();
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
        // Looking at 0.2 and again at 0.3 seconds after the tap brackets the quarter-second delay.
        // Nothing calls CheckCarLeaveGarage here, so the departure alone must set off both
        // garages.
        h.Wait(0.2f);
        Assert.All(waiting, c => Assert.False(c.GameObject.ActiveSelf));
        h.Wait(0.1f);
        Assert.All(waiting, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_vessel_facing_a_garage_bumps_into_it_and_rocks_nothing()
    {
        // The vessel's bow points up at the garage's back wall (the garage's door is up too).
        using var h = SpawnerLevels.Board([new Boat(1, 0, 0f, -7f, 0)], [new GarageSpec(0f, -3f, 0, new Boat(2, 0, 0f, 0f, 0))]);
        var car = h.Car(0);
        var blocker = car.CheckCanMove();
        // A garage in the way is reported by returning the vessel itself, with the distance left
        // in DistanceHit.
        Assert.Same(car, blocker);
        // The gap runs from the bow, at −7 plus its reach, up to the back wall, half a garage
        // depth below −3.
        Assert.Equal(-3f - GarageTemplate.HalfDepth - (-7f + Geometry.BowReach(0)), car.DistanceHit, 3);

        h.Tap(0);
        Assert.True(car.IsMoveHit);
        h.WaitUntil(() => !car.IsMoveHit, 1f, "the bump to end");
        // The bump must bring the vessel back to exactly where it stood, not merely near it.
        Assert.Equal(new Vector3(0f, -7f, 0f), car.Transform.Position);
        Assert.All(h.Controller.ListCar, c => Assert.False(c.IsShake));
    }

    [Fact]
    public void The_deadlock_check_names_a_vessel_facing_a_garage_that_faces_it()
    {
        // Car 0 heads down (4) at a garage facing up (0), an opposite pair. Car 1 heads up at a
        // garage with heading 6, which does not face it, so it must not be named.
        using var h = SpawnerLevels.Board(
            [new Boat(1, 0, 0f, 0f, 4), new Boat(2, 0, 3.5f, -7f, 0)],
            [new GarageSpec(0f, -3f, 0, new Boat(3, 0, 0f, 0f, 0)), new GarageSpec(3.5f, -3f, 6, new Boat(4, 0, 0f, 0f, 0))]);
        h.Controller.CheckLevel();
        var lines = h.Host.LogLines.Select(l => l.Message).ToList();
        Assert.Contains("Deadlock: Car 0 faces garage Gara0, which faces it.", lines);
        Assert.DoesNotContain(lines, l => l.Contains("Car 1 faces garage", StringComparison.Ordinal));
        Assert.Contains("Deadlock check failed: vessels face each other.", lines);
        Assert.True(h.Car(0).HaveRay);
    }

    [Fact]
    public void A_replayed_level_builds_its_garages_afresh_and_drops_the_old_ones()
    {
        using var h = GarageBoard(new Boat(2, 0, 0f, 0f, 0), new Boat(3, 0, 0f, 0f, 0));
        var old = TheGarage(h);
        // Copied before the release, because the garage's list shrinks and the vessel that has
        // already left must be checked too.
        var inside = old.listCarOfGarage.ToArray();
        old.CheckCarLeaveGarage();
        h.Wait(0.3f);

        h.Controller.RestartLevel();
        h.Step();
        Assert.False(old.IsAlive());
        Assert.All(inside, c => Assert.False(c.IsAlive()));
        var fresh = Assert.Single(h.Controller.ListGarages);
        Assert.Equal("Gara0", fresh.Name);
        Assert.Equal(2, fresh.listCarOfGarage.Count);
        Assert.Equal(["Gara0 Car 0", "Gara0 Car 1"], fresh.listCarOfGarage.Select(c => c.Name));
        Assert.DoesNotContain(h.Controller.ListCar, c => c.Name.StartsWith("Gara", StringComparison.Ordinal));
    }
}
