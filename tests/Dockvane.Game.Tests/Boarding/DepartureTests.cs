/*
 * Follows a docked boat through seating, departure, its run to the exit and its payment, and
 * checks that its dock and figures can be used again. The tests tap or moor boats on a small
 * board, then step frames until a state such as IsMoveFree shows up. Assigning and seating are
 * separate stages: ListGuest grows when a passenger is given a seat, ListGuestObject when its
 * figure sits down, and departure depends on the second. From then on the dock is free, the coins
 * are stored and the boat runs on alone until it is switched off.
 */
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boarding;

/// <summary>A docked boat filling seat by seat, leaving through its lane to the exit, and the coins it pays.</summary>
[Collection("Scenes")]
public sealed class DepartureTests
{
    /// <summary>
    /// Length of one step at 60 frames a second. The run to the exit is timed by adding it up, and
    /// it is the slack for events that can only be seen at the end of a frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static readonly Quaternion Seated = EulerAngles.ToQuaternion(new Vector3(-90f, 0f, 0f));

    /// <summary>A boat of the given size at the front and a colour-2 boat beside it; the queue fills the first, then the second.</summary>
    private static BoardHarness Board(int size = 0) =>
        BoardHarness.Board([new Boat(1, size, -2f, -3f, 0), new Boat(2, 0, 2f, -3f, 0)]);

    /// <summary>
    /// Size 0 has four seats and size 1 has six, so the rule is checked on two seat tables.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_boat_leaves_when_its_last_figure_is_seated_not_when_its_last_passenger_is_assigned(int size)
    {
        using var b = Board(size);
        var car = b.Car(0);
        var dock = b.Dock(1);
        var seats = car.MaxSlot;

        b.TapAndDock(0);

        // The boat calls the boarding itself on arrival, so every seat is already assigned here
        // while nobody has sat down.
        Assert.Same(car, dock.Car);
        Assert.Equal(seats, car.ListGuest.Count);
        Assert.Empty(car.ListGuestObject);
        // Stopping one figure short, at 3 of 4 or 5 of 6, is what tells leaving on the last
        // seating from leaving on the last assignment.
        b.WaitUntil(() => car.ListGuestObject.Count == seats - 1, 10f, "all but one to sit down");
        Assert.False(car.IsMoveFree);
        Assert.Same(car, dock.Car);
        Assert.DoesNotContain("leave", b.Played);

        b.WaitUntil(() => car.ListGuestObject.Count == seats, 5f, "the last one to sit down");
        Assert.True(car.IsMoveFree);
        Assert.Null(dock.Car);
        // Only the dock's side of the link is cut at departure. The boat keeps its BusStop until
        // it reaches the exit, where it becomes null.
        Assert.Same(dock, car.BusStop);
        Assert.Contains("leave", b.Played);

        // Figure k sits at seat k of its size, under the seat holder, in the seated pose.
        var table = b.Controller.PositionSit[size].Position;
        for (var k = 0; k < seats; k++)
        {
            var figure = car.ListGuestObject[k];
            Assert.Same(car.PlaceSit, figure.Transform.Parent);
            Assert.Equal(table[k], figure.Transform.LocalPosition);
            // A quaternion and its negative are the same rotation, so the absolute dot product is
            // compared; 1 means the same pose.
            Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Seated, figure.Transform.LocalRotation)), 4);
            // Guest materials are indexed by colour minus one, so colour 1 wears entry 0.
            Assert.Same(b.Controller.ListMatGuest[0], figure.GuestObject!.CurrentMaterial);
        }

        // A figure listed for two seats would still give the right count, so the figures must also
        // be distinct.
        Assert.Equal(seats, car.ListGuestObject.Distinct().Count());
        Assert.Equal(seats, b.Played.Count(c => c == "getin"));
    }

    [Fact]
    public void The_figures_of_a_boat_that_has_left_seat_the_next_boats_passengers_without_new_copies()
    {
        using var b = Board();
        var first = b.Car(0);
        var second = b.Car(1);
        b.TapAndDock(0);
        b.WaitUntil(() => !first.GameObject.ActiveSelf, 10f, "Car 0 to leave and be put away");
        var left = first.ListGuestObject.ToList();
        // Child 2 is switched on by hand so that the last check in the loop proves seating
        // switches it off on a reused figure. Without this line that check could pass with no
        // reset at all.
        left[1].Transform.GetChild(2).GameObject.SetActive(true);
        // Inactive figures are counted too, because the first boat has been switched off and the
        // figures under it would otherwise be missed.
        var figures = EngineObject.FindObjectsOfType<Guest>(includeInactive: true).Count;

        b.TapAndDock(1);
        b.WaitUntil(() => second.ListGuestObject.Count == second.MaxSlot, 10f, "Car 1 to fill");

        Assert.Equal(figures, EngineObject.FindObjectsOfType<Guest>(includeInactive: true).Count);
        // Compared as sets: the same figures must come back, but which one takes which seat is
        // left open.
        Assert.Equal(left.ToHashSet(), second.ListGuestObject.ToHashSet());
        var table = b.Controller.PositionSit[0].Position;
        for (var k = 0; k < second.MaxSlot; k++)
        {
            var figure = second.ListGuestObject[k];
            // Being active in the hierarchy also needs active parents, so a figure left under the
            // switched-off boat would fail here.
            Assert.True(figure.GameObject.ActiveInHierarchy);
            Assert.Same(second.PlaceSit, figure.Transform.Parent);
            Assert.Equal(table[k], figure.Transform.LocalPosition);
            Assert.Same(b.Controller.ListMatGuest[1], figure.GuestObject!.CurrentMaterial);
            Assert.False(figure.Transform.GetChild(2).GameObject.ActiveSelf);
        }

        // The boat that left still counts the passengers it took.
        Assert.Equal(first.MaxSlot, first.ListGuestObject.Count);
    }

    [Fact]
    public void Every_seating_pulses_the_boat_up_to_three_quarters_and_back_to_its_resting_scale_even_when_pulses_overlap()
    {
        // Six seats, so the two figures seated by hand cannot fill the boat and send it off in the
        // middle of the measurement.
        using var b = Board(size: 1);
        var car = b.Car(0);
        b.Moor(0, 1);
        Assert.Equal(Car.RestScale, car.Transform.LocalScale.X, 4);

        car.TakeGuestObject(b.Controller.GetAGuestSit());
        // Three frames bring the pulse to its top, so the next seating arrives while the first
        // pulse is unfinished.
        var first = Scales(car, 3);
        car.TakeGuestObject(b.Controller.GetAGuestSit());
        var second = Scales(car, 8);

        Assert.Equal(Car.PulseScale, first[^1], 3);
        Assert.All(first, s => Assert.True(s > Car.RestScale));
        // The second seating came while the first pulse stood at its top: it pulses in full again.
        Assert.Equal(Car.PulseScale, second.Take(3).Max(), 3);
        // The second pulse is up within three frames and down by the sixth, index 5. The last
        // sample, two frames later, must be at rest within a finer tolerance.
        Assert.Equal(Car.RestScale, second[5], 3);
        Assert.Equal(Car.RestScale, second[^1], 4);
        Assert.Equal(Vector3.One * car.Transform.LocalScale.X, car.Transform.LocalScale);
    }

    [Fact]
    public void A_leaving_boat_runs_straight_to_its_lane_point_then_to_the_exit_turning_bow_east_within_a_tenth_of_a_second()
    {
        using var b = Board();
        var car = b.Car(0);
        var dock = b.Dock(1);
        b.TapAndDock(0);
        b.WaitUntil(() => car.IsMoveFree, 10f, "Car 0 to leave");
        var from = car.Transform.Position;
        var finish = dock.Finish!.Position;
        var end = b.Controller.EndCar.Position;
        // Expected times are plain distance over speed, so any easing or pause on the way would
        // show up in the total.
        var firstLeg = Vector3.Distance(from, finish) / car.Speed;
        var secondLeg = Vector3.Distance(finish, end) / car.Speed;

        var track = new List<(float T, Vector3 P, float Heading)>();
        var t = 0f;
        // The ten-second cap ends the loop if the boat never arrives; the checks on the total time
        // and the final state then fail.
        while (car.IsMoveFree && t < 10f)
        {
            b.Step();
            t += Frame;
            track.Add((t, car.Transform.Position, EulerAngles.Wrap(car.Transform.EulerAnglesWorld.Z)));
        }

        // Samples within a frame of the corner are skipped, since the boat may already have passed
        // onto the second leg by then.
        foreach (var (time, p, _) in track.Where(s => s.T < firstLeg - Frame))
        {
            Assert.True(DistanceToSegment(p, from, finish) < 0.001f, "off the dock's access at " + time);
        }

        // The second leg is judged only after the turn has had its LeaveTurnSeconds and one more
        // frame to finish.
        foreach (var (time, p, heading) in track.Where(s => s.T > firstLeg + Car.LeaveTurnSeconds + Frame))
        {
            Assert.True(DistanceToSegment(p, finish, end) < 0.001f, "off the lane at " + time);
            Assert.Equal(270f, heading, 1);
        }

        Assert.InRange(t, firstLeg + secondLeg - Frame, firstLeg + secondLeg + (2 * Frame));
        Assert.True(car.isCarCompleted);
        Assert.False(car.GameObject.ActiveSelf);
        Assert.Null(car.BusStop);
        Assert.True(Vector3.Distance(end, car.Transform.Position) < 0.001f);
        // Leaving switches the boat off but does not remove it, so code that walks ListCar also
        // meets boats that are gone.
        Assert.Contains(car, b.Controller.ListCar);
        Assert.Equal("gone", car.StateName);
    }

    [Fact]
    public void The_dock_takes_the_next_tapped_boat_from_the_moment_its_boat_starts_to_leave()
    {
        using var b = Board();
        b.TapAndDock(0);
        b.WaitUntil(() => b.Car(0).IsMoveFree, 10f, "Car 0 to leave");

        // Boat 0 is still on its way out. Other docks are open as well, but dock 1 is free again
        // and comes first.
        b.Tap(1);

        Assert.Same(b.Dock(1), b.Car(1).BusStop);
        Assert.Same(b.Car(1), b.Dock(1).Car);
        Assert.True(b.Car(0).IsMoveFree);
    }

    [Fact]
    public void The_seat_count_is_stored_as_coins_when_the_boat_leaves_and_a_quit_during_the_count_up_keeps_them()
    {
        using var b = Board(size: 1);
        var counter = GameplayCoinCounter.Instance;
        b.TapAndDock(0);
        b.WaitUntil(() => b.Car(0).IsMoveFree, 10f, "Car 0 to leave");
        Assert.Equal(6, b.Resources.Coin);
        Assert.Contains("coin", b.Played);
        // The stored total jumps to 6 at once, while the label starts its count-up later and still
        // shows 0.
        Assert.Equal("0", counter.txtCoinGameplay!.Value);

        // Half-way through the count-up the label must lie strictly between 0 and 6, which proves
        // the quit below interrupts it.
        b.Wait(GameplayCoinCounter.DepartureWait + (GameplayCoinCounter.CountSeconds / 2f));
        Assert.InRange(int.Parse(counter.txtCoinGameplay.Value, System.Globalization.CultureInfo.InvariantCulture), 1, 5);

        b.Host.SendQuit();
        b.Host.Dispose();
        // The new scene has its own counter, so Instance is read again below instead of reusing
        // the local variable.
        b.Start();
        Assert.Equal(6, b.Resources.Coin);
        Assert.Equal("6", GameplayCoinCounter.Instance.txtCoinGameplay!.Value);
    }

    [Fact]
    public void Two_boats_leaving_within_a_second_each_add_their_seats()
    {
        using var b = BoardHarness.Board([new Boat(1, 1, -2f, -3f, 0), new Boat(2, 0, 2f, -3f, 0)]);
        b.Tap(0);
        b.Tap(1);
        var left = new float?[2];
        var credits = new List<int>();
        // The condition is also the recorder: each time it is evaluated it notes a boat's first
        // moment of leaving and any change in the coins.
        b.WaitUntil(() =>
        {
            for (var k = 0; k < 2; k++)
            {
                if (left[k] is null && b.Car(k).IsMoveFree)
                {
                    left[k] = (float)b.Host.Clock.TimeExact;
                }
            }

            if (credits.Count == 0 || credits[^1] != b.Resources.Coin)
            {
                credits.Add(b.Resources.Coin);
            }

            return b.Resources.Coin == 10 && b.Controller.IsBoardIdle();
        }, 15f, "both boats to be paid");

        Assert.True(MathF.Abs(left[0]!.Value - left[1]!.Value) < 1f, "the boats left " + left[0] + " s and " + left[1] + " s in");
        // Whichever boat leaves first is paid first: 6 then 6 + 4 = 10, or 4 then 4 + 6 = 10. A
        // payment that overwrote the other would break the sequence.
        Assert.Equal(left[0] < left[1] ? [0, 6, 10] : [0, 4, 10], credits);
    }

    /// <summary>
    /// Samples after each step, so index 0 is the scale one frame after the call. It steps the
    /// current host, so a board must be running.
    /// </summary>
    private static List<float> Scales(Car car, int frames)
    {
        var list = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            EngineHost.Current!.Step();
            list.Add(car.Transform.LocalScale.X);
        }

        return list;
    }

    /// <summary>
    /// Projects p onto the line and clamps the result to the segment, so a point beyond an end is
    /// measured to that end. With a = (0,0), b = (4,0) and p = (6,0), 24 / 16 = 1.5 is clamped to 1
    /// and the distance is 2. The ends must differ, or the division is by zero.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }
}
