using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>The shuffle booster: places exchanged within each size class, nothing else about a boat changes.</summary>
[Collection("Scenes")]
public sealed class ShuffleTests
{
    /// <summary>
    /// Four small boats (3 is moored at dock 1 in the tests), one medium, two large; every heading
    /// different, so a place and its heading can be told apart.
    /// </summary>
    private static readonly Boat[] Mixed =
    [
        new Boat(1, 0, -4.5f, -1f, 0),
        new Boat(2, 0, -2f, -1f, 2),
        new Boat(3, 0, 0.5f, -1f, 4),
        new Boat(4, 0, 3f, -1f, 6),
        new Boat(5, 1, -3.5f, -4.5f, 1),
        new Boat(6, 2, 0f, -7.5f, 2),
        new Boat(1, 2, 3.5f, -4.5f, 3),
    ];

    private sealed record Place(Vector3 Position, Quaternion Rotation, Transform? Parent);

    private static Dictionary<Car, Place> Places(BoardHarness b) =>
        b.Controller.ListCar.ToDictionary(c => c, c => new Place(c.Transform.Position, c.Transform.Rotation, c.Transform.Parent));

    private static BoardHarness Board(int shuffles = 0, int coins = 0)
    {
        var b = BoardHarness.Board(Mixed, coins: coins);
        b.Moor(3, 1);
        b.Resources.ToolShuffle = shuffles;
        b.Controller.SetTextCountShuffle();
        return b;
    }

    [Fact]
    public void Places_are_exchanged_only_within_each_size_class_and_each_boat_keeps_its_record()
    {
        using var b = Board();
        var before = Places(b);
        var records = b.Controller.ListCar.ToDictionary(c => c, c => (c.CarInfo, c.CarInfo!.CarColor, c.CarInfo.CarDirection, c.Size, c.MaxSlot));
        var order = b.Controller.ListCar.ToList();

        b.Controller.Shuffle();

        var after = Places(b);
        Assert.Equal(order, b.Controller.ListCar);
        foreach (var car in b.Controller.ListCar.Where(c => c != b.Car(3)))
        {
            Assert.Equal(records[car], (car.CarInfo, car.CarInfo!.CarColor, car.CarInfo.CarDirection, car.Size, car.MaxSlot));

            // The boat stands where a boat of its own size stood, with that place's heading and parent.
            var from = before.Where(kv => kv.Key.Size == car.Size && kv.Key != b.Car(3)).Select(kv => kv.Value).ToList();
            Assert.Contains(from, p => Vector3.Distance(p.Position, after[car].Position) < 1e-4f
                && MathF.Abs(Quaternion.Dot(p.Rotation, after[car].Rotation)) > 0.9999f
                && p.Parent == after[car].Parent);
        }

        // Each class is a permutation of its own places: no place is taken twice.
        foreach (var size in new[] { 0, 1, 2 })
        {
            var taken = b.Controller.ListCar.Where(c => c.Size == size).Select(c => after[c].Position).ToList();
            Assert.Equal(taken.Count, taken.Distinct().Count());
        }

        // The lone medium boat and the moored one have nowhere to go.
        Assert.Equal(before[b.Car(4)], after[b.Car(4)]);
        Assert.Equal(before[b.Car(3)], after[b.Car(3)]);
        Assert.Same(b.Dock(1), b.Car(3).BusStop);
        Assert.Single(GameServices.Current.Events.Logged, e => e == "Use_Tool_Shuffle");
    }

    [Fact]
    public void The_seeded_shuffle_moves_some_boat_and_a_boat_that_moves_leaves_no_streak_behind()
    {
        using var b = Board();
        // Stir the water so the wakes hold points, then let them settle again.
        foreach (var car in b.Controller.ListCar.Where(c => c.BusStop is null))
        {
            for (var i = 0; i < 4; i++)
            {
                car.Transform.Position += new Vector3(0.1f, 0f, 0f);
                b.Step();
            }

            car.Transform.Position -= new Vector3(0.4f, 0f, 0f);
            b.Step();
        }

        var before = Places(b);
        b.Controller.Shuffle();
        b.Step();

        Assert.Contains(b.Controller.ListCar, c => Vector3.Distance(before[c].Position, c.Transform.Position) > 0.5f);
        foreach (var car in b.Controller.ListCar.Where(c => c.BusStop is null))
        {
            foreach (var trail in car.Trails.Where(t => t is not null))
            {
                for (var i = 0; i < trail.PointCount; i++)
                {
                    Assert.True(Vector3.Distance(trail.GetPoint(i).Position, trail.Transform.Position) < 0.3f, car.Name + " keeps a streak across its jump.");
                }
            }
        }
    }

    [Fact]
    public void Boats_on_the_move_and_a_boat_flying_to_the_vip_dock_keep_their_places()
    {
        using var b = Board();
        b.Resources.ToolVip = 1;
        b.Tap(0);
        Assert.True(b.Car(0).IsMoving);
        b.Controller.StartSlotVip();
        b.Tap(1);
        Assert.True(b.Controller.IsVipFlightRunning);
        var running = b.Car(0).Transform.Position;
        var flying = b.Car(1).Transform.Position;
        var standing = b.Car(2).Transform.Position;

        b.Controller.Shuffle();

        Assert.Equal(running, b.Car(0).Transform.Position);
        Assert.Equal(flying, b.Car(1).Transform.Position);
        // Boat 2 is the only small one left standing: it has no one to trade with.
        Assert.Equal(standing, b.Car(2).Transform.Position);
        b.WaitUntil(() => !b.Controller.IsVipFlightRunning, 1f, "the flight to land");
        Assert.Same(b.Car(1), b.Dock(0).Car);
        Assert.Equal(b.Dock(0).Transform.Position, b.Car(1).Transform.Position);
    }

    [Fact]
    public void The_button_spends_one_shuffle_and_with_none_left_opens_the_offer_instead()
    {
        using var b = Board(shuffles: 1);
        b.Controller.StartSlotVip();

        b.Press(b.Controller.ButtonShuffle!);

        Assert.False(b.Controller.IsSelectVip);
        Assert.Equal(0, b.Resources.ToolShuffle);
        Assert.Equal("0", b.Controller.TextCountShuffle!.Value);
        Assert.Single(GameServices.Current.Events.Logged, e => e == "Use_Tool_Shuffle");
        Assert.False(b.ShuffleOffer.IsOpen);

        b.Press(b.Controller.ButtonShuffle!);

        Assert.True(b.ShuffleOffer.IsOpen);
        Assert.True(b.Controller.isOpeningPopup);
        Assert.Single(GameServices.Current.Events.Logged, e => e == "Use_Tool_Shuffle");
        Assert.Equal(0, b.Resources.ToolShuffle);
    }
}
