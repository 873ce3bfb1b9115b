namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// Stepping belts. The slots of a belt go round a loop and every vessel sent (to a dock, or flown
/// by VIP) moves every belt on by one slot; only the vessels in the slots at the front of the
/// belt, its reach, may be sent. A vessel that rides past the front goes round the back and
/// comes into reach again after as many steps as the loop has slots less the reach. The belt's
/// step count is the number of vessels sent, read from the state itself: a tap taken back takes
/// its step back too, and the solver's key holds it already.
/// </summary>
public static class BeltRule
{
    /// <summary>Slots that show whole on a belt at once, between its two sheds; a loop has at least as many.</summary>
    public const int VisibleSlots = 5;

    /// <summary>The loop of a belt of <paramref name="count"/> vessels starting at place <paramref name="first"/> with that reach.</summary>
    public static BeltLoop LoopOf(int first, int count, int reach) => new(first, count, Math.Max(count, VisibleSlots), reach);

    /// <summary>
    /// Where the slot <paramref name="slot"/> stands after <paramref name="steps"/> steps: 0 is the
    /// front of the belt (the next slot to go round), counting back up the belt.
    /// </summary>
    public static int PositionOf(BeltLoop loop, int slot, int steps) => (((slot - steps) % loop.Slots) + loop.Slots) % loop.Slots;

    /// <summary>True when the slot <paramref name="slot"/> is in the belt's reach after <paramref name="steps"/> steps.</summary>
    public static bool InReach(BeltLoop loop, int slot, int steps) => PositionOf(loop, slot, steps) < loop.Reach;

    /// <summary>Steps every belt has made: one per vessel sent.</summary>
    public static int Steps(RulesLevel level, in BoardState state) => state.Taps(level);

    /// <summary>The belt vessels still on their belts out of reach now.</summary>
    public static ulong Held(RulesLevel level, in BoardState state)
    {
        var loops = level.BeltLoops;
        if (loops.Length == 0)
        {
            return 0UL;
        }

        var steps = Steps(level, in state);
        var held = 0UL;
        foreach (var loop in loops)
        {
            for (var k = 0; k < loop.Count; k++)
            {
                if (!InReach(loop, k, steps))
                {
                    held |= 1UL << (loop.First + k);
                }
            }
        }

        return held & state.Remaining;
    }

    /// <summary>True while the belt vessel at <paramref name="place"/> rides out of reach.</summary>
    public static bool IsOutOfReach(RulesLevel level, in BoardState state, int place) => (Held(level, in state) & (1UL << place)) != 0;

    /// <summary>Sends still to make before the belt vessel at <paramref name="place"/> is in reach (0 when it is, or is no belt vessel).</summary>
    public static int StepsUntilReach(RulesLevel level, in BoardState state, int place)
    {
        foreach (var loop in level.BeltLoops)
        {
            if (place >= loop.First && place < loop.First + loop.Count)
            {
                var position = PositionOf(loop, place - loop.First, Steps(level, in state));
                return position < loop.Reach ? 0 : position - loop.Reach + 1;
            }
        }

        return 0;
    }
}
