/*
 * Tests BoardInvariants.Check by damaging a settled board in one way at a time and looking for the
 * fault that names it. Breakages pairs each kind of damage with part of its message, and Break
 * carries it out on the scene objects or on the rules' own state. Many checks compare those two,
 * so changing just one side is enough to set them at odds.
 */
using Dockvane.Game.Fuzzing;
using Dockvane.Game.Gameplay.Rules;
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
        // Check is meant for a board at rest, so the vessels must settle before anything is
        // broken.
        h.WaitUntil(() => h.Controller.IsBoardIdle(), 10f, "the board to settle");
        return h;
    }

    public static TheoryData<string, string> Breakages => new()
    {
        { "a passenger lost from the queue", "neither in the queue nor aboard" },
        { "a passenger of another colour aboard", "of another colour" },
        { "a seat taken nobody sits in", "seats taken but 0 passengers aboard" },
        { "a vessel left under its garage", "still belongs to garage" },
        { "a vessel at a locked dock", "Locked dock 5 holds Car 0" },
        { "an empty queue on a level in play", "yet the level is not won" },
        { "a vessel the rules take as blocked", "Car 0 is blocked by the rules, but its rays find the way clear" },
        { "a vessel moved into another's way", "Car 0 is free by the rules, but its rays meet Car 1" },
        { "a vessel the rules have sent", "Car 1 stands on the board, but the rules hold place 1 empty" },
        { "a dock the rules fill alone", "Dock 2 is Docked with place 1" },
        { "a queue out of step with the rules", "is not the rules' queue" },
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
                // A colour 2 passenger boards the colour 1 vessel and one leaves the queue, so the
                // passenger count still adds up and only the colour is wrong.
                h.Car(0).ListGuest.Add(2);
                c.QueueGuest.Remove(2);
                break;
            case "a seat taken nobody sits in":
                // Takes the seat without adding anyone to ListGuest, which leaves one seat taken
                // and nobody aboard.
                h.Car(0).TakeGuest(1);
                c.QueueGuest.Remove(1);
                break;
            case "a vessel left under its garage":
                h.Car(1).Transform.SetParent(c.ListGarages[0].Transform, worldPositionStays: true);
                break;
            case "a vessel at a locked dock":
                // Links dock and vessel both ways, as a real docking would.
                h.Dock(5).Car = h.Car(0);
                h.Car(0).BusStop = h.Dock(5);
                break;
            case "an empty queue on a level in play":
                c.QueueGuest.Clear();
                break;
            case "a vessel the rules take as blocked":
                // Bit 1 in the mask of place 0 says that place 1 blocks it, though nothing has
                // moved in the scene.
                c.Rules!.Level.Blockers[0] |= 1UL << 1;
                break;
            case "a vessel moved into another's way":
                // Car 0 heads up, so a vessel three units above it stands in its way while the
                // rules still count it as free.
                h.Car(1).Transform.Position = h.Car(0).Transform.Position + new Vector3(0f, 3f, 0f);
                break;
            case "a vessel the rules have sent":
                c.Rules!.State.Remove(1);
                break;
            case "a dock the rules fill alone":
                c.Rules!.State.Docks[2] = new DockSlot(DockPhase.Docked, 1, 0);
                break;
            // Swapping the two ends keeps the count of each colour, so only the order is wrong.
            case "a queue out of step with the rules":
                (c.QueueGuest[0], c.QueueGuest[^1]) = (c.QueueGuest[^1], c.QueueGuest[0]);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_broken_rule_is_named(string breakage, string named)
    {
        using var h = Board();
        // The board must start without faults, or the one found below could have been there before
        // the damage. This also catches a breakage name that matches no case, since nothing would
        // then be reported.
        Assert.Empty(BoardInvariants.Check(h.Controller));

        Break(h, breakage);

        Assert.Contains(BoardInvariants.Check(h.Controller), f => f.Contains(named, StringComparison.Ordinal));
    }
}
