namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// Docks reserved for one colour: such a dock takes only vessels of that colour (a ferry when
/// either of its two colours is that one). Bought docks and the VIP dock take any colour. A
/// reserved dock that stands empty while no vessel left has its colour can never be used again.
/// </summary>
public static class ReservedDockRule
{
    /// <summary>The colour <paramref name="dock"/> is reserved for, or 0 when it takes any colour.</summary>
    public static int ColourOf(RulesLevel level, int dock) =>
        level.ReservedColors is { } reserved && dock >= 0 && dock < reserved.Length ? reserved[dock] : 0;

    /// <summary>True when <paramref name="dock"/> takes the vessel at <paramref name="place"/> with the colours it has now.</summary>
    public static bool Takes(RulesLevel level, in BoardState state, int dock, int place)
    {
        var colour = ColourOf(level, dock);
        return colour == 0 || state.Colors[place] == colour || FerryRule.SecondColourOf(state, place) == colour;
    }

    /// <summary>True when <paramref name="dock"/> is reserved for a colour that no vessel still to be sent has.</summary>
    public static bool IsDead(RulesLevel level, in BoardState state, int dock)
    {
        if (ColourOf(level, dock) == 0)
        {
            return false;
        }

        for (var rest = state.Remaining; rest != 0; rest &= rest - 1)
        {
            if (Takes(level, state, dock, BitOperations.TrailingZeroCount(rest)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Per dock index (0 the VIP dock, 1 to 4 the open ones), the colour it is reserved for (0 for
    /// any), from a level's pairs of dock number and colour; null when there are none.
    /// </summary>
    public static int[]? Table(IReadOnlyList<(int Dock, int Color)>? reserved)
    {
        if (reserved is null || reserved.Count == 0)
        {
            return null;
        }

        var table = new int[DockRow.Capacity];
        foreach (var (dock, color) in reserved)
        {
            if (dock is >= 1 and <= RulesLevel.OpenDocks)
            {
                table[dock] = color;
            }
        }

        return table;
    }
}
