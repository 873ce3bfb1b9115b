/*
 * Checks that a trail collects points behind a tweened boat, drops them by age, and does not pass
 * them on to a copy.
 */
namespace Dockvane.Engine.Tests;

public sealed class TrailTests : EngineTest
{
    [Fact]
    public void A_trail_records_its_path_forgets_old_points_and_clears_on_demand()
    {
        var boat = new GameObject("boat");
        var trail = boat.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.25f;
        boat.Transform.DoMoveX(10f, 1f).SetEase(Ease.Linear);

        Host.Step(30);

        // At one point per frame, 0.25 s holds about 15 points; the range allows one either way.
        Assert.InRange(trail.PointCount, 14, 16);
        // Points run from oldest to newest, so the last one is where the boat is now.
        Assert.True(trail.GetPoint(0).Position.X < trail.GetPoint(trail.PointCount - 1).Position.X);
        Assert.Equal(boat.Transform.Position, trail.GetPoint(trail.PointCount - 1).Position);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        // The boat is still moving, so without this the next steps would record new points.
        trail.Emitting = false;
        Host.Step(5);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_copied_trail_starts_empty()
    {
        var boat = new GameObject("boat");
        boat.AddComponent<TrailRenderer>();
        boat.Transform.DoMoveX(10f, 1f);
        Host.Step(10);

        var copy = EngineObject.Instantiate(boat).GetComponent<TrailRenderer>()!;

        Assert.Equal(0, copy.PointCount);
    }
}
