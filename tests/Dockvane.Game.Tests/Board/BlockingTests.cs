/*
 * Tests how a vessel finds out whether its way is clear and what a tap then does. CheckCanMove
 * casts two rays ahead and returns the nearest vessel hit, with the distance in its DistanceHit,
 * or null when the way is free. A tapped vessel then either bumps into the blocker and returns, or
 * sets off for a dock. Further tests cover the hulls, seats, rotation and colliders on which those
 * rays depend. Boards are laid out from the sizes in Geometry, so expected distances follow from
 * the same numbers.
 */
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class BlockingTests
{
    public static TheoryData<int> Headings => [0, 1, 2, 3, 4, 5, 6, 7];

    /// <summary>
    /// Puts the boats under test in level 1 and starts there through the progress value; level 0
    /// holds only a filler boat. The caller owns the harness and must dispose it. Car(0) is the
    /// first boat passed in, Car(1) the second, and so on.
    /// </summary>
    private static BoardHarness Board(params Boat[] boats)
    {
        var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, boats).Start(progress: 1);
        return h;
    }

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_vessel_with_another_ahead_is_blocked_and_bumps_into_it(int d)
    {
        // The second vessel stands 3 units along the first one's heading and is turned two
        // headings further, which is 90 degrees, so it lies across the way.
        var ahead = Geometry.Heading(d) * 3f;
        using var h = Board(new Boat(1, 0, 0f, -3f, d), new Boat(2, 1, ahead.X, -3f + ahead.Y, (d + 2) % 8));
        var blocker = h.Car(0).CheckCanMove();
        Assert.Same(h.Car(1), blocker);
        // The blocker lies across the way: its near side is half its width short of its centre.
        Assert.Equal(3f - (Geometry.Hull[1].Width / 2f) - Geometry.BowReach(0), blocker!.DistanceHit, 2);

        h.Tap(0);
        Assert.True(h.Car(0).IsMoveHit);
        // A bump is kept apart from a run: IsMoving stays false, the vessel ends exactly where it
        // began, and no dock holds a live vessel afterwards.
        Assert.False(h.Car(0).IsMoving);
        h.WaitUntil(() => h.Car(1).IsShake, 1f, "the vessel ahead to rock");
        h.WaitUntil(() => !h.Car(0).IsMoveHit, 1f, "the bump to end");
        Assert.Equal(new Vector3(0f, -3f, 0f), h.Car(0).Transform.Position);
        Assert.All(h.Controller.ListBusStop, dock => Assert.Null(dock.LiveCar));
    }

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_vessel_with_a_clear_way_runs_out(int d)
    {
        // The same layout as in the blocked case, but mirrored to the rear, so a check that looked
        // both ways would wrongly report a blocker.
        var behind = Geometry.Heading(d) * -3f;
        using var h = Board(new Boat(1, 0, 0f, -3f, d), new Boat(2, 1, behind.X, -3f + behind.Y, (d + 2) % 8));
        Assert.Null(h.Car(0).CheckCanMove());
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
        // The dock has its vessel straight after the tap, before any time has passed for the trip.
        Assert.Same(h.Car(0), h.Dock(1).Car);
        // Each heading is worth 45 degrees, so heading 3 gives 135.
        Assert.Equal(45f * d % 360f, h.Car(0).Transform.EulerAnglesWorld.Z, 1);
    }

    [Theory]
    [InlineData(3.0f, 2.5f, 1)]
    [InlineData(2.5f, 3.0f, 0)]
    [InlineData(2.8f, 2.8f, 0)]
    public void The_nearer_hit_of_the_two_rays_wins_and_ray_1_wins_a_tie(float d1, float d2, int winner)
    {
        // Vessel 1 stands only in ray 1's line (the left one), vessel 2 only in ray 2's.
        const float y = -4f;
        // The centre of a vessel whose near end just touches the first one's bow. Adding d1 or d2
        // moves that end away by exactly this distance, so 2.5 is also the DistanceHit to expect.
        var reach = y + Geometry.BowReach(0) + (Geometry.Hull[0].Length / 2f);
        using var h = Board(new Boat(1, 0, 0f, y, 0), new Boat(2, 0, -0.5f, reach + d1, 0), new Boat(3, 0, 0.5f, reach + d2, 0));
        var blocker = h.Car(0).CheckCanMove();
        // Index 0 is the vessel that looks ahead, so winner 0 is Car(1) in ray 1's line and winner
        // 1 is Car(2) in ray 2's.
        Assert.Same(h.Car(1 + winner), blocker);
        Assert.Equal(winner == 0 ? d1 : d2, blocker!.DistanceHit, 3);
    }

    [Fact]
    public void Only_ray_2_hitting_returns_its_vessel()
    {
        // Standing half a unit to the right, the other vessel is out of ray 1's line, so the
        // result must not depend on ray 1 hitting something.
        using var h = Board(new Boat(1, 0, 0f, -4f, 0), new Boat(3, 0, 0.5f, 5f, 0));
        Assert.Same(h.Car(1), h.Car(0).CheckCanMove());
    }

    [Fact]
    public void A_vessel_in_its_boarding_look_is_seen_by_no_ray_and_the_survey_lists_a_vessel_once()
    {
        using var h = Board(new Boat(1, 0, 0f, -4f, 0), new Boat(2, 1, 0f, 0f, 2), new Boat(3, 2, 0f, 1.8f, 2));
        var seen = h.Car(0).GetObjectsInTheWay();
        // The survey goes past the first vessel to the one behind it and lists the nearer one
        // first.
        Assert.Equal([h.Car(1).GameObject, h.Car(2).GameObject], seen);
        // The boarding look switches off the vessel's collider, so the rays pass through to the
        // vessel behind, and after the second change they meet nothing.
        h.Car(1).CarChangeToTakeGuest();
        Assert.Same(h.Car(2), h.Car(0).CheckCanMove());
        h.Car(2).CarChangeToTakeGuest();
        Assert.Null(h.Car(0).CheckCanMove());
    }

    /// <summary>
    /// Each size has two entries in CarObject: the plain hull at twice the size and the boarding
    /// look right after it. Size 1 therefore shows index 2 and then 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(1, 6, 2)]
    [InlineData(2, 10, 4)]
    public void A_vessel_takes_its_seats_and_hull_from_its_size(int size, int seats, int hull)
    {
        using var h = Board(new Boat(1, size, 0f, -3f, 0));
        var car = h.Car(0);
        Assert.Equal(seats, car.MaxSlot);
        // Collecting the indices of all active hulls also proves that the other five are hidden.
        Assert.Equal([hull], Enumerable.Range(0, 6).Where(i => car.CarObject[i].GameObject.ActiveSelf));
        Assert.True(car.Collider[size].GameObject.ActiveSelf);
        car.CarChangeToTakeGuest();
        Assert.Equal([hull + 1], Enumerable.Range(0, 6).Where(i => car.CarObject[i].GameObject.ActiveSelf));
        Assert.False(car.Collider[size].GameObject.ActiveSelf);
        Assert.Same(h.Controller.MaterialCar[hull + 1].Mat[0], car.CarObject[hull + 1].CurrentMaterial);
    }

    /// <summary>
    /// Headings 7 and 2 are turned by 45 degrees a step, to 315 and 90, while 8 and -1 are not
    /// wrapped round and stay at 0.
    /// </summary>
    [Theory]
    [InlineData(7, 315f)]
    [InlineData(8, 0f)]
    [InlineData(-1, 0f)]
    [InlineData(2, 90f)]
    public void Headings_outside_0_to_7_leave_the_template_rotation(int direction, float degrees)
    {
        using var h = Board(new Boat(1, 0, 0f, -3f, direction));
        Assert.Equal(degrees, h.Car(0).Transform.EulerAnglesWorld.Z, 1);
    }

    [Fact]
    public void Hull_lengths_at_the_resting_scale_are_those_the_garages_expect()
    {
        using var h = Board(new Boat(1, 0, 0f, -3f, 0));
        var car = h.Car(0);
        Assert.Equal(new Vector3(0.69f), car.Transform.LocalScale);
        for (var s = 0; s < 3; s++)
        {
            var box = car.Collider[s];
            // The box size is in the vessel's local units, so it is multiplied by the resting
            // scale of 0.69 to compare with the length on the board.
            Assert.Equal(Geometry.Hull[s].Length, box.Size.Y * 0.69f, 2);
        }
    }
}
