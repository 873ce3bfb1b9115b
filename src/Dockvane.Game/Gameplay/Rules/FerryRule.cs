namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// Ferries: a vessel with a second colour has its seats split evenly between its two colours (4 as
/// 2 and 2, 6 as 3 and 3, 10 as 5 and 5). A passenger boards a free seat of its own colour; the
/// ferry leaves once every seat is taken and pays them all.
/// </summary>
public static class FerryRule
{
    /// <summary>The second colour of the vessel at <paramref name="place"/> as it stands now, or 0 when it has one colour.</summary>
    public static int SecondColourOf(in BoardState state, int place) =>
        state.FerryColors is { } ferries && place >= 0 && place < ferries.Length ? ferries[place] : 0;

    /// <summary>Seats of one half of a ferry of <paramref name="seats"/> seats.</summary>
    public static int HalfOf(int seats) => seats / 2;

    /// <summary>Free seats of <paramref name="colour"/> on the vessel of <paramref name="slot"/>: a ferry's half of that colour, or a plain vessel's seats when it is of that colour.</summary>
    public static int FreeSeatsFor(RulesLevel level, in BoardState state, DockSlot slot, int colour)
    {
        var place = slot.Vessel;
        var seats = level.Seats[place];
        var second = SecondColourOf(state, place);
        if (second == 0)
        {
            return state.Colors[place] == colour ? seats - slot.Taken : 0;
        }

        var half = HalfOf(seats);
        if (state.Colors[place] == colour)
        {
            return half - (slot.Taken - slot.TakenSecond);
        }

        return second == colour ? half - slot.TakenSecond : 0;
    }

    /// <summary>True when a passenger of <paramref name="colour"/> sits on the second half of the ferry at <paramref name="place"/>.</summary>
    public static bool IsSecondHalf(in BoardState state, int place, int colour) =>
        place >= 0 && colour != 0 && SecondColourOf(state, place) == colour && state.Colors[place] != colour;

    /// <summary>Adds the seats a vessel owes each colour: a plain vessel's all to its colour, a ferry's half to each of its two.</summary>
    public static void AddSeats(IDictionary<int, int> need, int colour, int ferryColour, int seats)
    {
        if (ferryColour == 0)
        {
            Add(need, colour, seats);
            return;
        }

        Add(need, colour, HalfOf(seats));
        Add(need, ferryColour, HalfOf(seats));
    }

    private static void Add(IDictionary<int, int> need, int colour, int seats) =>
        need[colour] = (need.TryGetValue(colour, out var had) ? had : 0) + seats;
}
