/*
 * Checks what happens when a tapped vessel runs into another: how long the run to contact and back
 * takes, and how the vessel hit rocks on its hull. The tests build a board with Gap, tap vessel 0
 * and step the simulated clock until IsShake or IsMoveHit changes. Contact comes halfway through
 * the bump, so the rocking begins while vessel 0 still has its return to make.
 */
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class BumpAndRockTests
{
    /// <summary>Vessel 0 heading up at y = -6 with vessel 1 lying across its way <paramref name="gap"/> ahead of its bow.</summary>
    private static BoardHarness Gap(float gap, params Boat[] more)
    {
        // Centre distance is the bow reach of vessel 0, plus half the width of vessel 1, which
        // lies sideways, plus gap, so the bow travels exactly gap before it touches. Level 0 is
        // filler: starting at progress 1 keeps the tutorial from gating the taps.
        var y = -6f + Geometry.BowReach(0) + gap + (Geometry.Hull[0].Width / 2f);
        var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, [new Boat(1, 0, 0f, -6f, 0), new Boat(2, 0, 0f, y, 2), .. more]).Start(progress: 1);
        return h;
    }

    /// <summary>
    /// The expected half is 0.25 * sqrt(1 - (1 - t)^2) with t = gap / 12. A gap of 6 gives t = 0.5
    /// and 0.25 * sqrt(0.75) = 0.2165; a gap of 3 gives 0.25 * sqrt(0.4375) = 0.1654.
    /// </summary>
    [Theory]
    [InlineData(12f, 0.25f)]
    [InlineData(6f, 0.2165f)]
    [InlineData(3f, 0.1654f)]
    public void Each_half_of_a_bump_lasts_the_circular_ease_of_distance_over_speed(float gap, float half)
    {
        Assert.InRange(BumpTiming.HalfBumpDuration(gap / 12f), half - 0.0005f, half + 0.0005f);
        using var h = Gap(gap);
        var car = h.Car(0);
        Assert.Equal(12f, car.Speed);
        h.Tap(0);
        Assert.InRange(car.BumpHalfDuration, half - 0.0005f, half + 0.0005f);
        // One fixed step is taken off so that the step in which the tap was handled counts as part
        // of the bump.
        var start = h.Host.Clock.TimeExact - h.Host.Options.FixedStep;
        h.WaitUntil(() => h.Car(1).IsShake, 1f, "contact");
        var contact = h.Host.Clock.TimeExact - start;
        Assert.InRange(contact, half - 0.02, half + 0.035);
        Assert.Equal(car.PointCollider.Y, car.Transform.Position.Y, 1);
        Assert.Equal(-6f + gap, car.PointCollider.Y, 3);
        h.WaitUntil(() => !car.IsMoveHit, 1f, "the return");
        Assert.InRange(h.Host.Clock.TimeExact - start, (2 * half) - 0.02, (2 * half) + 0.05);
        Assert.Equal(new Vector3(0f, -6f, 0f), car.Transform.Position);
    }

    [Fact]
    public void The_vessel_hit_rocks_once_for_two_half_swings_and_rests_again()
    {
        using var h = Gap(1f);
        var hit = h.Car(1);
        var hull = hit.CarObject[0].Transform;
        var rest = hull.LocalRotation;
        h.Tap(0);
        h.WaitUntil(() => hit.IsShake, 1f, "contact");
        h.Step(5);
        Assert.NotEqual(rest, hull.LocalRotation);
        h.WaitUntil(() => !hit.IsShake, 1f, "the rocking to end");
        AssertRestPose(hull);
        // Two half-swings of just over 0.15 s each.
        h.Step(30);
        Assert.False(hit.IsShake);
    }

    [Fact]
    public void Shaking_a_rocking_vessel_does_not_restart_its_swing()
    {
        using var h = Gap(1f);
        var hit = h.Car(1);
        hit.Shake();
        h.Step(12);
        Assert.Equal(1, hit.ShakeCount);
        hit.Shake();
        Assert.Equal(1, hit.ShakeCount);
    }

    [Fact]
    public void A_rocking_vessel_sent_to_a_dock_stops_rocking_in_its_rest_pose()
    {
        // Vessel 1 lies across vessel 0's way; its own way (toward -x) is free.
        using var h = Gap(1f);
        var hit = h.Car(1);
        h.Tap(0);
        h.WaitUntil(() => hit.IsShake, 1f, "contact");
        h.Step(3);
        h.WaitUntil(() => !h.Car(0).IsMoveHit, 1f, "the bump to end");
        // The swing left over from the bump may be nearly done, so it is cut off and a new one
        // begun. Vessel 1 is then surely in mid swing when it is tapped.
        hit.StopShake();
        hit.Shake();
        h.Step(4);
        Assert.True(hit.IsShake);
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(Car.HullRestEuler), hit.CarObject[0].Transform.LocalRotation)) < 0.99999f);
        h.Tap(1);
        Assert.False(hit.IsShake);
        AssertRestPose(hit.CarObject[0].Transform);
    }

    [Fact]
    public void A_bump_rocks_only_the_vessel_hit_and_only_at_contact()
    {
        using var h = Gap(4f, new Boat(3, 0, 3f, -3f, 0));
        h.Tap(0);
        h.Step(3);
        Assert.False(h.Car(1).IsShake);
        h.WaitUntil(() => h.Car(1).IsShake, 1f, "contact");
        Assert.False(h.Car(2).IsShake);
        Assert.False(h.Car(0).IsShake);
    }

    [Fact]
    public void Taps_on_a_bumping_or_running_vessel_do_nothing()
    {
        using var h = Gap(6f, new Boat(3, 0, 3f, -3f, 0));
        h.Tap(0);
        var start = h.Car(0).PointStart;
        h.Tap(0);
        Assert.Equal(start, h.Car(0).PointStart);
        // Vessel 2 gets dock 1 although vessel 0 was tapped first, so a bump reserves no dock.
        h.Tap(2);
        Assert.Same(h.Car(2), h.Dock(1).Car);
        h.Tap(2);
        Assert.Null(h.Dock(2).Car);
    }

    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. The dot is the cosine
    /// of half the angle between the poses, so 0.99999 allows about half a degree.
    /// </summary>
    private static void AssertRestPose(Transform hull) =>
        Assert.InRange(MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(Car.HullRestEuler), hull.LocalRotation)), 0.99999f, 1.00001f);
}
