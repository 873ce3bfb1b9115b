using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>What the placers of the special pieces share: which board vessels stand clear at the start, and a seeded pick among them.</summary>
internal static class PlacerPicks
{
    /// <summary>The board vessels (indices into the draft's list) whose way is clear, or not, at the start.</summary>
    public static List<int> BoardVessels(LevelDraft draft, bool clear)
    {
        var blockers = new BoardLayout(draft.Vessels, draft.Garages, draft.Belts, BoardGeometry.Default).Blockers;
        // At the start only board vessels stand on the water (garage places are still inside, and
        // belt vessels stand in nobody's way); a garage in the way blocks a vessel by its own bit.
        var board = draft.Vessels.Count >= 64 ? ulong.MaxValue : (1UL << draft.Vessels.Count) - 1;
        var picked = new List<int>();
        for (var i = 0; i < draft.Vessels.Count; i++)
        {
            if (((blockers[i] & board) == 0) == clear)
            {
                picked.Add(i);
            }
        }

        return picked;
    }

    /// <summary>Per board vessel, how many board vessels wait on it, directly or through others.</summary>
    public static int[] WaitingOn(LevelDraft draft)
    {
        var blockers = new BoardLayout(draft.Vessels, draft.Garages, draft.Belts, BoardGeometry.Default).Blockers;
        var n = draft.Vessels.Count;
        var counts = new int[n];
        for (var v = 0; v < n; v++)
        {
            // Everyone whose way passes, at some remove, through v.
            var reached = 1UL << v;
            for (var grew = true; grew;)
            {
                grew = false;
                for (var w = 0; w < n; w++)
                {
                    var bit = 1UL << w;
                    if ((reached & bit) == 0 && (blockers[w] & reached) != 0)
                    {
                        reached |= bit;
                        grew = true;
                    }
                }
            }

            counts[v] = BitOperations.PopCount(reached) - 1;
        }

        return counts;
    }

    /// <summary><paramref name="count"/> of <paramref name="from"/>, drawn without repeats.</summary>
    public static List<int> Draw(List<int> from, int count, RandomStream rng)
    {
        var pool = new List<int>(from);
        var drawn = new List<int>();
        while (drawn.Count < count && pool.Count > 0)
        {
            var k = rng.Range(0, pool.Count);
            drawn.Add(pool[k]);
            pool.RemoveAt(k);
        }

        return drawn;
    }
}
