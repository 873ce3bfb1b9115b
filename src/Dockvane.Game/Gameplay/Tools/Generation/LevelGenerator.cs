using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Makes levels after a <see cref="DifficultyPlan"/>: lays belts along the foot of the board,
/// stands garages at the edge of the pack with their doors facing into it, packs vessels in the
/// plan's layout so that every one can leave in some order, builds the passenger queue from a
/// line of play that keeps the docks at the planned load, and keeps the level only when the board
/// is clean and the solver proves it winnable. Of the candidates it keeps the one whose measured
/// difficulty lies nearest the plan's band, and stops as soon as one lies inside it. The same
/// index and seed give the same level.
/// </summary>
public sealed class LevelGenerator(BoardGeometry geometry, int candidates = 4)
{
    /// <summary>Solver states per candidate: a board the solver cannot settle quickly is passed over for the next.</summary>
    private const int SearchLimit = 20_000;

    /// <summary>Plays of the generator's own difficulty estimate per candidate.</summary>
    private const int EstimatePlays = 96;

    private int MaxAttempts => Math.Max(10, candidates * 4);

    /// <summary>Enough candidates to look for the middle of the band and to measure each more closely.</summary>
    private bool Thorough => candidates >= 8;

    public GeneratedLevel Generate(int index, int seed) => Generate(index, seed, DifficultyPlan.ForLevel(index));

    /// <summary>A level of <paramref name="index"/> made after <paramref name="plan"/> in place of the index's own.</summary>
    public GeneratedLevel Generate(int index, int seed, DifficultyPlan plan)
    {
        GeneratedLevel? best = null;
        var bestScore = double.MaxValue;
        var found = 0;
        // A level that must need all four docks keeps four docked at once in its line, and keeps
        // that line plain (each vessel it takes the only free one of its colour) to stay playable.
        var load = plan.NeedsAllDocks ? RulesLevel.OpenDocks : plan.DockLoad;
        var mixing = plan.Mixing;
        var colours = plan.Colors;
        var tightness = plan.Tightness;
        var plain = plan.NeedsAllDocks ? 1f : 0f;
        var vessels = plan.Vessels;
        for (var attempt = 1; attempt <= MaxAttempts && found < candidates; attempt++)
        {
            var rng = new RandomStream(Mix(index, seed, attempt));
            var level = Candidate(index, plan with { Colors = colours, Tightness = tightness, Vessels = vessels }, load, mixing, plain, rng, attempt, seed);
            if (level is null)
            {
                continue;
            }

            found++;
            // With many candidates to spare (the shipped levels), the nearer the middle of the band the better.
            var miss = Thorough ? Math.Max(0d, Math.Abs(level.GreedyLossShare - plan.Band.Centre) - 0.02) : plan.Band.Miss(level.GreedyLossShare);
            var score = miss + (level.FreeShare > plan.MaxFreeShare ? 1d + level.FreeShare : 0d) +
                        (level.LongestChain < plan.MinChain ? (Thorough ? 0.06 : 0.03) * (plan.MinChain - level.LongestChain) : 0d) +
                        (plan.NeedsAllDocks && level.DocksNeeded < RulesLevel.OpenDocks ? 0.3 : 0d);
            if (score < bestScore)
            {
                best = level;
                bestScore = score;
            }

            if (score == 0d)
            {
                break;
            }

            // Steer the next candidate toward the band: more docked at once and more mixing make
            // the queue harder to read ahead.
            if (level.GreedyLossShare < plan.Band.Low || (plan.NeedsAllDocks && level.DocksNeeded < RulesLevel.OpenDocks && level.GreedyLossShare <= plan.Band.High))
            {
                // Far below the band, take bigger steps up.
                var step = level.GreedyLossShare < plan.Band.Low - 0.2 ? 2 : 1;
                load = Math.Min(RulesLevel.OpenDocks, load + 1);
                mixing = MathF.Min(0.95f, mixing + (0.15f * step));
                colours = Math.Min(Math.Min(plan.Colors + 2, DifficultyPlan.MaxColours), colours + step);
                tightness = MathF.Min(1f, tightness + (0.2f * step));
                plain = MathF.Max(0f, plain - 0.4f);
                vessels = Math.Min(plan.Vessels + 4, vessels + (2 * step));
            }
            else if (level.GreedyLossShare > plan.Band.High)
            {
                // Far above the band, take bigger steps down.
                var step = level.GreedyLossShare > plan.Band.High + 0.2 ? 2 : 1;
                load = plan.NeedsAllDocks ? load : Math.Max(1, load - 1);
                mixing = MathF.Max(0f, mixing - (0.2f * step));
                colours = Math.Max(Math.Min(3, plan.Colors), colours - step);
                tightness = MathF.Max(0f, tightness - (0.25f * step));
                plain = MathF.Min(1f, plain + (0.4f * step));
                vessels = Math.Max(plan.Vessels * 2 / 3, vessels - (3 * step));
            }
        }

        return best ?? throw new InvalidOperationException($"No winnable level found for index {index} in {MaxAttempts} attempts.");
    }

    private GeneratedLevel? Candidate(int index, DifficultyPlan plan, int load, float mixing, float plain, RandomStream rng, int attempt, int seed)
    {
        var belts = LayBelts(plan, rng);
        var min = belts.Count == 0 ? geometry.AreaMin : new Vector2(geometry.AreaMin.X, belts[^1].Y + PuzzleBelt.HalfHeight + geometry.Gap);
        var max = geometry.AreaMax;
        var obstacles = new List<Footprint>();
        foreach (var b in belts)
        {
            obstacles.Add(b.Band(geometry.Gap));
        }

        var garages = PlaceGarages(plan, min, max, rng, obstacles);
        if (garages.Count < plan.Garages)
        {
            return null;
        }

        var vessels = Pack(plan, min, max, rng, obstacles, garages);
        if (vessels.Count < Math.Max(3, BoardCount(plan) * 3 / 4))
        {
            return null;
        }

        Paint(vessels, garages, belts, plan, rng);
        var draft = new LevelDraft(vessels, garages, belts);
        if (!MechanicPlacers.Apply(plan, draft, rng))
        {
            return null;
        }

        var board = new BoardLayout(vessels, garages, belts, geometry) { ReservedDocks = draft.ReservedDocks };
        if (!IsClean(board))
        {
            return null;
        }

        var queue = BuildQueue(board, load, mixing, plain, rng);
        var puzzle = board.ToRules(queue);
        if (!puzzle.IsBalanced)
        {
            return null;
        }

        var solution = new PuzzleSolver(puzzle, SearchLimit).Solve();
        if (solution is null)
        {
            return null;
        }

        var greedy = PuzzleSolver.GreedyLossShare(puzzle, Thorough ? 3 * EstimatePlays : EstimatePlays, seed ^ index);
        var (free, chain) = PackMeasure.Of(board.Blockers, vessels.Count);
        var docks = plan.NeedsAllDocks && candidates > 1 ? Difficulty.DocksNeededFor(puzzle) : 0;
        return new GeneratedLevel(index, vessels, garages, queue, solution, greedy, attempt)
        {
            Belts = belts,
            ReservedDocks = draft.ReservedDocks,
            FreeShare = free / (double)vessels.Count,
            LongestChain = chain,
            DocksNeeded = docks,
        };
    }

    /// <summary>Board vessels: the plan's count less what garages and belts bring, within the solver's 64.</summary>
    private static int BoardCount(DifficultyPlan plan)
    {
        var others = (plan.Garages * plan.CarsPerGarage) + (plan.Belts * plan.CarsPerBelt);
        return Math.Clamp(plan.Vessels - others, 3, 64 - others);
    }

    /// <summary>True when every vessel, those in garages included, can leave in some order.</summary>
    public static bool AllCanLeave(RulesLevel p) => BoardState.Stuck(p) == 0;

    /// <summary>No overlaps, nothing off the water or on a lane, every run seen, every line clear of hull edges, and no deadlock.</summary>
    private bool IsClean(BoardLayout board) =>
        board.GaragesAreClear(geometry.Gap / 2f) &&
        board.BeltsAreClear(geometry.Gap / 2f) &&
        SensingLines.IsClearCut([.. board.Instances.Take(board.Water)], geometry, 0.04f) &&
        BoardFaults.Find(board, static k => "vessel " + k, geometry).Count == 0 &&
        AllCanLeave(board.ToRules([]));

    /// <summary>The plan's belts, stacked up from the foot of the water, each with its row of vessels.</summary>
    private List<PuzzleBelt> LayBelts(DifficultyPlan plan, RandomStream rng)
    {
        var belts = new List<PuzzleBelt>();
        var y = geometry.AreaMin.Y + PuzzleBelt.HalfHeight;
        for (var b = 0; b < plan.Belts; b++)
        {
            var cars = new List<PuzzleVessel>();
            for (var k = 0; k < plan.CarsPerBelt; k++)
            {
                cars.Add(new PuzzleVessel(0, Pick(plan.SizeWeights, rng), Vector2.Zero, PuzzleBelt.Heading));
            }

            belts.Add(new PuzzleBelt(y, cars));
            y += (2f * PuzzleBelt.HalfHeight) + geometry.Gap;
        }

        return belts;
    }

    /// <summary>Garages at the edges of the water with their doors facing in, so what comes out waits on the pack in front of it.</summary>
    private List<PuzzleGarage> PlaceGarages(DifficultyPlan plan, Vector2 min, Vector2 max, RandomStream rng, List<Footprint> obstacles)
    {
        var garages = new List<PuzzleGarage>();
        var depth = Scenes.GarageTemplate.HalfDepth + geometry.Gap + 0.05f;
        for (var tries = 0; garages.Count < plan.Garages && tries < 40; tries++)
        {
            // Doors: 6 faces +x from the left edge, 2 faces -x from the right edge, 4 faces down from the top.
            var side = rng.Range(0, 3);
            var (pos, dir) = side switch
            {
                0 => (new Vector2(min.X + depth, Lerp(min.Y + 1.2f, max.Y - 1.2f, rng.Value)), 6),
                1 => (new Vector2(max.X - depth, Lerp(min.Y + 1.2f, max.Y - 1.2f, rng.Value)), 2),
                _ => (new Vector2(Lerp(min.X + 1.2f, max.X - 1.2f, rng.Value), max.Y - depth), 4),
            };
            pos = Snap(pos);
            var cars = new List<PuzzleVessel>();
            for (var k = 0; k < plan.CarsPerGarage; k++)
            {
                cars.Add(new PuzzleVessel(0, Pick(plan.SizeWeights, rng), Vector2.Zero, 0));
            }

            var garage = new PuzzleGarage(pos, dir, cars);
            var body = BoardLayout.GarageFootprint(garage, geometry.Gap);
            var spot = DoorWater(garage);
            if (!body.Inside(min, max) || !spot.Inside(min, max) || obstacles.Any(o => o.Overlaps(body) || o.Overlaps(spot)))
            {
                continue;
            }

            garages.Add(garage);
            obstacles.Add(body);
            obstacles.Add(spot);
        }

        return garages;
    }

    /// <summary>The water in front of a garage's door that its largest vessel needs, kept clear of the pack.</summary>
    private Footprint DoorWater(PuzzleGarage garage) =>
        Footprint.Of(BoardLayout.OutOfDoor(garage, new PuzzleVessel(0, 2, Vector2.Zero, 0)), geometry, geometry.Gap);

    private List<PuzzleVessel> Pack(DifficultyPlan plan, Vector2 min, Vector2 max, RandomStream rng, List<Footprint> obstacles, List<PuzzleGarage> garages)
    {
        // A rectangle sized for the planned count, as wide as the water allows, centred on it.
        var count = BoardCount(plan);
        var wanted = plan.Layout == PackLayout.Loose ? count : (int)(count * 1.25f) + 2;
        var perVessel = plan.Layout == PackLayout.Loose ? 3.2f : 1.7f;
        var width = max.X - min.X;
        var height = max.Y - min.Y;
        var centre = (min + max) / 2f;
        var builder = new PackBuilder(geometry, rng, plan.SizeWeights, plan.Tightness);
        List<PuzzleVessel> spots = [];
        for (var grow = 1f; grow < 2.5f; grow *= 1.2f)
        {
            var area = Math.Min(width * height, wanted * perVessel * grow);
            var h = Math.Min(height, MathF.Max(3f, area / width * 1.1f));
            var w = Math.Min(width, area / h);
            var lo = new Vector2(centre.X - (w / 2f), centre.Y - (h / 2f));
            var hi = new Vector2(centre.X + (w / 2f), centre.Y + (h / 2f));
            spots = [.. builder.Build(plan.Layout, lo, hi)
                .Select(static s => s with { Position = Snap(s.Position) })
                .Where(s => Footprint.Of(s, geometry).Inside(min, max) && !obstacles.Any(o => o.Overlaps(Footprint.Of(s, geometry, geometry.Gap / 2f))))];
            if (spots.Count >= wanted || area >= width * height)
            {
                break;
            }
        }

        // At most what the solver's bit sets hold; holes left are small gaps in the pack.
        while (spots.Count > 60)
        {
            spots.RemoveAt(rng.Range(0, spots.Count));
        }

        // The vessels that come out of garages run into the pack; drop spots their lines would miss.
        foreach (var g in garages)
        {
            spots.RemoveAll(s => Unseen(g, s));
        }

        Shuffle(spots, rng);
        var vessels = new HeadingAssigner(geometry, rng).Assign(spots, obstacles);
        return Trim(vessels, count, rng);
    }

    private bool Unseen(PuzzleGarage g, PuzzleVessel spot)
    {
        var print = Footprint.Of(spot, geometry);
        foreach (var car in g.Cars)
        {
            var v = BoardLayout.OutOfDoor(g, car);
            var run = BoardFaults.RunOf(Footprint.Of(v, geometry));
            if (run.Overlaps(print) && !SensingLines.LinesMeet(v, geometry, print, -0.04f))
            {
                return true;
            }

            if (SensingLines.LinesMeet(v, geometry, print, 0.04f) != SensingLines.LinesMeet(v, geometry, print, -0.04f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Down to the planned count: free vessels go first, as long as none they hold back comes free.</summary>
    private List<PuzzleVessel> Trim(List<PuzzleVessel> vessels, int count, RandomStream rng)
    {
        if (vessels.Count <= count)
        {
            return vessels;
        }

        // Lines run on through every hull, so taking a vessel away only clears its bit in the others' sets.
        var blockers = SensingLines.Blockers(vessels, geometry);
        var alive = vessels.Count == 64 ? ulong.MaxValue : (1UL << vessels.Count) - 1;
        var left = vessels.Count;
        var candidates = new List<int>();
        while (left > count)
        {
            candidates.Clear();
            for (var i = 0; i < vessels.Count; i++)
            {
                var bit = 1UL << i;
                if ((alive & bit) == 0 || (blockers[i] & alive) != 0)
                {
                    continue;
                }

                var safe = true;
                for (var j = 0; j < vessels.Count && safe; j++)
                {
                    var theirs = blockers[j] & alive;
                    safe = (alive & (1UL << j)) == 0 || (theirs & bit) == 0 || (theirs & ~bit) != 0;
                }

                if (safe)
                {
                    candidates.Add(i);
                }
            }

            int drop;
            if (candidates.Count > 0)
            {
                drop = candidates[rng.Range(0, candidates.Count)];
            }
            else
            {
                var k = rng.Range(0, left);
                drop = 0;
                while ((alive & (1UL << drop)) == 0 || k-- > 0)
                {
                    drop++;
                }
            }

            alive &= ~(1UL << drop);
            left--;
        }

        return [.. vessels.Where((_, i) => (alive & (1UL << i)) != 0)];
    }

    /// <summary>Colours: each colour gets at least one vessel, the rest at random, garages' vessels too; belts carry the colours of the deepest vessels.</summary>
    private void Paint(List<PuzzleVessel> vessels, List<PuzzleGarage> garages, List<PuzzleBelt> belts, DifficultyPlan plan, RandomStream rng)
    {
        var n = 0;
        PuzzleVessel Colour(PuzzleVessel v) => v with { Color = n++ < plan.Colors ? n : rng.Range(0, plan.Colors) + 1 };
        Shuffle(vessels, rng);
        for (var i = 0; i < vessels.Count; i++)
        {
            vessels[i] = Colour(vessels[i]);
        }

        for (var g = 0; g < garages.Count; g++)
        {
            garages[g] = garages[g] with { Cars = [.. garages[g].Cars.Select(Colour)] };
        }

        // Belts feed the colours the docks will wait for: those of the vessels deepest in the pack.
        var depths = PackMeasure.Depths(SensingLines.Blockers(vessels, geometry), vessels.Count);
        var deepest = Enumerable.Range(0, vessels.Count).OrderByDescending(i => depths[i]).Select(i => vessels[i].Color).ToList();
        var k = 0;
        for (var b = 0; b < belts.Count; b++)
        {
            belts[b] = belts[b] with { Cars = [.. belts[b].Cars.Select(c => deepest.Count == 0 ? Colour(c) : c with { Color = deepest[k++ % deepest.Count] })] };
        }

        Shuffle(vessels, rng);
    }

    /// <summary>
    /// The queue of a line of play: vessels taken in an order in which each stands free, at most
    /// <paramref name="load"/> docked at once; passengers come from the docked vessels, in runs or
    /// mixed, boarding exactly as the game boards.
    /// </summary>
    private static List<int> BuildQueue(BoardLayout board, int load, float mixing, float plain, RandomStream rng)
    {
        var p = board.ToRules([]);
        var state = BoardState.Start(p);
        // A ferry docks as two halves, one per colour; the load counts it once.
        var docked = new List<(int Vessel, int Left, int Colour)>();
        var queue = new List<int>();
        while (state.Remaining != 0 || docked.Count > 0)
        {
            while (DockedVessels(docked, p) < load && state.Free(p) is var free and not 0)
            {
                var choices = new List<int>();
                for (var i = 0; i < p.Count; i++)
                {
                    if ((free & (1UL << i)) != 0)
                    {
                        choices.Add(i);
                    }
                }

                // A plain line takes, where it can, a vessel no other free vessel shares a colour
                // with: a player who reads the queue then finds the very vessel the line took.
                var plainChoices = choices.FindAll(c => choices.TrueForAll(o => o == c || p.Colors[o] != p.Colors[c]));
                var v = plainChoices.Count > 0 && rng.Value < plain
                    ? plainChoices[rng.Range(0, plainChoices.Count)]
                    : choices[rng.Range(0, choices.Count)];
                state.Leave(p, v);
                if (p.FerryColors?[v] is > 0 and var second)
                {
                    docked.Add((v, FerryRule.HalfOf(p.Seats[v]), p.Colors[v]));
                    docked.Add((v, FerryRule.HalfOf(p.Seats[v]), second));
                }
                else
                {
                    docked.Add((v, p.Seats[v], p.Colors[v]));
                }
            }

            if (docked.Count == 0)
            {
                break;
            }

            // Next passenger: usually from the vessel served last (a run), sometimes another.
            var pick = queue.Count > 0 && rng.Value >= mixing
                ? docked.FindIndex(d => d.Colour == queue[^1])
                : -1;
            if (pick < 0)
            {
                pick = rng.Range(0, docked.Count);
            }

            var color = docked[pick].Colour;
            queue.Add(color);
            // The passenger goes to the docked vessel of that colour nearest to full, the earliest
            // docked on a tie. This composes the queue, it does not play it: the rules (and the
            // solver on them) then decide whether the level is won. The tie differs from the
            // game's (the lower dock) and is kept so that the shipped levels regenerate as they are.
            var target = -1;
            for (var i = 0; i < docked.Count; i++)
            {
                if (docked[i].Colour == color && (target < 0 || docked[i].Left < docked[target].Left))
                {
                    target = i;
                }
            }

            docked[target] = docked[target] with { Left = docked[target].Left - 1 };
            if (docked[target].Left == 0)
            {
                docked.RemoveAt(target);
            }
        }

        return queue;
    }

    private static int DockedVessels(List<(int Vessel, int Left, int Colour)> docked, RulesLevel p)
    {
        if (p.FerryColors is null)
        {
            return docked.Count;
        }

        var count = 0;
        for (var i = 0; i < docked.Count; i++)
        {
            if (docked.FindIndex(d => d.Vessel == docked[i].Vessel) == i)
            {
                count++;
            }
        }

        return count;
    }

    private static int Pick(float[] weights, RandomStream rng)
    {
        var total = weights.Sum();
        var r = rng.Value * total;
        for (var i = 0; i < weights.Length; i++)
        {
            r -= weights[i];
            if (r <= 0f && weights[i] > 0f)
            {
                return i;
            }
        }

        return 0;
    }

    private static void Shuffle<T>(List<T> list, RandomStream rng)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = rng.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A seed from the level, the run's seed and the attempt; the same in every process (unlike HashCode).</summary>
    private static ulong Mix(int index, int seed, int attempt)
    {
        var x = ((ulong)(uint)index << 32) ^ (uint)seed ^ ((ulong)(uint)attempt * 0x9E3779B97F4A7C15UL);
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        x *= 0xC4CEB9FE1A85EC53UL;
        x ^= x >> 33;
        return x;
    }

    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X * 20f) / 20f, MathF.Round(p.Y * 20f) / 20f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
