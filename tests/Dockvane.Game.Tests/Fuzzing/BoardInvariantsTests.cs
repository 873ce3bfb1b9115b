/*
 * Checks the board's rule checker by breaking one rule at a time on a real, settled board. The
 * theory takes each breakage and message fragment from the data table, confirms that the checker
 * finds nothing at first, then has the breakage applied straight to the controller's state and
 * looks for the fragment among the reported faults.
 */
using Dockvane.Game.Fuzzing;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.Tests.Spawners;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Fuzzing;

/// <summary>The board's rules hold on a fresh board and each broken one is named.</summary>
[Collection("Scenes")]
public sealed class BoardInvariantsTests
{
    private static BoardHarness Board()
    {
        var h = SpawnerLevels.Board(
            [new Boat(1, 0, -4f, -8f, 0), new Boat(2, 0, 4f, -8f, 0)],
            [new GarageSpec(0f, -3f, 0, new Boat(3, 0, 0f, 0f, 0))]);
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 10f, "the board to settle");
        return h;
    }

    /// <summary>
    /// Each key must match a case label in Break exactly; an unmatched key changes nothing, so the
    /// theory then fails for want of a fault.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "a passenger lost from the queue", "neither in the queue nor aboard" },
        { "a passenger of another colour aboard", "of another colour" },
        { "a seat taken nobody sits in", "seats taken but 0 passengers aboard" },
        { "a vessel left under its garage", "still belongs to garage" },
        { "a vessel at a locked dock", "Locked dock 5 holds Car 0" },
        { "an empty queue on a level in play", "yet the level is not won" },
    };

    private static void Break(BoardHarness h, string breakage)
    {
        var c = h.Controller;
        switch (breakage)
        {
            case "a passenger lost from the queue":
                c.QueueGuest.RemoveAt(c.QueueGuest.Count - 1);
                break;
            case "a passenger of another colour aboard":
                h.Car(0).ListGuest.Add(2);
                // Taking the same colour off the queue makes this a move, so the passenger is not
                // counted twice.
                c.QueueGuest.Remove(2);
                break;
            case "a seat taken nobody sits in":
                // The expected message reports 0 passengers aboard: this takes a seat without
                // adding to ListGuest.
                h.Car(0).TakeGuest(1);
                c.QueueGuest.Remove(1);
                break;
            case "a vessel left under its garage":
                h.Car(1).Transform.SetParent(c.ListGarages[0].Transform, worldPositionStays: true);
                break;
            case "a vessel at a locked dock":
                // Dock and vessel are linked both ways, leaving the lock as the broken rule.
                h.Dock(5).Car = h.Car(0);
                h.Car(0).BusStop = h.Dock(5);
                break;
            case "an empty queue on a level in play":
                c.QueueGuest.Clear();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_broken_rule_is_named(string breakage, string named)
    {
        using var h = Board();
        Assert.Empty(BoardInvariants.Check(h.Controller));

        Break(h, breakage);

        // One breakage may upset several rules, so other faults beside the named one are accepted.
        Assert.Contains(BoardInvariants.Check(h.Controller), f => f.Contains(named, StringComparison.Ordinal));
    }
}
