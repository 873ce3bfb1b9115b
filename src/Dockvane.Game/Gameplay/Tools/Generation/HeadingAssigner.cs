using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Turns the spots of a pack into vessels: each spot takes the heading it would rather take or the
/// opposite one, in the order of how much stands in the preferred heading's way, so that every
/// vessel waits only on vessels that leave before it (the board can always be cleared) and lines
/// of hulls wait on one another in turn. A heading is only
/// taken when the vessel's sensing lines see everything its run out would pass over, pass clear
/// of hull edges, and meet no garage, garage door or belt.
/// </summary>
public sealed class HeadingAssigner(BoardGeometry geometry, RandomStream rng)
{
    private const float Margin = 0.04f;

    /// <param name="obstacles">Garage bodies, the water in front of their doors, and belt bands.</param>
    public List<PuzzleVessel> Assign(List<PuzzleVessel> spots, IReadOnlyList<Footprint> obstacles)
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
            foreach (var h in (ReadOnlySpan<int>)[spots[i].Direction, (spots[i].Direction + 4) % 8])
            {
                if (Hits(spots[i] with { Direction = h }, i, prints, wide, narrow, obstacles) is { } hits)
                {
                    list.Add((h, hits));
                }
            }

            options[i] = [.. list];
            key[i] = list.Count == 0 ? float.MaxValue : list[0].Item2.Count + (rng.Value * 0.5f);
        }

        // Spots are settled in an order where each waits only on spots settled before it: a spot
        // whose preferred heading is ready takes it; when none is, one stuck spot turns round if
        // that way is ready, or else is left out.
        var state = new byte[n]; // 0 pending, 1 placed, 2 left out
        var heading = new int[n];
        for (var i = 0; i < n; i++)
        {
            state[i] = options[i].Length == 0 ? (byte)2 : (byte)0;
        }

        var depth = new int[n];
        bool Ready(List<int> hits) => hits.TrueForAll(j => state[j] != 0);
        int DepthOf(List<int> hits)
        {
            var d = 0;
            foreach (var j in hits)
            {
                if (state[j] == 1)
                {
                    d = Math.Max(d, depth[j]);
                }
            }

            return d + 1;
        }

        void Place(int i, int option)
        {
            state[i] = 1;
            heading[i] = options[i][option].Heading;
            depth[i] = DepthOf(options[i][option].Hits);
        }

        var pending = Enumerable.Range(0, n).Where(i => state[i] == 0).OrderBy(i => key[i]).ToList();
        while (pending.Count > 0)
        {
            var progress = false;
            for (var k = 0; k < pending.Count; k++)
            {
                var i = pending[k];
                if (Ready(options[i][0].Hits))
                {
                    // When both ways are ready, the one on the longer chain.
                    var turn = options[i].Length > 1 && Ready(options[i][1].Hits) && DepthOf(options[i][1].Hits) > DepthOf(options[i][0].Hits);
                    Place(i, turn ? 1 : 0);
                    pending.RemoveAt(k--);
                    progress = true;
                }
            }

            if (progress)
            {
                continue;
            }

            var turnable = pending.Where(i => options[i].Length > 1 && Ready(options[i][1].Hits)).ToList();
            if (turnable.Count > 0)
            {
                var i = turnable[rng.Range(0, turnable.Count)];
                Place(i, 1);
                pending.Remove(i);
            }
            else
            {
                var i = pending[rng.Range(0, pending.Count)];
                state[i] = 2;
                pending.Remove(i);
            }
        }

        var result = new List<PuzzleVessel>();
        for (var i = 0; i < n; i++)
        {
            if (state[i] == 1)
            {
                result.Add(spots[i] with { Direction = heading[i] });
            }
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
            if (run.Overlaps(o) || SensingLines.LinesMeet(v, geometry, o, Margin))
            {
                return null;
            }
        }

        var side = p.Right * geometry.RayOffset;
        var bow = p.Center + (p.Forward * (p.HalfLength + 0.02f));
        var hits = new List<int>();
        // Hulls wholly to one side of the run or behind the bow can neither be hit nor run over.
        var reach = p.HalfWidth + (geometry.HullLength[^1] / 2f) + Margin;
        for (var j = 0; j < prints.Length; j++)
        {
            if (j == self)
            {
                continue;
            }

            var rel = prints[j].Center - bow;
            if (MathF.Abs(Vector2.Dot(rel, p.Right)) > reach || Vector2.Dot(rel, p.Forward) < -reach)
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
