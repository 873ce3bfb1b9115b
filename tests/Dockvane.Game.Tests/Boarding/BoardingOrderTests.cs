using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boarding;

/// <summary>Which docked boat the head of the queue boards, and how the queue moves up behind it.</summary>
[Collection("Scenes")]
public sealed class BoardingOrderTests
{
    private static readonly Boat[] ThreeSmall =
    [
        new(3, 0, -3f, -3f, 0),
        new(3, 0, 0f, -3f, 0),
        new(5, 0, 3f, -3f, 0),
    ];

    /// <summary>
    /// Dock 1 holds a colour-5 boat with one free seat (another colour never competes); docks 2 and
    /// 3 hold colour-3 boats with the given free seats. The head (colour 3) boards the colour-3
    /// boat nearest to full, the lower dock on a tie; the colour-4 passenger behind it waits.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(4, 4, 2)]
    public void The_head_boards_the_boat_of_its_colour_nearest_to_full_and_on_a_tie_the_lower_dock(int freeAtDock2, int freeAtDock3, int expectedDock)
    {
        using var b = BoardHarness.Board(ThreeSmall, queue: [3, 4, 5, 3, 3, 3]);
        b.Moor(2, 1, alreadyAboard: 3);
        b.Moor(0, 2, alreadyAboard: 4 - freeAtDock2);
        b.Moor(1, 3, alreadyAboard: 4 - freeAtDock3);
        var head = b.Controller.QueueGuestObject[0];

        b.Controller.CheckTakeGuest();

        var chosen = b.Dock(expectedDock).Car!;
        var other = b.Dock(expectedDock == 2 ? 3 : 2).Car!;
        Assert.Equal([4, 5, 3, 3, 3], b.Controller.QueueGuest);
        Assert.Equal([head], b.SentTo(chosen));
        Assert.Equal(3, chosen.ListGuest[^1]);
        Assert.Equal(4 - (expectedDock == 2 ? freeAtDock2 : freeAtDock3) + 1, chosen.ListGuest.Count);
        Assert.Empty(b.SentTo(other));
        Assert.Equal(3, b.Dock(1).Car!.ListGuest.Count);
    }

    [Fact]
    public void One_call_boards_every_head_passenger_that_has_a_boat_and_sends_them_off_two_hundredths_apart()
    {
        using var b = BoardHarness.Board(ThreeSmall, queue: [3, 3, 5, 1, 3]);
        b.Moor(0, 1);
        b.Moor(2, 2);
        var objects = b.Controller.QueueGuestObject.ToList();

        b.Controller.CheckTakeGuest();

        Assert.Equal([1, 3], b.Controller.QueueGuest);
        Assert.Equal([3, 3], b.Car(0).ListGuest);
        Assert.Equal([5], b.Car(2).ListGuest);
        Assert.Equal([objects[0], objects[1]], b.SentTo(b.Car(0)).OrderBy(objects.IndexOf));
        Assert.Equal([objects[2]], b.SentTo(b.Car(2)));
        Assert.Equal([0f, 0.02f, 0.04f], objects.Take(3).Select(g => MathF.Round(g.TimeDelay, 4)));
        // The two left behind step up to the head places, each keeping its colour.
        Assert.Equal([objects[3], objects[4]], b.Controller.QueueGuestObject);
        Assert.Equal([0, 1], b.Controller.QueueGuestObject.Select(g => g.Index));
        Assert.Equal([1, 3], b.Controller.QueueGuestObject.Select(g => g.Color));
        // The counter counts passengers not yet seated: the two waiting and the three walking.
        Assert.Equal("5", b.Controller.TextCountLeft!.Value);

        b.WaitUntil(() => b.Car(0).ListGuestObject.Count == 2 && b.Car(2).ListGuestObject.Count == 1, 10f, "the three to sit down");
        b.Step();
        Assert.Equal("2", b.Controller.TextCountLeft!.Value);
        Assert.Empty(b.Host.Exceptions);
    }

    [Fact]
    public void A_head_without_a_docked_boat_of_its_colour_blocks_everyone_behind_it()
    {
        using var b = BoardHarness.Board(ThreeSmall, queue: [3, 5, 5, 5]);
        b.Moor(2, 1);
        var objects = b.Controller.QueueGuestObject.ToList();

        b.Controller.CheckTakeGuest();

        Assert.Equal([3, 5, 5, 5], b.Controller.QueueGuest);
        Assert.Empty(b.Car(2).ListGuest);
        Assert.Equal(objects, b.Controller.QueueGuestObject);
        Assert.All(objects, g => Assert.False(g.IsMoveToCar));
    }

    [Fact]
    public void A_boat_still_running_in_takes_nobody_until_it_has_arrived_and_called_the_boarding_itself()
    {
        using var b = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0), new Boat(2, 0, 3f, -3f, 0)], queue: [1, 1, 1, 1, 2, 2, 2, 2]);
        b.Tap(0);
        var car = b.Car(0);
        b.Step(5);
        Assert.True(car.IsMoving);

        b.Controller.CheckTakeGuest();

        Assert.Empty(car.ListGuest);
        Assert.Empty(b.Controller.ListBusStopWithCar);
        Assert.Equal(8, b.Controller.QueueGuest.Count);
        b.WaitUntil(() => !car.IsMoving, 5f, "Car 0 to dock");
        Assert.Equal([1, 1, 1, 1], car.ListGuest);
        Assert.Equal([2, 2, 2, 2], b.Controller.QueueGuest);
    }

    /// <summary>
    /// Seventeen waiting: boarding the head brings a new figure in at the tail for the entry that
    /// became the sixteenth. Sixteen waiting: nobody is beyond the visible queue.
    /// </summary>
    [Theory]
    [InlineData(17)]
    [InlineData(16)]
    public void Boarding_the_head_brings_the_first_passenger_beyond_the_visible_queue_in_at_the_tail(int waiting)
    {
        var queue = new List<int> { 2 };
        queue.AddRange(Enumerable.Repeat(1, waiting - 2));
        queue.Add(4);
        using var b = BoardHarness.Board([new Boat(2, 0, 0f, -3f, 0), new Boat(1, 2, -3f, -5f, 0), new Boat(4, 0, 3f, -3f, 0)], queue: queue);
        b.Moor(0, 1);
        b.WaitUntil(() => b.Controller.IsBoardIdle(), 5f, "the queue to walk up");
        var before = b.Controller.QueueGuestObject.ToList();
        Assert.Equal(16, before.Count);

        b.Controller.CheckTakeGuest();

        var objects = b.Controller.QueueGuestObject;
        Assert.Equal(waiting - 1, b.Controller.QueueGuest.Count);
        // The head walks to its boat and still counts until it sits.
        Assert.Equal(waiting.ToString(System.Globalization.CultureInfo.InvariantCulture), b.Controller.TextCountLeft!.Value);
        Assert.Equal(before.Skip(1), objects.Take(15));
        Assert.Equal(Enumerable.Range(0, 15), objects.Take(15).Select(g => g.Index));
        if (waiting == 16)
        {
            Assert.Equal(15, objects.Count);
            return;
        }

        var newcomer = objects[15];
        Assert.Equal(16, objects.Count);
        Assert.DoesNotContain(newcomer, before);
        Assert.Equal("16", newcomer.Name);
        Assert.Equal(15, newcomer.Index);
        Assert.Equal(4, newcomer.Color);
        Assert.Same(b.Controller.ListMatGuest[3], newcomer.GuestObject!.CurrentMaterial);
        Assert.Equal(b.Controller.PathGuest[Guest.TailPlace].Position, newcomer.Transform.Position);
        Assert.True(newcomer.IsMoving);
        b.Step(2);
        Assert.False(newcomer.IsMoving);
        Assert.Equal(b.Controller.PathGuest[Guest.TailPlace].Position, newcomer.Transform.Position);
    }
}
