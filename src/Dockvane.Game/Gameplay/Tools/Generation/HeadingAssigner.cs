namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Turns the spots of a pack into vessels: each spot takes one of the two headings of its axis,
/// outer spots first, so that every vessel waits only on vessels that leave before it (the board
/// can always be cleared) and, where it can, on the deepest chain in its way. A heading is only
/// taken when the vessel's sensing lines see everything its run out would pass over, pass clear
/// of hull edges, and meet no garage, garage door or belt.
/// </summary>
public sealed class HeadingAssigner(BoardGeometry geometry, RandomStream rng)
{
    private const float Margin = 0.04f;

    /// <param name="obstacles">Garage bodies, the water in front of their doors, and belt bands.</param>
    public List<PuzzleVessel> Assign(List<PuzzleVessel> spots, IReadOnlyList<Footprint> obstacles, float deepest)
    {
        var n = spots.Count;
        var prints = spots.Select(s => Footprint.Of(s, geometry)).ToArray();
        var wide = spots.Select(s => Footprint.Of(s, geometry, Margin)).ToArray();
        var narrow = spots.Select(s => Footprint.Of(s, geometry, -Margin)).ToArray();
        var options = new (int Heading, List<int> Hits)[n][];
        var key = new float[n];
        for (var i = 0; i < n; i++)
        {
            var list = new List<(int, List<int>)>(2);
            foreach (var heading in (ReadOnlySpan<int>)[spots[i].Direction, spots[i].Direction + 4])
            {
                if (Hits(spots[i] with { Direction = heading }, i, prints, wide, narrow, obstacles) is { } hits)
                {
                    list.Add((heading, hits));
                }
            }

            options[i] = [.. list];
            key[i] = list.Count == 0 ? float.MaxValue : list.Min(static o => o.Item2.Count) + (rng.Value * 1.5f);
        }

        var order = Enumerable.Range(0, n).Where(i => options[i].Length > 0).OrderBy(i => key[i]).ToList();
        var depth = new int[n];
        var placed = new bool[n];
        var result = new List<PuzzleVessel>();
        foreach (var i in order)
        {
            var best = -1;
            var bestDepth = -1;
            var valid = 0;
            for (var o = 0; o < options[i].Length; o++)
            {
                var hits = options[i][o].Hits;
                if (!hits.TrueForAll(j => placed[j]))
                {
                    continue;
                }

                valid++;
                var d = hits.Count == 0 ? 1 : hits.Max(j => depth[j]) + 1;
                if (best < 0 || (d > bestDepth && rng.Value < deepest) || (d < bestDepth && rng.Value >= deepest))
                {
                    best = o;
                    bestDepth = d;
                }
            }

            if (valid == 0)
            {
                continue;
            }

            placed[i] = true;
            depth[i] = bestDepth;
            result.Add(spots[i] with { Direction = options[i][best].Heading });
        }

        return result;
    }

    /// <summary>The spots a heading's lines cross, or null when the heading is not allowed.</summary>
    private List<int>? Hits(PuzzleVessel v, int self, Footprint[] prints, Footprint[] wide, Footprint[] narrow, IReadOnlyList<Footprint> obstacles)
    {
        var p = Footprint.Of(v, geometry);
        var run = BoardFaults.RunOf(p);
        foreach (var o in obstacles)
        {
            if (run.Overlaps(o) || BlockingModel.LinesMeet(v, geometry, o, Margin))
            {
                return null;
            }
        }

        var side = p.Right * geometry.RayOffset;
        var bow = p.Center + (p.Forward * (p.HalfLength + 0.02f));
        var hits = new List<int>();
        for (var j = 0; j < prints.Length; j++)
        {
            if (j == self)
            {
                continue;
            }

            var far = wide[j].Hit(bow + side, p.Forward) is not null || wide[j].Hit(bow - side, p.Forward) is not null;
            if (!far)
            {
                if (run.Overlaps(prints[j]))
                {
                    return null;
                }

                continue;
            }

            var near = narrow[j].Hit(bow + side, p.Forward) is not null || narrow[j].Hit(bow - side, p.Forward) is not null;
            if (!near)
            {
                // A line grazes the hull's edge: the real board might read it either way.
                return null;
            }

            hits.Add(j);
        }

        return hits;
    }
}
