namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// Fuses. A vessel with a fuse of N must be sent (to a dock, or flown by VIP) within the first N
/// taps of the level: once N vessels have been sent and it is still on the board, in its garage
/// or on its belt, the fuse has burned out and the level is lost. A fuse belongs to its vessel: a
/// shuffle moves it along with the vessel.
/// </summary>
public static class FuseRule
{
    /// <summary>True when some vessel not yet sent has a fuse the taps made have reached.</summary>
    public static bool BurnedOut(RulesLevel level, in BoardState state) => FirstBurned(level, in state) >= 0;

    /// <summary>The place of a vessel whose fuse has burned out, or −1.</summary>
    public static int FirstBurned(RulesLevel level, in BoardState state)
    {
        var fuses = state.Fuses;
        if (fuses is not { Length: > 0 })
        {
            return -1;
        }

        var taps = state.Taps(level);
        for (var i = 0; i < fuses.Length; i++)
        {
            if (fuses[i] > 0 && taps >= fuses[i] && (state.Remaining & (1UL << i)) != 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Taps left before the fuse of the vessel at <paramref name="place"/> burns out (0 when it has); −1 for a vessel without a fuse.</summary>
    public static int TapsLeft(RulesLevel level, in BoardState state, int place)
    {
        var fuses = state.Fuses;
        if (fuses is null || place < 0 || place >= fuses.Length || fuses[place] <= 0)
        {
            return -1;
        }

        return Math.Max(0, fuses[place] - state.Taps(level));
    }

    /// <summary>
    /// True when some fuse must burn out whatever is tapped next: a fused vessel on the board needs
    /// more taps than its fuse has left (itself, and every vessel standing in its way, in the way
    /// of those, and so on), or waits for ever. What a player who reads the counts sees coming.
    /// </summary>
    public static bool Doomed(RulesLevel level, in BoardState state)
    {
        var fuses = state.Fuses;
        if (fuses is not { Length: > 0 })
        {
            return false;
        }

        var taps = state.Taps(level);
        var present = state.Present(level);
        for (var i = 0; i < fuses.Length; i++)
        {
            var bit = 1UL << i;
            if (fuses[i] <= 0 || (state.Remaining & bit) == 0)
            {
                continue;
            }

            var left = fuses[i] - taps;
            if (left <= 0)
            {
                return true;
            }

            if ((present & bit) != 0 && TapsNeeded(level, present, i) > left)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Taps the vessel at <paramref name="place"/> needs at the least: itself and all that stands in its way, near or far (a large number when it waits for ever).</summary>
    private static int TapsNeeded(RulesLevel level, ulong present, int place)
    {
        var own = 1UL << place;
        var behind = level.Blockers[place] & present;
        var grown = 0UL;
        while (behind != grown)
        {
            grown = behind;
            for (var rest = grown & ~own; rest != 0; rest &= rest - 1)
            {
                behind |= level.Blockers[BitOperations.TrailingZeroCount(rest)] & present;
            }
        }

        return (behind & own) != 0 ? int.MaxValue / 2 : 1 + BitOperations.PopCount(behind);
    }
}
