/*
 * Covers the board's bookkeeping around the docks: which dock a tapped vessel gets, how extra
 * docks open, what a replay or next level resets, and how passengers, ripples and board routines
 * are reused. Most dock tests start from SixFree, whose vessels can all leave, so a refusal there
 * comes from the docks and not from a blocked way. A dock is reserved at the tap itself, which
 * lets the tests tap several vessels in a row without waiting. The pool tests instead compare the
 * pooled objects before and after use.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.Tests.Spawners;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class DockTests
{
    /// <summary>Six free vessels in a row, all heading up.</summary>
    private static BoardHarness SixFree()
    {
        // The vessels stand at x = -5, -3, -1, 1, 3 and 5 and use colours 1 to 3 twice. Level 2
        // holds the same boats so that the next level can be started as well.
        var boats = Enumerable.Range(0, 6).Select(i => new Boat(1 + (i % 3), 0, -5f + (i * 2f), -2f, 0)).ToArray();
        var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, boats).Level(2, boats).Start(progress: 1);
        return h;
    }

    private static void AssertFreshDocks(BoardHarness h)
    {
        // A fresh board has seven docks: 0 is the locked VIP dock, 1 to 4 are open, and 5 and 6
        // are locked until bought. Child 1 of a dock is its lock marker and has to agree with
        // IsLock.
        for (var i = 0; i < 7; i++)
        {
            var dock = h.Dock(i);
            Assert.Equal(i == 0 || i >= 5, dock.IsLock);
            Assert.Equal(i == 0, dock.IsVip);
            Assert.Equal(dock.IsLock, dock.Transform.GetChild(1).GameObject.ActiveSelf);
            Assert.Null(dock.LiveCar);
            Assert.Equal(i, dock.indexBusStop);
        }
    }

    [Fact]
    public void Tapped_free_vessels_take_docks_1_to_4_and_a_fifth_stays_where_it_is()
    {
        using var h = SixFree();
        AssertFreshDocks(h);
        // Four docks are open, so the fifth tap finds none left and must change nothing, neither
        // the vessel nor the locked docks 0 and 5.
        for (var k = 0; k < 5; k++)
        {
            h.Tap(k);
        }

        for (var k = 0; k < 4; k++)
        {
            Assert.Same(h.Car(k), h.Dock(k + 1).Car);
            Assert.Same(h.Dock(k + 1), h.Car(k).BusStop);
        }

        Assert.False(h.Car(4).IsMoving);
        Assert.Null(h.Car(4).BusStop);
        Assert.Null(h.Dock(0).Car);
        Assert.Null(h.Dock(5).Car);
    }

    [Fact]
    public void The_extra_dock_opens_dock_5_then_6_and_never_the_vip_dock()
    {
        using var h = SixFree();
        h.Controller.OnButtonBuyParkingSpace();
        Assert.False(h.Dock(5).IsLock);
        Assert.False(h.Dock(5).Transform.GetChild(1).GameObject.ActiveSelf);
        h.Controller.OnButtonBuyParkingSpace();
        Assert.False(h.Dock(6).IsLock);
        // Docks 5 and 6 are both open by now, so this third call has nothing left to open and must
        // leave dock 0 locked.
        h.Controller.OnButtonBuyParkingSpace();
        Assert.True(h.Dock(0).IsLock);
        for (var k = 0; k < 6; k++)
        {
            h.Tap(k);
        }

        Assert.Same(h.Car(4), h.Dock(5).Car);
        Assert.Same(h.Car(5), h.Dock(6).Car);
    }

    [Fact]
    public void A_replay_and_the_next_level_reset_the_docks_and_rebuild_the_board()
    {
        using var h = SixFree();
        h.Controller.OnButtonBuyParkingSpace();
        h.Tap(0);
        h.Tap(1);
        // The list is copied because the restart refills ListCar; the old vessels could not be
        // checked through it afterwards.
        var oldCars = h.Controller.ListCar.ToList();
        h.Controller.RestartLevel();
        h.Step();
        Assert.All(oldCars, c => Assert.False(c.IsAlive()));
        AssertFreshDocks(h);
        Assert.Equal(1, h.Controller.Level);
        Assert.Equal(6, h.Controller.ListCar.Count);
        Assert.Equal("Car 5", h.Controller.ListCar[5].Name);
        // Each of these small vessels brings 4 passengers, so 6 vessels give 24, of which the
        // first 16 are shown as figures.
        Assert.Equal(24, h.Controller.QueueGuest.Count);
        Assert.Equal(16, h.Controller.QueueGuestObject.Count);
        Assert.Equal(16, h.Controller.PoolGuest.Count(g => g.GameObject.ActiveSelf));

        Assert.True(h.Controller.isNewLevel);
        h.Controller.OnButtonNextLevel();
        // Level indexes start at 0, so index 2 reads "LEVEL 3" on screen but is logged as
        // Play_Level_2. Resources.Level keeps the progress of 1 given at the start, while
        // currentLevel moves on.
        Assert.Equal(2, h.Controller.Level);
        Assert.Equal(2, h.Resources.currentLevel);
        Assert.False(h.Controller.isNewLevel);
        Assert.Equal(1, h.Resources.Level);
        AssertFreshDocks(h);
        Assert.Equal("LEVEL 3", h.Controller.TextLevel!.Value);
        Assert.Equal(["Play_Level_1", "Play_Level_1", "Play_Level_2"], GameServices.Current.Events.Logged);
    }

    [Fact]
    public void The_queue_shows_at_most_16_figures_and_counts_every_passenger()
    {
        var boats = new[] { new Boat(1, 2, -3f, -2f, 0), new Boat(2, 2, 0f, -2f, 0), new Boat(3, 2, 3f, -2f, 0), new Boat(4, 2, 0f, -6f, 0) };
        using var h = new BoardHarness();
        h.Level(0, boats).Level(1, boats).Start(progress: 1);
        // Boats of size 2 bring 10 passengers each, so 4 boats make 40. The text counts them all,
        // though 16 figures stand on the path.
        Assert.Equal(40, h.Controller.QueueGuest.Count);
        Assert.Equal(16, h.Controller.QueueGuestObject.Count);
        Assert.Equal("40", h.Controller.TextCountLeft!.Value);
        Assert.All(h.Controller.QueueGuestObject, g => Assert.Equal("40", g.Name));
        // Figures are still walking to their places after the start, so positions can be compared
        // with the path points only once the board is idle.
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 5f, "the queue to walk up");
        for (var i = 0; i < 16; i++)
        {
            var g = h.Controller.QueueGuestObject[i];
            Assert.True(Vector3.Distance(h.Controller.PathGuest[i].Position, g.Transform.Position) <= 0.001f);
            Assert.Equal(h.Controller.QueueGuest[i], g.Color);
        }
    }

    [Fact]
    public void Passengers_coming_in_at_the_tail_are_walkers_made_at_the_level_start_not_new_copies()
    {
        var boats = new[] { new Boat(1, 2, -3f, -2f, 0), new Boat(2, 2, 0f, -2f, 0), new Boat(3, 2, 3f, -2f, 0), new Boat(4, 2, 0f, -6f, 0) };
        using var h = BoardHarness.Board(boats);
        var walkers = h.Controller.PoolGuest.ToList();
        var figures = EngineObject.FindObjectsOfType<Guest>(includeInactive: true).Count;
        Assert.True(walkers.Count > GameController.QueuePlaces);

        for (var k = 0; k < 3; k++)
        {
            h.TapAndDock(k);
        }

        // Three boats take 30 of the 40 passengers. The 10 left are fewer than the 16 places, so
        // the whole tail has come in by then and the pool has served every late passenger.
        h.WaitUntil(() => h.Controller.QueueGuest.Count == 10 && h.Controller.IsBoardIdle(), 20f, "three boats to fill and leave");

        Assert.Equal(walkers, h.Controller.PoolGuest);
        Assert.Equal(figures, EngineObject.FindObjectsOfType<Guest>(includeInactive: true).Count);
        Assert.Equal(10, h.Controller.QueueGuestObject.Count);
        Assert.All(h.Controller.QueueGuestObject, g => Assert.Contains(g, walkers));
    }

    [Fact]
    public void Ripples_come_from_the_pool_and_a_fresh_copy_serves_when_all_are_busy()
    {
        using var h = SixFree();
        var list = h.Controller.ListWaterRipples;
        var size = list.Count;
        // Entry 0 is never handed out, so size - 1 requests exhaust the list. A ripple counts as
        // busy while it is active; without SetActive the same one could be returned again.
        for (var i = 1; i < size; i++)
        {
            var r = h.Controller.GetAWaterRipple()!;
            Assert.NotSame(list[0], r);
            r.SetActive(true);
        }

        var extra = h.Controller.GetAWaterRipple()!;
        Assert.DoesNotContain(extra, list.Take(size));
        extra.SetActive(true);
        Assert.NotSame(extra, h.Controller.GetAWaterRipple());
    }

    [Fact]
    public void Finished_board_routines_are_let_go_as_new_ones_start_without_anyone_asking_for_idle()
    {
        using var h = SpawnerLevels.Board([new Boat(1, 0, -4f, -8f, 0)], [new GarageSpec(0f, -3f, 0, new Boat(2, 0, 0f, 0f, 0))]);

        // Nothing here asks whether the board is idle, so finished routines can be dropped only by
        // later starts. Forty rounds would leave a long list if they piled up; at most 2 may
        // remain tracked, and none running.
        for (var i = 0; i < 40; i++)
        {
            h.Controller.CheckGarage();
            h.Wait(0.3f);
        }

        Assert.InRange(h.Controller.TrackedBoardRoutines, 0, 2);
        Assert.Equal(0, h.Controller.RunningBoardRoutines);
    }
}
