namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// A frozen vessel stands in ice until a given number of vessels have left the harbour full since
/// the level began; until then it cannot be sent, however clear its way.
/// </summary>
public static class IceRule
{
    /// <summary>The vessels the ice holds now.</summary>
    public static ulong Held(RulesLevel level, in BoardState state)
    {
        var iced = level.IcedPlaces;
        if (iced.Length == 0)
        {
            return 0UL;
        }

        var departures = state.Departures(level);
        var held = 0UL;
        foreach (var place in iced)
        {
            if (level.FrozenFor[place] > departures)
            {
                held |= 1UL << place;
            }
        }

        return held & state.Remaining;
    }

    /// <summary>How many more vessels must leave before the ice lets the vessel at <paramref name="place"/> go; 0 when it is not frozen (or no longer, or has left the board).</summary>
    public static int DeparturesStillNeeded(RulesLevel level, in BoardState state, int place) =>
        place < 0 || place >= level.FrozenFor.Length || (state.Remaining & (1UL << place)) == 0 ? 0 : Math.Max(0, level.FrozenFor[place] - state.Departures(level));

    /// <summary>The places with ice at the start, in order.</summary>
    internal static int[] PlacesOf(int[] frozenFor)
    {
        var places = new List<int>();
        for (var p = 0; p < frozenFor.Length; p++)
        {
            if (frozenFor[p] > 0)
            {
                places.Add(p);
            }
        }

        return [.. places];
    }
}
