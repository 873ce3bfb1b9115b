namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// Chains and keys. A chained vessel is held where it stands until a vessel carrying the key of
/// its colour has left the harbour (departed full from a dock); then every chain of that colour
/// is broken for good. A chain and a key belong to their vessel: a shuffle moves them along with
/// the vessel and its colour, so which chains a key opens never changes during a play (the game's
/// shuffle leaves a held vessel where it stands, so only keys travel there).
/// </summary>
public static class ChainRule
{
    /// <summary>The chained vessels still held: no key vessel of their colour has left the harbour yet.</summary>
    public static ulong Held(RulesLevel level, in BoardState state)
    {
        var chained = state.Chains & state.Remaining & level.AllVessels;
        if (chained == 0)
        {
            return 0UL;
        }

        var gone = KeysGone(level, in state);
        if (gone == 0)
        {
            return chained;
        }

        var held = chained;
        for (var rest = chained; rest != 0; rest &= rest - 1)
        {
            var place = BitOperations.TrailingZeroCount(rest);
            if (ColourHasGone(in state, gone, state.Colors[place]))
            {
                held &= ~(1UL << place);
            }
        }

        return held;
    }

    /// <summary>True while the vessel at <paramref name="place"/> is held by its chain.</summary>
    public static bool IsHeld(RulesLevel level, in BoardState state, int place) => (Held(level, in state) & (1UL << place)) != 0;

    /// <summary>The key vessels that have left the harbour: sent, and no longer on a dock.</summary>
    public static ulong KeysGone(RulesLevel level, in BoardState state)
    {
        var gone = state.Keys & ~state.Remaining & level.AllVessels;
        for (var d = 0; d < state.DockCount && gone != 0; d++)
        {
            if (state.Docks[d].Vessel >= 0)
            {
                gone &= ~(1UL << state.Docks[d].Vessel);
            }
        }

        return gone;
    }

    /// <summary>The set <paramref name="mask"/> with the bits of places <paramref name="a"/> and <paramref name="b"/> exchanged.</summary>
    public static ulong Exchange(ulong mask, int a, int b)
    {
        var (bitA, bitB) = (1UL << a, 1UL << b);
        var (hasA, hasB) = ((mask & bitA) != 0, (mask & bitB) != 0);
        return hasA == hasB ? mask : mask ^ (bitA | bitB);
    }

    private static bool ColourHasGone(in BoardState state, ulong gone, int colour)
    {
        for (var g = gone; g != 0; g &= g - 1)
        {
            if (state.Colors[BitOperations.TrailingZeroCount(g)] == colour)
            {
                return true;
            }
        }

        return false;
    }
}
