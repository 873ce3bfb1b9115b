/*
 * Starts a vessel sliding out of a garage beside one boat of the same size on the water, then
 * shuffles repeatedly in the middle of the slide. After each shuffle both parents and the water
 * boat's position must be unchanged. Once the slide time is over, the garage must have let go of
 * its vessel and handed it to the common car parent.
 */
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Tests.Spawners;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>The shuffle while a vessel slides out of its garage.</summary>
[Collection("Scenes")]
public sealed class ShuffleGarageTests
{
    [Fact]
    public void A_vessel_sliding_out_of_its_garage_is_left_out_and_every_vessel_ends_on_a_place_a_vessel_held()
    {
        using var h = SpawnerLevels.Board(
            [new Boat(1, 0, -4f, -8f, 0)],
            [new GarageSpec(0f, -3f, 0, new Boat(2, 0, 0f, 0f, 0), new Boat(3, 0, 0f, 0f, 0))]);
        var garage = h.Controller.ListGarages[0];
        var water = h.Car(0);
        garage.CheckCarLeaveGarage();
        var sliding = garage.SlidingCar!;
        Assert.NotNull(sliding);
        var waterPlace = water.Transform.Position;

        // Two small vessels: a shuffle that took the sliding one would exchange them at even odds.
        for (var i = 0; i < 12; i++)
        {
            // The loop steps no time, so the slide is still under way at each pass. With
            // independent even draws, a wrongly included vessel would escape notice once in 2^12 =
            // 4096 runs.
            h.Controller.Shuffle();
            Assert.Same(garage.Transform, sliding.Transform.Parent);
            Assert.Same(h.Controller.CarParent, water.Transform.Parent);
            Assert.True(Vector3.Distance(waterPlace, water.Transform.Position) < 1e-4f, "the water vessel was moved into the door");
        }

        h.Wait(Garage.SlideDuration + 0.1f);
        Assert.Null(garage.SlidingCar);
        Assert.All(h.Controller.ListCar, c => Assert.Same(h.Controller.CarParent, c.Transform.Parent));
        Assert.Empty(h.Host.Exceptions);
    }
}
