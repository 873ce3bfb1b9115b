namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>How jammed a board stands: its free vessels at the start and its longest chain of vessels that must leave in order.</summary>
public static class PackMeasure
{
    /// <summary>
    /// For the first <paramref name="count"/> vessels (those standing at the start): how many have
    /// nothing in their way, and the most vessels on one chain where each waits on the next.
    /// Vessels caught in a ring count no chain.
    /// </summary>
    public static (int Free, int LongestChain) Of(IReadOnlyList<ulong> blockers, int count)
    {
        var mask = count >= 64 ? ulong.MaxValue : (1UL << count) - 1;
        var free = 0;
        for (var i = 0; i < count; i++)
        {
            if ((blockers[i] & mask) == 0)
            {
                free++;
            }
        }

        return (free, count == 0 ? 0 : Depths(blockers, count).Max());
    }

    /// <summary>Per vessel, the most vessels on a chain that ends with it (1 when free, 0 when caught in a ring).</summary>
    public static int[] Depths(IReadOnlyList<ulong> blockers, int count)
    {
        var mask = count >= 64 ? ulong.MaxValue : (1UL << count) - 1;
        var depth = new int[count];
        var done = 0UL;
        bool progress;
        do
        {
            progress = false;
            for (var i = 0; i < count; i++)
            {
                var bit = 1UL << i;
                var need = blockers[i] & mask;
                if ((done & bit) != 0 || (need & ~done) != 0)
                {
                    continue;
                }

                var d = 0;
                for (var j = 0; j < count; j++)
                {
                    if ((need & (1UL << j)) != 0)
                    {
                        d = Math.Max(d, depth[j]);
                    }
                }

                depth[i] = d + 1;
                done |= bit;
                progress = true;
            }
        }
        while (progress);

        return depth;
    }
}
