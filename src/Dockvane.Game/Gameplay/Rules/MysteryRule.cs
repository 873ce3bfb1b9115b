namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// A mystery vessel's colour does not show until its way out is first clear; from then on it shows
/// for good. Boarding is not changed: the colour is only unknown to the player. A shuffle carries
/// the hidden look along with the colour to the vessel's new place.
/// </summary>
public static class MysteryRule
{
    /// <summary>
    /// Hidden places still on the board (or in a garage) whose way is not clear now. The state keeps
    /// the hidden set only up to the last time vessels came back onto the board (a garage lets one
    /// out, a shuffle, a tap taken back); in between, vessels only leave, so clear ones stay clear.
    /// </summary>
    public static ulong Unrevealed(RulesLevel level, in BoardState state) =>
        state.Hidden == 0 ? 0UL : state.Hidden & state.Remaining & ~state.Clear(level);

    /// <summary>True when the vessel at <paramref name="place"/> shows its colour now (or has left the board).</summary>
    public static bool IsShown(RulesLevel level, in BoardState state, int place)
    {
        var bit = 1UL << place;
        return (state.Hidden & bit) == 0 || (state.Remaining & bit) == 0 || state.IsClear(level, place);
    }

    /// <summary>The hidden set with the marks of places <paramref name="a"/> and <paramref name="b"/> exchanged.</summary>
    public static ulong Exchange(ulong hidden, int a, int b)
    {
        var bitA = (hidden >> a) & 1UL;
        var bitB = (hidden >> b) & 1UL;
        if (bitA == bitB)
        {
            return hidden;
        }

        return hidden ^ ((1UL << a) | (1UL << b));
    }

    /// <summary>The colours as a player sees them: a hidden vessel's colour is <see cref="Unknown"/>.</summary>
    public static int[] SeenColours(RulesLevel level, in BoardState state)
    {
        var unseen = state.Unrevealed(level);
        if (unseen == 0)
        {
            return state.Colors;
        }

        var colours = (int[])state.Colors.Clone();
        for (var rest = unseen; rest != 0; rest &= rest - 1)
        {
            colours[BitOperations.TrailingZeroCount(rest)] = Unknown;
        }

        return colours;
    }

    /// <summary>The ferries' second colours as a player sees them: none on a vessel whose colours are hidden.</summary>
    public static int[]? SeenFerryColours(RulesLevel level, in BoardState state)
    {
        var unseen = state.FerryColors is null ? 0UL : state.Unrevealed(level);
        if (unseen == 0)
        {
            return state.FerryColors;
        }

        var ferries = (int[])state.FerryColors!.Clone();
        for (var rest = unseen; rest != 0; rest &= rest - 1)
        {
            ferries[BitOperations.TrailingZeroCount(rest)] = 0;
        }

        return ferries;
    }

    /// <summary>The colour number that stands for "not known": no passenger has it.</summary>
    public const int Unknown = -1;
}
