using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// Who stands in whose way on a board, from the hull shapes: a vessel's two sensing lines run
/// from its bow along both sides; every hull they cross blocks it until that hull has gone.
/// </summary>
public static class SensingLines
{
    /// <summary>For each vessel, the bit set of vessels its lines cross (at most 64 vessels).</summary>
    public static ulong[] Blockers(IReadOnlyList<PuzzleVessel> vessels, BoardGeometry g) => Blockers(vessels, g, 0f);

    /// <summary>
    /// True when no sensing line passes within <paramref name="margin"/> of a hull edge, so that
    /// small differences of the real shapes cannot change who blocks whom.
    /// </summary>
    public static bool IsClearCut(IReadOnlyList<PuzzleVessel> vessels, BoardGeometry g, float margin) =>
        Blockers(vessels, g, margin).AsSpan().SequenceEqual(Blockers(vessels, g, -margin));

    private static ulong[] Blockers(IReadOnlyList<PuzzleVessel> vessels, BoardGeometry g, float grow)
    {
        if (vessels.Count > 64)
        {
            throw new ArgumentException("At most 64 vessels fit the solver's bit sets.", nameof(vessels));
        }

        var prints = new Footprint[vessels.Count];
        for (var i = 0; i < vessels.Count; i++)
        {
            prints[i] = Footprint.Of(vessels[i], g, grow);
        }

        var result = new ulong[vessels.Count];
        for (var i = 0; i < vessels.Count; i++)
        {
            var p = Footprint.Of(vessels[i], g);
            var side = p.Right * g.RayOffset;
            var bow = p.Center + (p.Forward * (p.HalfLength + 0.02f));
            for (var j = 0; j < vessels.Count; j++)
            {
                if (j == i)
                {
                    continue;
                }

                if (prints[j].Hit(bow + side, p.Forward) is not null || prints[j].Hit(bow - side, p.Forward) is not null)
                {
                    result[i] |= 1UL << j;
                }
            }
        }

        return result;
    }

    /// <summary>True when either sensing line of a vessel meets the rectangle, or passes within the margin of it.</summary>
    public static bool LinesMeet(PuzzleVessel v, BoardGeometry g, Footprint target, float margin)
    {
        var p = Footprint.Of(v, g);
        var side = p.Right * g.RayOffset;
        var bow = p.Center + (p.Forward * (p.HalfLength + 0.02f));
        var grown = target with { HalfLength = target.HalfLength + margin, HalfWidth = target.HalfWidth + margin };
        return grown.Hit(bow + side, p.Forward) is not null || grown.Hit(bow - side, p.Forward) is not null;
    }

    /// <summary>True when every vessel can leave in some order (no vessel waits on a ring of others).</summary>
    public static bool AllCanLeave(ulong[] blockers, out ulong stuck)
    {
        var remaining = blockers.Length == 64 ? ulong.MaxValue : (1UL << blockers.Length) - 1;
        bool progress;
        do
        {
            progress = false;
            for (var i = 0; i < blockers.Length; i++)
            {
                var bit = 1UL << i;
                if ((remaining & bit) != 0 && (blockers[i] & remaining) == 0)
                {
                    remaining &= ~bit;
                    progress = true;
                }
            }
        }
        while (progress);

        stuck = remaining;
        return remaining == 0;
    }
}
