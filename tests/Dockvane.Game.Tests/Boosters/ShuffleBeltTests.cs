using Dockvane.Game.Tests.Spawners;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>The shuffle on a board with a belt: a belt rider and a water boat of one size exchange places and riding.</summary>
[Collection("Scenes")]
public sealed class ShuffleBeltTests
{
    [Fact]
    public void A_belt_rider_and_a_water_boat_exchange_places_and_the_belt_carries_the_new_rider_on()
    {
        using var h = SpawnerLevels.Board(
            [new Boat(1, 0, -2f, -1f, 0)],
            belts: [new BeltSpec(0f, -6.5f, new Boat(2, 0, 0f, 0f, 4))]);
        var water = h.Car(0);
        var rider = h.Controller.ListCar.Single(c => c.isCarOnConveyor);
        h.WaitUntil(() => rider.GameObject.ActiveInHierarchy, 30f, "the belt vessel to come into view");
        var slot = rider.Transform.Parent;
        var waterPlace = (water.Transform.Position, water.Transform.Rotation);

        // Two boats of one size: each shuffle exchanges them or leaves them, at even odds.
        for (var i = 0; i < 40 && rider.isCarOnConveyor; i++)
        {
            h.Controller.Shuffle();
        }

        Assert.False(rider.isCarOnConveyor);
        Assert.True(water.isCarOnConveyor);
        Assert.Same(slot, water.Transform.Parent);
        Assert.Same(h.Controller.CarParent, rider.Transform.Parent);
        Assert.True(Vector3.Distance(waterPlace.Position, rider.Transform.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(waterPlace.Rotation, rider.Transform.Rotation)) > 0.9999f);
        // Each keeps its own record: colour and heading data stay with the boat.
        Assert.Equal((1, 0), (water.CarInfo!.CarColor, water.CarInfo.CarDirection));
        Assert.Equal((2, 4), (rider.CarInfo!.CarColor, rider.CarInfo.CarDirection));

        var riderAt = rider.Transform.Position;
        var newRiderAt = water.Transform.Position;
        h.Wait(0.5f);
        Assert.True(Vector3.Distance(riderAt, rider.Transform.Position) < 1e-4f, "the boat put on the water drifted");
        Assert.True(water.Transform.Position.X > newRiderAt.X + 0.1f || !water.GameObject.ActiveInHierarchy, "the belt did not carry its new rider");
        Assert.Empty(h.Host.Exceptions);
    }
}
