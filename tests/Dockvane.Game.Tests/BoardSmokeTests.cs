/*
 * Drives one tapped boat from the start of its run to its dock, checking that the scene loads, the
 * boat ends exactly on the dock and no exception is recorded.
 */
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests;

[Collection("Scenes")]
public sealed class BoardSmokeTests
{
    [Fact]
    public void A_free_vessel_runs_out_and_docks_at_the_first_open_dock()
    {
        using var h = new BoardHarness();
        // Level 1 is the one played, hence two boats below.
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, [new Boat(1, 0, 0f, 0f, 0), new Boat(2, 1, 2f, -3f, 2)]).Start(progress: 1);
        Assert.Equal(2, h.Controller.ListCar.Count);
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
        h.WaitUntil(() => h.Car(0).Step == 2, 5f, "Car 0 to dock");
        Assert.Same(h.Car(0), h.Dock(1).Car);
        Assert.Equal(h.Dock(1).Transform.Position, h.Car(0).Transform.Position);
        Assert.Empty(h.Host.Exceptions);
    }
}
