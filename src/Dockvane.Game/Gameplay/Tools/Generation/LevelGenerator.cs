namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Makes levels: packs vessels on the water so that every one can leave in some order, builds the
/// passenger queue from a line of play that keeps the docks at the planned load, and keeps the
/// level only when the solver proves it winnable. The same index and seed give the same level.
/// </summary>
public sealed class LevelGenerator(BoardGeometry geometry, int candidates = 4)
{
    private const int MaxAttempts = 60;
    private const int SearchLimit = 40_000;

    /// <summary>Sensing lines keep this far from hull edges they pass, so the real board agrees with the model.</summary>
    private const float ClearCutMargin = 0.04f;

    public GeneratedLevel Generate(int index, int seed)
    {
        var plan = DifficultyPlan.ForLevel(index);
        GeneratedLevel? best = null;
        var found = 0;
        for (var attempt = 1; attempt <= MaxAttempts && found < candidates; attempt++)
        {
            var rng = new Random(Mix(index, seed, attempt));
            var vessels = Place(plan, rng);
            if (vessels.Count < Math.Max(3, plan.Vessels * 3 / 4))
            {
                continue;
            }

            var blockers = BlockingModel.Blockers(vessels, geometry);
            var queue = BuildQueue(vessels, blockers, plan, rng);
            var puzzle = new Puzzle(
                [.. vessels.Select(static v => v.Color)],
                [.. vessels.Select(static v => v.Seats)],
                blockers,
                [.. queue]);
            var solution = new PuzzleSolver(puzzle, SearchLimit).Solve();
            if (solution is null)
            {
                continue;
            }

            var loss = PuzzleSolver.LossShare(puzzle, 200, seed ^ index);
            var greedy = PuzzleSolver.GreedyLossShare(puzzle, 100, seed ^ index);
            var level = new GeneratedLevel(index, vessels, queue, solution, loss, greedy, attempt);
            found++;
            // Of a few winnable candidates keep the one nearest the planned difficulty.
            if (best is null || Math.Abs(greedy - plan.TargetGreedyLoss) < Math.Abs(best.GreedyLossShare - plan.TargetGreedyLoss))
            {
                best = level;
            }
        }

        if (best is not null)
        {
            return best;
        }

        throw new InvalidOperationException($"No winnable level found for index {index} in {MaxAttempts} attempts.");
    }

    private List<PuzzleVessel> Place(DifficultyPlan plan, Random rng)
    {
        var placed = new List<PuzzleVessel>();
        var prints = new List<Footprint>();
        var tries = 0;
        while (placed.Count < plan.Vessels && tries < plan.Vessels * 120)
        {
            tries++;
            var size = Pick(plan.SizeWeights, rng);
            PuzzleVessel candidate;
            if (placed.Count > 0 && rng.NextDouble() < plan.RowShare)
            {
                // Beside an earlier vessel, same heading: rows read well and pack tightly.
                var anchor = placed[rng.Next(placed.Count)];
                var side = BoardGeometry.Right(anchor.Direction) * (rng.Next(2) == 0 ? -1f : 1f);
                var along = BoardGeometry.Forward(anchor.Direction);
                var spacing = ((geometry.HullWidth[anchor.Size] + geometry.HullWidth[size]) / 2f) + geometry.Gap + 0.02f;
                var shift = (geometry.HullLength[size] - geometry.HullLength[anchor.Size]) / 2f * (rng.Next(3) - 1);
                candidate = new PuzzleVessel(0, size, Snap(anchor.Position + (side * spacing) + (along * shift)), anchor.Direction);
            }
            else
            {
                var pos = new Vector2(
                    Lerp(geometry.AreaMin.X, geometry.AreaMax.X, (float)rng.NextDouble()),
                    Lerp(geometry.AreaMin.Y, geometry.AreaMax.Y, (float)rng.NextDouble()));
                var diagonal = rng.NextDouble() < plan.DiagonalShare;
                var dir = diagonal ? (rng.Next(4) * 2) + 1 : rng.Next(4) * 2;
                candidate = new PuzzleVessel(0, size, Snap(pos), dir);
            }

            var print = Footprint.Of(candidate, geometry);
            if (!print.Inside(geometry.AreaMin, geometry.AreaMax))
            {
                continue;
            }

            var grown = Footprint.Of(candidate, geometry, geometry.Gap / 2f);
            var clash = false;
            foreach (var other in prints)
            {
                if (grown.Overlaps(other with { HalfLength = other.HalfLength + (geometry.Gap / 2f), HalfWidth = other.HalfWidth + (geometry.Gap / 2f) }))
                {
                    clash = true;
                    break;
                }
            }

            if (clash)
            {
                continue;
            }

            placed.Add(candidate);
            prints.Add(print);
            if (!BlockingModel.AllCanLeave(BlockingModel.Blockers(placed, geometry), out _) ||
                !BlockingModel.IsClearCut(placed, geometry, ClearCutMargin))
            {
                placed.RemoveAt(placed.Count - 1);
                prints.RemoveAt(prints.Count - 1);
            }
        }

        // Colours: each colour gets at least one vessel, the rest at random.
        var colors = Enumerable.Range(1, plan.Colors).ToList();
        for (var i = 0; i < placed.Count; i++)
        {
            var c = i < colors.Count ? colors[i] : colors[rng.Next(colors.Count)];
            placed[i] = placed[i] with { Color = c };
        }

        Shuffle(placed, rng);
        return placed;
    }

    /// <summary>
    /// The queue of a line of play: vessels taken in an order in which each stands free, at most
    /// <see cref="DifficultyPlan.DockLoad"/> docked at once; passengers come from the docked vessels,
    /// in runs or mixed, boarding exactly as the game boards.
    /// </summary>
    private static List<int> BuildQueue(List<PuzzleVessel> vessels, ulong[] blockers, DifficultyPlan plan, Random rng)
    {
        var p = new Puzzle([.. vessels.Select(static v => v.Color)], [.. vessels.Select(static v => v.Seats)], blockers, []);
        var remaining = p.AllVessels;
        var docked = new List<(int Vessel, int Left)>();
        var queue = new List<int>();
        var load = plan.Breather ? 1 : plan.DockLoad;
        while (remaining != 0 || docked.Count > 0)
        {
            while (docked.Count < load && remaining != 0)
            {
                var free = PuzzleSolver.FreeVessels(p, remaining);
                var choices = new List<int>();
                for (var i = 0; i < p.Count; i++)
                {
                    if ((free & (1UL << i)) != 0)
                    {
                        choices.Add(i);
                    }
                }

                var v = choices[rng.Next(choices.Count)];
                remaining &= ~(1UL << v);
                docked.Add((v, p.Seats[v]));
            }

            // Next passenger: usually from the vessel served last (a run), sometimes another.
            var pick = queue.Count > 0 && rng.NextDouble() >= plan.Mixing
                ? docked.FindIndex(d => p.Colors[d.Vessel] == queue[^1])
                : -1;
            if (pick < 0)
            {
                pick = rng.Next(docked.Count);
            }

            var color = p.Colors[docked[pick].Vessel];
            queue.Add(color);
            // The game seats the passenger in the docked vessel of that colour nearest to full.
            var target = -1;
            for (var i = 0; i < docked.Count; i++)
            {
                if (p.Colors[docked[i].Vessel] == color && (target < 0 || docked[i].Left < docked[target].Left))
                {
                    target = i;
                }
            }

            docked[target] = (docked[target].Vessel, docked[target].Left - 1);
            if (docked[target].Left == 0)
            {
                docked.RemoveAt(target);
            }
        }

        return queue;
    }

    private static int Pick(float[] weights, Random rng)
    {
        var total = weights.Sum();
        var r = (float)rng.NextDouble() * total;
        for (var i = 0; i < weights.Length; i++)
        {
            r -= weights[i];
            if (r <= 0f)
            {
                return i;
            }
        }

        return 0;
    }

    private static void Shuffle<T>(List<T> list, Random rng)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A seed from the level, the run's seed and the attempt; the same in every process (unlike HashCode).</summary>
    private static int Mix(int index, int seed, int attempt)
    {
        var x = ((ulong)(uint)index << 32) ^ (uint)seed ^ ((ulong)(uint)attempt * 0x9E3779B97F4A7C15UL);
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        x *= 0xC4CEB9FE1A85EC53UL;
        x ^= x >> 33;
        return (int)(x & 0x7FFFFFFF);
    }

    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X * 20f) / 20f, MathF.Round(p.Y * 20f) / 20f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
