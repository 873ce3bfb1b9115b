/*
 * Checks the way a vessel takes from the pack to its dock: where its straight run leaves the ring,
 * which ring points it then passes, and how it looks and ripples on the way. FindExit and
 * PlanRoute are tested as plain functions on positions, and the same routes are then sailed on a
 * real board. Routes are compared as strings of point names, which Names builds from the leg
 * targets. Both kinds of test share the ring points B and the lane point F, from which a vessel
 * turns into its dock.
 */
using Dockvane.Game.Scenes;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Gameplay.Pieces.Car;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class RouteTests
{
    private static readonly Vector3[] B = GameplayLayout.Bounds;

    /// <summary>
    /// The lane point shares its x with dock 1, the dock the single vessel takes in the board
    /// tests; -3.7 therefore also decides from which side a top exit arrives.
    /// </summary>
    private static readonly Vector3 F = new(-3.7f, GameplayLayout.LaneY, 0f);

    /// <summary>The route's targets as ring point names ("B0".."B7") and "F".</summary>
    private static string Names(IEnumerable<Leg> legs) =>
        string.Join(" ", legs.Select(l => Vector3.Distance(l.Target, F) < 1e-3f ? "F" : "B" + Array.FindIndex(B, b => Vector3.Distance(b, l.Target) < 1e-3f)));

    /// <summary>
    /// A bound counts as reached when the position equals it, and 0.01 short of it does not. In the
    /// two corner cases left wins over top and right over bottom, which fixes the order of the
    /// tests.
    /// </summary>
    public static TheoryData<float, float, string> Exits => new()
    {
        { B[7].X, 0f, "Left" },
        { B[7].X + 0.01f, 0f, "None" },
        { B[2].X, 0f, "Right" },
        { 0f, B[0].Y, "Top" },
        { 0f, B[5].Y, "Bottom" },
        { B[7].X, B[0].Y, "Left" },
        { B[2].X, B[5].Y, "Right" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_straight_run_exits_on_a_bound_it_reaches_exactly_testing_left_right_top_bottom(float x, float y, string exit)
    {
        Assert.Equal(exit, FindExit(new Vector3(x, y, 0f), B).ToString());
    }

    /// <summary>
    /// Angles are headings: 0 is up, 90 left and -90 right. A side exit at y = 2.5 goes straight to
    /// the upper corner, while 2.2 first climbs to B7 or B2. From the bottom, negative x goes round
    /// by the left and 0 or more by the right. A top exit needs no ring point; at x = -3.7, exactly
    /// on the lane point, it counts as coming from the left.
    /// </summary>
    public static TheoryData<string, float, float, string, string> Routes => new()
    {
        { "Left", -6.8f, 2.5f, "B0 F", "-45 -90" },
        { "Left", -6.8f, 2.2f, "B7 B0 F", "0 -45 -90" },
        { "Right", 6.8f, 2.5f, "B1 F", "45 90" },
        { "Right", 6.8f, 2.2f, "B2 B1 F", "0 45 90" },
        { "Bottom", -6.2f, -9.7f, "B6 B7 B0 F", "45 0 -45 -90" },
        { "Bottom", -5.9f, -9.7f, "B6 B7 B0 F", "45 0 -45 -90" },
        { "Bottom", -3f, -9.7f, "B5 B6 B7 B0 F", "90 45 0 -45 -90" },
        { "Bottom", 0f, -9.7f, "B4 B3 B2 B1 F", "-90 -45 0 45 90" },
        { "Bottom", 3f, -9.7f, "B4 B3 B2 B1 F", "-90 -45 0 45 90" },
        { "Bottom", 5.9f, -9.7f, "B3 B2 B1 F", "-45 0 45 90" },
        { "Bottom", 6.2f, -9.7f, "B3 B2 B1 F", "-45 0 45 90" },
        { "Top", 1f, 3.1f, "F", "90" },
        { "Top", -5f, 3.1f, "F", "-90" },
        { "Top", -3.7f, 3.1f, "F", "-90" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_exit_takes_its_route_through_the_ring_points(string exit, float x, float y, string targets, string angles)
    {
        var legs = PlanRoute(Enum.Parse<RouteExit>(exit), new Vector3(x, y, 0f), B, F);
        Assert.Equal(targets, Names(legs));
        // The invariant culture keeps the minus sign and number format the same on every machine,
        // as the angles are compared as text.
        Assert.Equal(angles, string.Join(" ", legs.Select(l => l.Angle.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // The boarding look comes on the leg to B0 or B1, the last leg before the lane point.
        Assert.Equal(exit == "Top" ? 0 : 1, legs.Count(l => l.BoardingLook));
        Assert.True(legs[^1].IsFinish);
    }

    /// <summary>
    /// A long turn depends on the exit and not just on the leg: B0 to F is long after a bottom exit
    /// on the left, but not after a left exit.
    /// </summary>
    [Theory]
    [InlineData("Bottom", -3f, new[] { true, false, false, false, true })]
    [InlineData("Bottom", 3f, new[] { true, false, false, false, false })]
    [InlineData("Left", 0f, new[] { false, false, false })]
    public void Turns_take_the_long_cap_where_the_table_says(string exit, float x, bool[] longTurns)
    {
        var legs = PlanRoute(Enum.Parse<RouteExit>(exit), new Vector3(x, exit == "Left" ? 0f : -9.7f, 0f), B, F);
        Assert.Equal(longTurns, legs.Select(l => l.Long));
    }

    /// <summary>
    /// Headings count eighth turns: 0 is up, 2 left, 4 down and 6 right. A run keeps its other
    /// coordinate, so heading 2 from y = 2.6 leaves high enough to skip B7, while y = 0 does not.
    /// </summary>
    public static TheoryData<int, float, float, string> RealRuns => new()
    {
        { 2, 0f, 2.6f, "B0 F" },
        { 2, 0f, 0f, "B7 B0 F" },
        { 6, 0f, 2.6f, "B1 F" },
        { 6, 0f, 0f, "B2 B1 F" },
        { 0, 1f, 0f, "F" },
        { 4, -3f, 0f, "B5 B6 B7 B0 F" },
        { 4, 3f, 0f, "B4 B3 B2 B1 F" },
    };

    [Theory]
    [MemberData(nameof(RealRuns))]
    public void A_tapped_vessel_follows_its_route_to_the_dock_and_arrives_in_the_dock_pose(int heading, float x, float y, string targets)
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, [new Boat(1, 1, x, y, heading)]).Start(progress: 1);
        var car = h.Car(0);
        h.Tap(0);
        h.WaitUntil(() => car.Step == StepRoute, 3f, "the vessel to leave the pack");
        Assert.Equal(targets, Names(car.LastRoute));
        // Rippling is over by the time the vessel docks, so it has to be noted while the wait
        // condition is polled.
        var sawRipple = false;
        var sawOpenLook = false;
        h.WaitUntil(() =>
        {
            sawRipple |= car.IsRippling;
            sawOpenLook |= car.CarObject[3].GameObject.ActiveSelf;
            return car.Step == StepDocked;
        }, 8f, "the vessel to dock");
        Assert.True(sawRipple && sawOpenLook);
        Assert.False(car.IsMoving);
        Assert.False(car.IsRippling);
        Assert.False(car.Waves[1].ActiveSelf);
        Assert.Equal(h.Dock(1).Transform.Position, car.Transform.Position);
        Assert.Equal(0f, car.Transform.EulerAnglesWorld.Z, 1);
        Assert.True(car.CarObject[3].GameObject.ActiveSelf);
        Assert.False(car.CarObject[2].GameObject.ActiveSelf);
        Assert.Empty(h.Host.Exceptions);
    }

    [Fact]
    public void Ripples_fall_while_travelling_never_on_the_dock_leg_and_never_from_entry_0()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, [new Boat(1, 0, 0f, -2f, 0)]).Start(progress: 1);
        var ripples = h.Controller.ListWaterRipples;
        h.Tap(0);
        h.WaitUntil(() => ripples.Skip(1).Any(r => r.ActiveSelf), 1f, "a ripple");
        Assert.False(ripples[0].ActiveSelf);
        var car = h.Car(0);
        h.WaitUntil(() => !car.IsRippling, 5f, "the lane point");
        // Rippling has just stopped at the lane point. A ripple placed later on the dock leg would
        // lie higher than the highest one seen now, which is what the comparison after docking
        // looks for.
        var countAtFinish = ripples.Count(r => r.ActiveSelf);
        var lastPlaced = ripples.Where(r => r.ActiveSelf).Select(r => r.Transform.Position.Y).Max();
        h.WaitUntil(() => car.Step == StepDocked, 3f, "the vessel to dock");
        Assert.True(ripples.Where(r => r.ActiveSelf).All(r => r.Transform.Position.Y <= lastPlaced + 0.001f));
        Assert.True(countAtFinish > 0);
        h.Wait(1.5f);
        Assert.All(ripples, r => Assert.False(r.ActiveSelf));
    }
}
