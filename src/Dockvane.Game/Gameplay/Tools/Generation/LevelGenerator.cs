namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Makes levels: lays belts along the foot of the board, stands garages and packs vessels on the
/// water so that every one can leave in
/// some order, builds the passenger queue from a line of play that keeps the docks at the planned
/// load, and keeps the level only when the solver proves it winnable. The same index and seed
/// give the same level.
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
            var rng = new RandomStream(Mix(index, seed, attempt));
            var belts = LayBelts(plan, rng);
            var area = belts.Count == 0 ? geometry : geometry with
            {
                AreaMin = new Vector2(geometry.AreaMin.X, belts[^1].Y + PuzzleBelt.HalfHeight + geometry.Gap),
            };
            var garages = PlaceGarages(plan, belts, area, rng);
            var target = plan.Vessels - belts.Sum(static b => b.Cars.Count);
            var vessels = Place(plan, target, garages, belts, area, rng);
            if (vessels.Count < Math.Max(3, target * 3 / 4))
            {
                continue;
            }

            Paint(vessels, garages, belts, plan, rng);
            var board = new PuzzleBoard(vessels, garages, belts, geometry);
            var queue = BuildQueue(board, plan, rng);
            var puzzle = board.ToPuzzle(queue);
            var solution = new PuzzleSolver(puzzle, SearchLimit).Solve();
            if (solution is null)
            {
                continue;
            }

            var loss = PuzzleSolver.LossShare(puzzle, 200, seed ^ index);
            var greedy = PuzzleSolver.GreedyLossShare(puzzle, 100, seed ^ index);
            var level = new GeneratedLevel(index, vessels, garages, queue, solution, loss, greedy, attempt) { Belts = belts };
            found++;
            // Of a few winnable candidates keep the one nearest the planned difficulty.
            if (best is null || Math.Abs(greedy - plan.TargetGreedyLoss) < Math.Abs(best.GreedyLossShare - plan.TargetGreedyLoss))
            {
                best = level;
            }
        }

        return best ?? throw new InvalidOperationException($"No winnable level found for index {index} in {MaxAttempts} attempts.");
    }

    /// <summary>True when every vessel, those in garages included, can leave in some order.</summary>
    public static bool AllCanLeave(Puzzle p)
    {
        var state = PlayState.Start(p);
        while (state.Remaining != 0)
        {
            var free = state.Free(p);
            if (free == 0)
            {
                return false;
            }

            state.Leave(p, System.Numerics.BitOperations.TrailingZeroCount(free));
        }

        return true;
    }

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

    private List<PuzzleGarage> PlaceGarages(DifficultyPlan plan, List<PuzzleBelt> belts, BoardGeometry area, RandomStream rng)
    {
        var garages = new List<PuzzleGarage>();
        for (var tries = 0; garages.Count < plan.Garages && tries < 200; tries++)
        {
            var pos = Snap(new Vector2(
                Lerp(area.AreaMin.X, area.AreaMax.X, rng.Value),
                Lerp(area.AreaMin.Y, area.AreaMax.Y, rng.Value)));
            var cars = new List<PuzzleVessel>();
            for (var k = 0; k < plan.CarsPerGarage; k++)
            {
                cars.Add(new PuzzleVessel(0, Pick(plan.SizeWeights, rng), Vector2.Zero, 0));
            }

            var garage = new PuzzleGarage(pos, rng.Range(0, 4) * 2, cars);
            if (!PuzzleBoard.GarageFootprint(garage, geometry.Gap).Inside(area.AreaMin, area.AreaMax))
            {
                continue;
            }

            // The largest vessel of the garage must fit the water in front of the door.
            var spot = PuzzleBoard.OutOfDoor(garage, new PuzzleVessel(0, 2, Vector2.Zero, 0));
            if (!Footprint.Of(spot, geometry).Inside(area.AreaMin, area.AreaMax))
            {
                continue;
            }

            var trial = new PuzzleBoard([], [.. garages, garage], belts, geometry);
            if (trial.GaragesAreClear(geometry.Gap) && trial.BeltsAreClear(geometry.Gap))
            {
                garages.Add(garage);
            }
        }

        return garages;
    }

    private List<PuzzleVessel> Place(DifficultyPlan plan, int target, List<PuzzleGarage> garages, List<PuzzleBelt> belts, BoardGeometry area, RandomStream rng)
    {
        var placed = new List<PuzzleVessel>();
        var prints = new List<Footprint>();
        foreach (var b in belts)
        {
            prints.Add(b.Band());
        }

        foreach (var g in garages)
        {
            // Keep the garage and the water its largest vessel will need clear of board vessels.
            prints.Add(PuzzleBoard.GarageFootprint(g));
            prints.Add(Footprint.Of(PuzzleBoard.OutOfDoor(g, new PuzzleVessel(0, 2, Vector2.Zero, 0)), geometry));
        }

        var tries = 0;
        while (placed.Count < target && tries < target * 120)
        {
            tries++;
            var size = Pick(plan.SizeWeights, rng);
            PuzzleVessel candidate;
            if (placed.Count > 0 && rng.Value < plan.RowShare)
            {
                // Beside an earlier vessel, same heading: rows read well and pack tightly.
                var anchor = placed[rng.Range(0, placed.Count)];
                var side = BoardGeometry.Right(anchor.Direction) * (rng.Range(0, 2) == 0 ? -1f : 1f);
                var along = BoardGeometry.Forward(anchor.Direction);
                var spacing = ((geometry.HullWidth[anchor.Size] + geometry.HullWidth[size]) / 2f) + geometry.Gap + 0.02f;
                var shift = (geometry.HullLength[size] - geometry.HullLength[anchor.Size]) / 2f * (rng.Range(0, 3) - 1);
                candidate = new PuzzleVessel(0, size, Snap(anchor.Position + (side * spacing) + (along * shift)), anchor.Direction);
            }
            else
            {
                var pos = new Vector2(
                    Lerp(area.AreaMin.X, area.AreaMax.X, rng.Value),
                    Lerp(area.AreaMin.Y, area.AreaMax.Y, rng.Value));
                var diagonal = rng.Value < plan.DiagonalShare;
                var dir = diagonal ? (rng.Range(0, 4) * 2) + 1 : rng.Range(0, 4) * 2;
                candidate = new PuzzleVessel(0, size, Snap(pos), dir);
            }

            var print = Footprint.Of(candidate, geometry);
            if (!print.Inside(area.AreaMin, area.AreaMax) || Clashes(candidate, prints))
            {
                continue;
            }

            placed.Add(candidate);
            var board = new PuzzleBoard(placed, garages, belts, geometry);
            if (!board.GaragesAreClear(geometry.Gap) ||
                !board.BeltsAreClear(geometry.Gap) ||
                !AllCanLeave(board.ToPuzzle([])) ||
                !BlockingModel.IsClearCut(board.Instances, geometry, ClearCutMargin))
            {
                placed.RemoveAt(placed.Count - 1);
                continue;
            }

            prints.Add(print);
        }

        return placed;
    }

    private bool Clashes(PuzzleVessel candidate, List<Footprint> prints)
    {
        var grown = Footprint.Of(candidate, geometry, geometry.Gap / 2f);
        foreach (var other in prints)
        {
            if (grown.Overlaps(other with { HalfLength = other.HalfLength + (geometry.Gap / 2f), HalfWidth = other.HalfWidth + (geometry.Gap / 2f) }))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Colours: each colour gets at least one vessel, the rest at random; garages' and belts' vessels too.</summary>
    private static void Paint(List<PuzzleVessel> vessels, List<PuzzleGarage> garages, List<PuzzleBelt> belts, DifficultyPlan plan, RandomStream rng)
    {
        var n = 0;
        PuzzleVessel Colour(PuzzleVessel v) => v with { Color = n++ < plan.Colors ? n : rng.Range(0, plan.Colors) + 1 };
        for (var i = 0; i < vessels.Count; i++)
        {
            vessels[i] = Colour(vessels[i]);
        }

        for (var g = 0; g < garages.Count; g++)
        {
            garages[g] = garages[g] with { Cars = [.. garages[g].Cars.Select(Colour)] };
        }

        for (var b = 0; b < belts.Count; b++)
        {
            belts[b] = belts[b] with { Cars = [.. belts[b].Cars.Select(Colour)] };
        }

        Shuffle(vessels, rng);
    }

    /// <summary>
    /// The queue of a line of play: vessels taken in an order in which each stands free, at most
    /// <see cref="DifficultyPlan.DockLoad"/> docked at once; passengers come from the docked vessels,
    /// in runs or mixed, boarding exactly as the game boards.
    /// </summary>
    private static List<int> BuildQueue(PuzzleBoard board, DifficultyPlan plan, RandomStream rng)
    {
        var p = board.ToPuzzle([]);
        var state = PlayState.Start(p);
        var docked = new List<(int Vessel, int Left)>();
        var queue = new List<int>();
        var load = plan.Breather ? 1 : plan.DockLoad;
        while (state.Remaining != 0 || docked.Count > 0)
        {
            while (docked.Count < load && state.Free(p) is var free and not 0)
            {
                var choices = new List<int>();
                for (var i = 0; i < p.Count; i++)
                {
                    if ((free & (1UL << i)) != 0)
                    {
                        choices.Add(i);
                    }
                }

                var v = choices[rng.Range(0, choices.Count)];
                state.Leave(p, v);
                docked.Add((v, p.Seats[v]));
            }

            if (docked.Count == 0)
            {
                break;
            }

            // Next passenger: usually from the vessel served last (a run), sometimes another.
            var pick = queue.Count > 0 && rng.Value >= plan.Mixing
                ? docked.FindIndex(d => p.Colors[d.Vessel] == queue[^1])
                : -1;
            if (pick < 0)
            {
                pick = rng.Range(0, docked.Count);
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

    private static int Pick(float[] weights, RandomStream rng)
    {
        var total = weights.Sum();
        var r = rng.Value * total;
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
