using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Players;

/// <summary>
/// A player who thinks before each tap: it sees the board, the docks and the passengers shown on
/// the quay (the next <see cref="VisiblePassengers"/>), tries each free vessel, and the one or two
/// taps that could follow, on the rules model, and keeps the tap whose outcome looks best. It knows
/// nothing of the passengers beyond those shown. Equal choices are drawn at random, so seeded plays differ.
/// </summary>
public sealed class CarefulPlayer
{
    /// <summary>Passengers the quay shows; the player plans with these alone.</summary>
    public const int VisiblePassengers = 16;

    /// <summary>Docks that can be bought in a level, beyond the four open at the start.</summary>
    public const int BuyableDocks = 2;

    private const double Lost = -1e9;

    public CarefulPlayer(int lookahead, int boughtDocks = 0)
    {
        if (lookahead is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(lookahead), "A careful player looks one or two taps ahead.");
        }

        if (boughtDocks is < 0 or > BuyableDocks)
        {
            throw new ArgumentOutOfRangeException(nameof(boughtDocks), "At most " + BuyableDocks + " docks can be bought.");
        }

        Lookahead = lookahead;
        BoughtDocks = boughtDocks;
    }

    public int Lookahead { get; }

    public int BoughtDocks { get; }

    /// <summary>The share of <paramref name="plays"/> seeded plays of <paramref name="level"/> that this player wins (0 to 1).</summary>
    public double WinShare(RulesLevel level, int plays, int seed)
    {
        var random = new RandomStream((ulong)(uint)seed);
        var wins = 0;
        for (var n = 0; n < plays; n++)
        {
            if (Play(level, random) == BoardOutcome.Won)
            {
                wins++;
            }
        }

        return plays == 0 ? 0d : wins / (double)plays;
    }

    /// <summary>One play to its end: won, or lost (the docks jammed, or no vessel left to tap).</summary>
    public BoardOutcome Play(RulesLevel level, RandomStream random)
    {
        var state = StartOf(level);
        while (state.OutcomeIn(level) == BoardOutcome.Playing)
        {
            var tap = Choose(level, state, random);
            if (tap < 0)
            {
                return BoardOutcome.Lost;
            }

            state.Tap(level, tap);
        }

        return state.OutcomeIn(level);
    }

    /// <summary>The start of a play, with the bought docks open.</summary>
    public BoardState StartOf(RulesLevel level)
    {
        var state = BoardState.Start(level, BoardState.StandardDocks + BoughtDocks);
        for (var d = 0; d < BoughtDocks; d++)
        {
            state.BuyDock();
        }

        return state;
    }

    /// <summary>The vessel this player taps next, or −1 when none is free with a dock to go to.</summary>
    public int Choose(RulesLevel level, BoardState state, RandomStream random)
    {
        var seen = Seen(level, state);
        var free = seen.Sendable(level);
        var best = -1;
        var bestValue = double.NegativeInfinity;
        var ties = 0;
        for (var rest = free; rest != 0; rest &= rest - 1)
        {
            var place = BitOperations.TrailingZeroCount(rest);
            var after = seen;
            after.Tap(level, place);
            var value = Lookahead == 1 ? Value(level, after) : BestFollowUp(level, after);
            if (value > bestValue)
            {
                best = place;
                bestValue = value;
                ties = 1;
            }
            else if (value == bestValue && random.Range(0, ++ties) == 0)
            {
                best = place;
            }
        }

        return best;
    }

    /// <summary>
    /// The state as the player sees it: the passengers shown are the whole queue it plans for, and
    /// a vessel whose colour has not shown yet is of no colour it knows.
    /// </summary>
    private static BoardState Seen(RulesLevel level, BoardState state)
    {
        var shown = Math.Min(VisiblePassengers, state.Waiting);
        var queue = new int[shown];
        Array.Copy(state.Queue, state.QueueIndex, queue, 0, shown);
        var seen = state;
        seen.Queue = queue;
        seen.QueueIndex = 0;
        seen.Colors = MysteryRule.SeenColours(level, state);
        seen.FerryColors = MysteryRule.SeenFerryColours(level, state);
        return seen;
    }

    /// <summary>The best value a second tap reaches from <paramref name="state"/>; its own value when no tap follows.</summary>
    private static double BestFollowUp(RulesLevel level, BoardState state)
    {
        var own = Value(level, state);
        if (state.OutcomeIn(level) != BoardOutcome.Playing)
        {
            return own;
        }

        var free = state.Sendable(level);
        if (free == 0)
        {
            return own;
        }

        var best = Lost;
        for (var rest = free; rest != 0; rest &= rest - 1)
        {
            var after = state;
            after.Tap(level, BitOperations.TrailingZeroCount(rest));
            best = Math.Max(best, Value(level, after));
        }

        return best;
    }

    /// <summary>
    /// How good a seen state looks: a jam is the worst; otherwise passengers boarded, docks left
    /// free, and vessels free to tap count for it, and docked vessels that no shown passenger boards count against it.
    /// </summary>
    private static double Value(RulesLevel level, BoardState state)
    {
        // Once every passenger shown has a seat the seen queue is empty, and the vessels still
        // docked count as waiting on passengers out of sight.
        // A fuse the taps left can no longer reach is as good as burned out: the counts are in plain sight.
        if (state.OutcomeIn(level) == BoardOutcome.Lost || FuseRule.Doomed(level, in state))
        {
            return Lost;
        }

        // A docked vessel waits the longer the further back its next passenger stands.
        var waiting = 0d;
        for (var d = 0; d < state.DockCount; d++)
        {
            var slot = state.Docks[d];
            if (slot.Phase == DockPhase.Docked)
            {
                var next = NextPassengerFor(level, state, slot);
                waiting += next < 0 ? 6d : 0.3 * (next - state.QueueIndex);
            }
        }

        var freeVessels = BitOperations.PopCount(state.Sendable(level));
        return (3 * state.QueueIndex) + (10 * state.FreeDocks) - waiting + Math.Min(freeVessels, 6);
    }

    /// <summary>Where the next shown passenger with a free seat on the slot's vessel stands (either half of a ferry), or −1.</summary>
    private static int NextPassengerFor(RulesLevel level, BoardState state, DockSlot slot)
    {
        var next = -1;
        foreach (var colour in (ReadOnlySpan<int>)[state.Colors[slot.Vessel], FerryRule.SecondColourOf(state, slot.Vessel)])
        {
            if (colour != 0 && FerryRule.FreeSeatsFor(level, state, slot, colour) > 0 && Array.IndexOf(state.Queue, colour, state.QueueIndex) is var at and >= 0 && (next < 0 || at < next))
            {
                next = at;
            }
        }

        return next;
    }
}
