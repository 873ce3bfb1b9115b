using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>A ferry's seating: each colour sits on its own half, the first to port (even seats), the second to starboard (odd seats).</summary>
public sealed partial class Car
{
    /// <summary>The second colour of this vessel as a ferry, or 0.</summary>
    public int FerryColor => CarInfo?.FerryColor ?? 0;

    /// <summary>
    /// The seat (index into the size's seat table) and the dress of the <paramref name="k"/>-th
    /// figure seated, a passenger of <paramref name="colour"/>: on a plain vessel seat k in the
    /// vessel's colour, on a ferry the next seat of its colour's half.
    /// </summary>
    public (int Seat, int Colour) SeatFor(int k, int colour)
    {
        if (FerryColor == 0 || colour <= 0)
        {
            return (k, CarColor);
        }

        var second = colour == FerryColor;
        var before = 0;
        for (var i = 0; i < ListGuestObject.Count - 1 && i < k; i++)
        {
            if ((ListGuestObject[i].Color == FerryColor) == second)
            {
                before++;
            }
        }

        return (Math.Min((2 * before) + (second ? 1 : 0), MaxSlot - 1), colour);
    }

    /// <summary>Half of this ferry's seats, or all of a plain vessel's.</summary>
    public int SeatsOfColour => FerryColor == 0 ? MaxSlot : FerryRule.HalfOf(MaxSlot);
}
