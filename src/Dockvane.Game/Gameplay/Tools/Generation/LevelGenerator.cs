using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Makes levels after a <see cref="DifficultyPlan"/>: lays belts along the foot of the board,
/// stands garages at the edge of the pack with their doors facing into it, packs vessels in the
/// plan's layout so that every one can leave in some order, builds the passenger queue from a
/// line of play that keeps the docks at the planned load, and keeps the level only when the board
/// is clean and the solver proves it winnable. Of the candidates it keeps the one whose measured
/// difficulty lies nearest the plan's band (see <see cref="CandidateChoice"/>), and stops as soon
/// as one lies inside it; when the one kept still misses, another round of candidates is drawn on
/// fresh seeds. The same index, seed and level before give the same level.
/// </summary>
public sealed class LevelGenerator(BoardGeometry geometry, int candidates = 4)
{
    /// <summary>Solver states per candidate: a board the solver cannot settle quickly is passed over for the next.</summary>
    private const int SearchLimit = 20_000;

    /// <summary>Plays of the generator's own queue-reader estimate per candidate.</summary>
    private const int EstimatePlays = 96;

    /// <summary>Plays of the careful two-tap player per candidate (fewer for the levels the game makes on the spot).</summary>
    private const int CarefulPlays = 40;

    /// <summary>Candidates measured again as the level check measures them, when there are candidates to spare.</summary>
    private const int SettledCandidates = 3;

    private const double WallMargin = CandidateChoice.WallMargin;

    private int MaxAttempts => Math.Max(10, candidates * 4);

    /// <summary>Stops the search between candidates (a level made ahead that is no longer wanted); the level is the same when it is not stopped.</summary>
    public CancellationToken Cancellation { get; init; }

    /// <summary>Enough candidates to look for the middle of the band and to measure each more closely.</summary>
    private bool Thorough => candidates >= 8;

    /// <summary>
    /// The level of <paramref name="index"/> after its plan, within a step of each plain level of
    /// <paramref name="neighbours"/> when it is plain itself. While the best level so far misses
    /// the plan, more are drawn: another round of candidates on fresh seeds, the plan without the
    /// door the pack blocks, and last the newest of its pieces alone. A plan no candidate fits
    /// even so stands without pieces. Each try draws candidates of its own, so the level stays the
    /// same for the same seed and neighbours.
    /// </summary>
    public GeneratedLevel Generate(int index, int seed, IReadOnlyList<Neighbour>? neighbours = null)
    {
        var plan = DifficultyPlan.ForLevel(index);
        DifficultyPlan[] eased =
        [
            plan,
            plan with { BlockedDoors = false },
            plan with { BlockedDoors = false, Mechanics = Newest(plan.Mechanics) },
            plan with { BlockedDoors = false, Mechanics = Mechanic.None },
        ];
        var target = CandidateChoice.Narrowed(plan, neighbours);
        var slack = Thorough ? 0.02 : -1d;
        double Score(GeneratedLevel level) => CandidateChoice.Score(target, CandidateFigures.Of(level), slack, neighbours);
        GeneratedLevel? best = null;
        var barren = new bool[eased.Length];
        // A level made on the spot affords the first few tries only.
        foreach (var (step, round) in Thorough ? Tries : Tries[..QuickTries])
        {
            if (best is not null && !CandidateChoice.Misses(plan, CandidateFigures.Of(best), neighbours))
            {
                break;
            }

            // A plan no easier than the step before, or one whose first round found nothing, is not tried again.
            if ((step > 0 && eased[step] == eased[step - 1]) || barren[step])
            {
                continue;
            }

            var level = TryGenerate(index, seed, eased[step], step, round, neighbours);
            barren[step] = level is null && round == 0;
            if (level is not null && (best is null || Score(level) < Score(best)))
            {
                best = level;
            }
        }

        if (best is not null)
        {
            return best;
        }

        // No candidate even with the newest of the plan's pieces alone: none of them.
        return Generate(index, seed, eased[^1], eased.Length - 1, 0, neighbours);
    }

    /// <summary>
    /// The order of tries while a level misses its plan: (easing step, round). The first is the
    /// level as it has always been made; the last gives up all but the newest of its pieces.
    /// </summary>
    private static readonly (int Step, int Round)[] Tries = [(0, 0), (0, 1), (1, 0), (0, 2), (1, 1), (2, 0)];

    private const int QuickTries = 3;

    /// <summary>The piece of <paramref name="mechanics"/> taught last.</summary>
    private static Mechanic Newest(Mechanic mechanics)
    {
        var newest = Mechanic.None;
        foreach (var (kind, _, _) in MechanicSchedule.All)
        {
            if ((mechanics & kind) != 0)
            {
                newest = kind;
            }
        }

        return newest;
    }

    private GeneratedLevel? TryGenerate(int index, int seed, DifficultyPlan plan, int step, int round = 0, IReadOnlyList<Neighbour>? neighbours = null)
    {
        try
        {
            return Generate(index, seed, plan, step, round, neighbours);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A level of <paramref name="index"/> made after <paramref name="plan"/>; doors the pack may block are given up when no candidate takes them.</summary>
    public GeneratedLevel Generate(int index, int seed, DifficultyPlan plan) =>
        plan.BlockedDoors ? TryGenerate(index, seed, plan, 0) ?? Generate(index, seed, plan with { BlockedDoors = false }, 1, 0, null) : Generate(index, seed, plan, 0, 0, null);

    /// <param name="easing">How far the plan has been eased: each step draws its own candidates.</param>
    /// <param name="round">Which round of candidates: each draws on seeds of its own, the first on those the level has always had.</param>
    private GeneratedLevel Generate(int index, int seed, DifficultyPlan plan, int easing, int round, IReadOnlyList<Neighbour>? neighbours)
    {
        plan = CandidateChoice.Narrowed(plan, neighbours);
        var found = new List<(GeneratedLevel Level, double Score)>();
        var confirmed = new HashSet<int>();
        var load = plan.DockLoad;
        var mixing = plan.Mixing;
        var colours = plan.Colors;
        var tightness = plan.Tightness;
        var plain = 0f;
        var vessels = plan.Vessels;
        // A labelled level has a narrow band to land in: it is given twice the candidates.
        var wanted = plan.Label == LevelLabel.None ? candidates : candidates * 2;
        for (var attempt = 1; attempt <= MaxAttempts + (wanted - candidates) && found.Count < wanted; attempt++)
        {
            Cancellation.ThrowIfCancellationRequested();
            var rng = new RandomStream(Mix(index, seed, attempt + (easing * 1000) + (round * 100_000)));
            var level = Candidate(index, plan with { Colors = colours, Tightness = tightness, Vessels = vessels }, load, mixing, plain, rng, attempt, seed);
            if (level is null)
            {
                continue;
            }

            var score = CandidateChoice.Score(plan, CandidateFigures.Of(level), Thorough ? 0.03 : -1d, neighbours);
            if (score == 0d && !Thorough)
            {
                // The first estimate that lands in the band is often a lucky one: it is played
                // again, more often, before the search stops on it.
                level = Confirmed(level, seed);
                score = CandidateChoice.Score(plan, CandidateFigures.Of(level), -1d, neighbours);
                confirmed.Add(attempt);
            }

            found.Add((level, score));
            if (score == 0d)
            {
                break;
            }

            // Steer the next candidate toward the band: more docked at once and more mixing make
            // the docks harder to keep free; a level that stops a player even with both bought
            // docks is eased whatever its band.
            var loss = 1d - level.CarefulWin;
            var wall = level.CarefulWinBoughtDocks < WallMargin;
            var fine = Thorough && plan.Label != LevelLabel.None;
            if (loss < plan.Band.Low && !wall)
            {
                // Far below the band, take bigger steps up; a labelled level's narrow band is approached in small ones.
                var step = fine ? 0.5f : loss < plan.Band.Low - 0.2 ? 2f : 1f;
                load = fine ? load : Math.Min(RulesLevel.OpenDocks, load + 1);
                mixing = MathF.Min(0.95f, mixing + (0.15f * step));
                colours = Math.Min(Math.Min(plan.Colors + 2, DifficultyPlan.MaxColours), colours + (int)MathF.Ceiling(step));
                tightness = MathF.Min(1f, tightness + (0.2f * step));
                plain = MathF.Max(0f, plain - (0.4f * MathF.Min(1f, step)));
                vessels = Math.Min(plan.Vessels + 4, vessels + (int)(2f * step));
            }
            else if (loss > plan.Band.High || wall)
            {
                // Far above the band, take bigger steps down; a labelled level's in small ones, unless it is a wall.
                var step = wall ? 2f : fine ? 0.5f : loss > plan.Band.High + 0.2 ? 2f : 1f;
                load = fine && !wall ? load : Math.Max(1, load - 1);
                mixing = MathF.Max(0f, mixing - (0.2f * step));
                colours = Math.Max(Math.Min(3, plan.Colors), colours - (int)MathF.Ceiling(step));
                tightness = MathF.Max(0f, tightness - (0.25f * step));
                plain = MathF.Min(1f, plain + (0.4f * step));
                vessels = Math.Max(plan.Vessels * 2 / 3, vessels - (int)(3f * step));
            }
        }

        if (found.Count == 0)
        {
            throw new InvalidOperationException($"No winnable level found for index {index} in {MaxAttempts} attempts.");
        }

        found.Sort(static (a, b) => a.Score.CompareTo(b.Score));
        return Thorough ? Settle(plan, found, neighbours)
            : found[0].Score == 0d ? found[0].Level
            : Recheck(plan, found, confirmed, seed, neighbours);
    }

    /// <summary>The candidate's careful two-tap shares over its first plays and as many again twice over, on another seed.</summary>
    private GeneratedLevel Confirmed(GeneratedLevel level, int seed)
    {
        var first = CarefulPlays * 3 / 5;
        var more = 2 * first;
        var rules = level.Rules();
        var again = new CarefulPlayer(2).WinShare(rules, more, ~(seed ^ level.Index));
        var win = ((level.CarefulWin * first) + (again * more)) / (first + more);
        var docks = win >= 0.7 ? level.CarefulWinBoughtDocks : new CarefulPlayer(2, CarefulPlayer.BuyableDocks).WinShare(rules, more, ~(seed ^ level.Index));
        return level with { CarefulWin = win, CarefulWinBoughtDocks = Math.Min(level.CarefulWinBoughtDocks, docks) };
    }

    /// <summary>
    /// With few candidates and none on the plan, the best few are played more often before one is
    /// kept: a short estimate alone too often keeps a level far harder or easier than it looked.
    /// </summary>
    private GeneratedLevel Recheck(DifficultyPlan plan, List<(GeneratedLevel Level, double Score)> found, HashSet<int> confirmed, int seed, IReadOnlyList<Neighbour>? neighbours)
    {
        var best = found[0].Level;
        var bestScore = double.MaxValue;
        foreach (var (candidate, _) in found.Take(SettledCandidates))
        {
            var level = confirmed.Contains(candidate.Attempts) ? candidate : Confirmed(candidate, seed);
            var score = CandidateChoice.Score(plan, CandidateFigures.Of(level), -1d, neighbours);
            if (score < bestScore)
            {
                (best, bestScore) = (level, score);
            }
        }

        return best;
    }

    /// <summary>
    /// With candidates to spare, the best few are measured again as the level check measures them
    /// (its plays and its seed), and the one nearest the plan by that measure is kept: the check
    /// then prints the figures the plan asked for, and no shipped level is a wall.
    /// </summary>
    private static GeneratedLevel Settle(DifficultyPlan plan, List<(GeneratedLevel Level, double Score)> found, IReadOnlyList<Neighbour>? neighbours)
    {
        GeneratedLevel? best = null;
        var bestScore = double.MaxValue;
        foreach (var (level, _) in found.Take(plan.Label == LevelLabel.None ? SettledCandidates : 3 * SettledCandidates))
        {
            var shares = CarefulShares.Of(level.Rules(), CarefulShares.CheckPlays, level.Index + 1);
            var settled = level with { CarefulWin = shares.TwoTaps, CarefulWinBoughtDocks = shares.TwoTapsBoughtDocks };
            var score = CandidateChoice.Score(plan, CandidateFigures.Of(settled), 0.02, neighbours);
            if (score < bestScore)
            {
                best = settled;
                bestScore = score;
            }

            if (score == 0d)
            {
                break;
            }
        }

        return best!;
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
        var puzzle = MechanicPlacers.AgainstQueue(plan, draft, board, queue, rng);
        if (puzzle is null || !puzzle.IsBalanced)
        {
            return null;
        }

        var solution = new PuzzleSolver(puzzle, SearchLimit).Solve();
        if (solution is null)
        {
            return null;
        }

        var greedy = PuzzleSolver.GreedyLossShare(puzzle, Thorough ? 3 * EstimatePlays : EstimatePlays, seed ^ index);
        var plays = Thorough ? CarefulPlays : CarefulPlays * 3 / 5;
        var careful = new CarefulPlayer(2).WinShare(puzzle, plays, seed ^ index);
        // Both bought docks only matter where the two-tap player is in trouble without them.
        var boughtDocks = careful >= 0.7 ? 1d : new CarefulPlayer(2, CarefulPlayer.BuyableDocks).WinShare(puzzle, plays, seed ^ index);
        var (free, chain) = PackMeasure.Of(board.Blockers, vessels.Count);
        return new GeneratedLevel(index, vessels, garages, queue, solution, greedy, attempt)
        {
            Belts = belts,
            ReservedDocks = draft.ReservedDocks,
            FreeShare = free / (double)vessels.Count,
            LongestChain = chain,
            FirstTaps = BitOperations.PopCount(BoardState.Start(puzzle).Free(puzzle)),
            DoorsBlocked = board.DoorBlockers().Any(d => (d & BoardMask(vessels.Count)) != 0),
            Label = plan.Label,
            CarefulWin = careful,
            CarefulWinBoughtDocks = boughtDocks,
        };
    }

    private static ulong BoardMask(int count) => count == 64 ? ulong.MaxValue : (1UL << count) - 1;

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

            belts.Add(new PuzzleBelt(y, cars) { Reach = BeltReach(plan) });
            y += (2f * PuzzleBelt.HalfHeight) + geometry.Gap;
        }

        return belts;
    }

    /// <summary>
    /// How many slots of a belt are in reach: fewer than it carries, so its vessels ride out of
    /// reach and come back, and the order of the taps decides when each may go. The lesson has two
    /// of its loop's five slots in reach for its three vessels; later belts three for four vessels,
    /// then two for five; a very hard level, whose pack is hard enough, leaves one slot out of reach,
    /// and a level with fuses, which count the sends as the belt does, keeps three in reach.
    /// </summary>
    private static int BeltReach(DifficultyPlan plan) =>
        plan.Label == LevelLabel.VeryHard ? Math.Max(1, Math.Min(plan.CarsPerBelt, BeltRule.VisibleSlots) - 1)
        : plan.Teaches == TeachingStep.Belt || (plan.CarsPerBelt >= 5 && (plan.Mechanics & Mechanic.Fuse) == 0) ? 2 : 3;

    /// <summary>Garages at the edges of the water with their doors facing in, so what comes out waits on the pack in front of it.</summary>
    private List<PuzzleGarage> PlaceGarages(DifficultyPlan plan, Vector2 min, Vector2 max, RandomStream rng, List<Footprint> obstacles)
    {
        var garages = new List<PuzzleGarage>();
        var depth = Scenes.GarageTemplate.HalfDepth + geometry.Gap + 0.05f;
        for (var tries = 0; garages.Count < plan.Garages && tries < 40; tries++)
        {
            // Doors: 6 faces +x from the left edge, 2 faces -x from the right edge, 4 faces down from the top.
            // A door the pack may block stands at a side, level with the middle of the water,
            // where the pack (as wide as the water, centred on it) comes up to the door.
            var side = rng.Range(0, plan.BlockedDoors ? 2 : 3);
            var (low, high) = plan.BlockedDoors ? (((min.Y + max.Y) / 2f) - 1.5f, ((min.Y + max.Y) / 2f) + 1.5f) : (min.Y + 1.2f, max.Y - 1.2f);
            var (pos, dir) = side switch
            {
                0 => (new Vector2(min.X + depth, Lerp(low, high, rng.Value)), 6),
                1 => (new Vector2(max.X - depth, Lerp(low, high, rng.Value)), 2),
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
            if (!plan.BlockedDoors)
            {
                obstacles.Add(spot);
            }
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
    /// The queue of a line of play on the rules: vessels taken in an order in which each is free
    /// to go and has a dock, at most <paramref name="load"/> docked at once, each to the dock the
    /// rules give it; passengers are written for the docked vessels' free seats (a ferry's two
    /// colours each), in runs or mixed, and board as the rules board them, so full vessels leave
    /// and garages open as they will in play.
    /// </summary>
    private static List<int> BuildQueue(BoardLayout board, int load, float mixing, float plain, RandomStream rng)
    {
        var p = board.ToRules([]);
        var state = BoardState.Start(p);
        // The docks holding a vessel, in the order their vessels docked.
        var docked = new List<int>();
        var queue = new List<int>();
        var choices = new List<int>();
        var seats = new List<(int Dock, int Colour)>();
        while (true)
        {
            while (docked.Count < load && state.Sendable(p) is var sendable and not 0)
            {
                choices.Clear();
                for (var rest = sendable; rest != 0; rest &= rest - 1)
                {
                    choices.Add(BitOperations.TrailingZeroCount(rest));
                }

                // A plain line takes, where it can, a vessel no other free vessel shares a colour
                // with: a player who reads the queue then finds the very vessel the line took.
                var plainChoices = choices.FindAll(c => choices.TrueForAll(o => o == c || state.Colors[o] != state.Colors[c]));
                var v = plainChoices.Count > 0 && rng.Value < plain
                    ? plainChoices[rng.Range(0, plainChoices.Count)]
                    : choices[rng.Range(0, choices.Count)];
                var dock = state.ChooseDock(p, v);
                state.Leave(p, v);
                state.Send(v, dock);
                state.Arrive(p, dock);
                docked.Add(dock);
            }

            // The seats a next passenger may take: per docked vessel, each of its colours with a seat free.
            seats.Clear();
            foreach (var d in docked)
            {
                var slot = state.Docks[d];
                foreach (var colour in (ReadOnlySpan<int>)[state.Colors[slot.Vessel], FerryRule.SecondColourOf(state, slot.Vessel)])
                {
                    if (colour != 0 && FerryRule.FreeSeatsFor(p, state, slot, colour) > 0)
                    {
                        seats.Add((d, colour));
                    }
                }
            }

            if (seats.Count == 0)
            {
                break;
            }

            // Next passenger: usually of the colour served last (a run), sometimes another.
            var pick = queue.Count > 0 && rng.Value >= mixing ? seats.FindIndex(s => s.Colour == queue[^1]) : -1;
            if (pick < 0)
            {
                pick = rng.Range(0, seats.Count);
            }

            var next = seats[pick].Colour;
            queue.Add(next);
            var boards = state.BoardingDockFor(p, next);
            state.TakeSeat(p, boards, next);
            if (state.Docks[boards].Phase == DockPhase.Full)
            {
                state.Depart(p, boards);
                docked.Remove(boards);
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
