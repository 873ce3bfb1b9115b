using Dockvane.Game.Content;

namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Makes board vessels into two-colour ferries: the second colour is another colour of the board
/// that reads apart from the first in both palettes (red and pink, blue and cyan would look like
/// one boat with a trim), and the queue, built afterwards from a line of play, seats both halves.
/// The lesson makes one ferry of the largest vessel, with the colour furthest from its own; later
/// levels make one to three.
/// </summary>
public sealed class FerryPlacer : IMechanicPlacer
{
    /// <summary>How far apart (in 0-255 steps of red, green and blue) a ferry's two colours stand at least, in either palette.</summary>
    public const float ReadsApart = 150f;

    public Mechanic Kind => Mechanic.Ferry;

    /// <summary>How far apart colours <paramref name="a"/> and <paramref name="b"/> read: the nearer of the two palettes' distances.</summary>
    public static float Apart(int a, int b) =>
        MathF.Min(Distance(Palette.Pieces, a, b), Distance(Palette.HighContrast, a, b));

    private static float Distance(Color[] palette, int a, int b)
    {
        if (a < 1 || b < 1 || a > palette.Length || b > palette.Length)
        {
            return 0f;
        }

        var (x, y) = (palette[a - 1], palette[b - 1]);
        var (dr, dg, db) = ((x.R - y.R) * 255f, (x.G - y.G) * 255f, (x.B - y.B) * 255f);
        return MathF.Sqrt((dr * dr) + (dg * dg) + (db * db));
    }

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        var colours = draft.Vessels.Select(static v => v.Color).Distinct().Order().ToList();
        if (colours.Count < 2 || draft.Vessels.Count == 0)
        {
            return false;
        }

        if (plan.Teaches == TeachingStep.Ferry)
        {
            // The largest vessel, the first in file order on a tie: a ferry with the most seats to watch fill.
            var at = 0;
            for (var i = 1; i < draft.Vessels.Count; i++)
            {
                if (draft.Vessels[i].Seats > draft.Vessels[at].Seats)
                {
                    at = i;
                }
            }

            var own = draft.Vessels[at].Color;
            var furthest = colours.Where(c => c != own).MaxBy(c => Apart(own, c));
            draft.Vessels[at] = draft.Vessels[at] with { FerryColor = furthest };
            return true;
        }

        var count = Math.Min(draft.Vessels.Count, rng.Range(1, 4));
        for (var k = 0; k < count; k++)
        {
            var at = rng.Range(0, draft.Vessels.Count);
            var vessel = draft.Vessels[at];
            if (vessel.FerryColor != 0)
            {
                continue;
            }

            var others = colours.Where(c => c != vessel.Color && Apart(vessel.Color, c) >= ReadsApart).ToList();
            if (others.Count == 0)
            {
                continue;
            }

            draft.Vessels[at] = vessel with { FerryColor = others[rng.Range(0, others.Count)] };
        }

        return true;
    }
}
