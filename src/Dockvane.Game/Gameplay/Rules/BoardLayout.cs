using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// The level's geometry turned into the rules' relations, as the sensing lines see it: the
/// vessels standing on the board, the garages with the vessels they will let out (and the
/// vessels that keep each door shut), and the belts with the vessels they carry. Places follow
/// that order: board vessels, each garage's in release order, each belt's in slot order. A
/// vessel whose lines meet a garage is blocked by it for ever. A garage's vessels are placed where
/// they will stand once out of the door (all of one garage on the same spot, which only one holds
/// at a time). A belt's vessels face away from the board, so nothing stands in their way and they
/// stand in nobody's: each can be taken whenever its slot is in sight, or, on a belt that moves by
/// steps, in its reach.
/// </summary>
public sealed class BoardLayout
{
    private readonly BoardGeometry geometry;

    public BoardLayout(IReadOnlyList<PuzzleVessel> vessels, IReadOnlyList<PuzzleGarage> garages, BoardGeometry geometry)
        : this(vessels, garages, [], geometry)
    {
    }

    public BoardLayout(IReadOnlyList<PuzzleVessel> vessels, IReadOnlyList<PuzzleGarage> garages, IReadOnlyList<PuzzleBelt> belts, BoardGeometry geometry)
    {
        this.geometry = geometry;
        Vessels = vessels;
        Garages = garages;
        Belts = belts;
        var all = new List<PuzzleVessel>(vessels);
        var queues = new int[garages.Count][];
        for (var g = 0; g < garages.Count; g++)
        {
            queues[g] = new int[garages[g].Cars.Count];
            for (var k = 0; k < garages[g].Cars.Count; k++)
            {
                queues[g][k] = all.Count;
                all.Add(OutOfDoor(garages[g], garages[g].Cars[k]));
            }
        }

        var blockers = new List<ulong>(SensingLines.Blockers(all, geometry));
        // A vessel whose lines meet a garage waits for ever: it stands in its own way.
        for (var i = 0; i < all.Count; i++)
        {
            foreach (var garage in garages)
            {
                if (SensingLines.LinesMeet(all[i], geometry, GarageFootprint(garage), 0f))
                {
                    blockers[i] |= 1UL << i;
                }
            }
        }

        Water = all.Count;
        foreach (var belt in belts)
        {
            foreach (var car in belt.Cars)
            {
                all.Add(car with { Position = new Vector2(0f, belt.Y), Direction = PuzzleBelt.Heading });
                blockers.Add(0UL);
            }
        }

        Instances = all;
        GarageQueues = queues;
        Blockers = [.. blockers];
    }

    public IReadOnlyList<PuzzleBelt> Belts { get; }

    /// <summary>How many instances stand on the water or in garages; the belts' vessels follow them.</summary>
    public int Water { get; }

    public IReadOnlyList<PuzzleVessel> Vessels { get; }

    public IReadOnlyList<PuzzleGarage> Garages { get; }

    /// <summary>Board vessels in file order, then each garage's vessels in release order, then each belt's in slot order.</summary>
    public IReadOnlyList<PuzzleVessel> Instances { get; }

    public int[][] GarageQueues { get; }

    /// <summary>Open docks (1 to 4) that take one colour only.</summary>
    public IReadOnlyList<(int Dock, int Color)> ReservedDocks { get; init; } = [];

    public ulong[] Blockers { get; }

    /// <summary>Where a garage's vessel stands once it has slid out: its stern on the door line.</summary>
    public static PuzzleVessel OutOfDoor(PuzzleGarage garage, PuzzleVessel car)
    {
        var f = BoardGeometry.Forward(garage.Direction);
        var need = DoorRule.SpaceFor(car.Seats);
        var heading = (((garage.Direction + car.Direction) % 8) + 8) % 8;
        return car with { Position = garage.Position + (f * (GarageTemplate.DoorY + (need * 0.5f))), Direction = heading };
    }

    public static Footprint GarageFootprint(PuzzleGarage garage, float grow = 0f) =>
        new(garage.Position, BoardGeometry.Forward(garage.Direction), BoardGeometry.Right(garage.Direction),
            GarageTemplate.HalfDepth + grow, GarageTemplate.HalfWidth + grow);

    public RulesLevel ToRules(IReadOnlyList<int> queue) => ToRules(queue, null);

    /// <summary>
    /// The rules' level with the queue; when <paramref name="boardSurvey"/> is given (per board
    /// vessel in file order, the board vessels its own rays meet on the real board), who blocks
    /// whom among the board vessels is taken from it, and the rest from the shapes.
    /// </summary>
    public RulesLevel ToRules(IReadOnlyList<int> queue, IReadOnlyList<ulong>? boardSurvey)
    {
        var blockers = (ulong[])Blockers.Clone();
        if (boardSurvey is not null)
        {
            var count = Math.Min(boardSurvey.Count, Vessels.Count);
            var boardMask = Vessels.Count == 64 ? ulong.MaxValue : (1UL << Vessels.Count) - 1;
            for (var i = 0; i < count; i++)
            {
                blockers[i] = (blockers[i] & ~boardMask) | (boardSurvey[i] & boardMask);
            }
        }

        return new RulesLevel(
            [.. Instances.Select(static v => v.Color)],
            [.. Instances.Select(static v => v.Seats)],
            blockers,
            [.. queue],
            GarageQueues,
            DoorBlockers())
        {
            FrozenFor = Instances.Any(static v => v.FrozenFor > 0) ? [.. Instances.Select(static v => v.FrozenFor)] : [],
            HiddenAtStart = HiddenPlaces(),
            ReservedColors = ReservedDockRule.Table(ReservedDocks),
            FerryColors = Instances.Any(static v => v.FerryColor != 0) ? [.. Instances.Select(static v => v.FerryColor)] : null,
            KeysAtStart = PlacesWhere(static v => v.Key),
            ChainedAtStart = PlacesWhere(static v => v.Chained),
            FusesAtStart = Instances.Any(static v => v.Fuse > 0) ? [.. Instances.Select(static v => Math.Max(0, v.Fuse))] : [],
            BeltLoops = BeltLoops(),
        };
    }

    /// <summary>The belts that move by steps (those with a reach), their vessels' places after the water's.</summary>
    private BeltLoop[] BeltLoops()
    {
        var loops = new List<BeltLoop>();
        var first = Water;
        foreach (var belt in Belts)
        {
            if (belt.Reach is int reach)
            {
                loops.Add(BeltRule.LoopOf(first, belt.Cars.Count, reach));
            }

            first += belt.Cars.Count;
        }

        return [.. loops];
    }

    private ulong PlacesWhere(Func<PuzzleVessel, bool> has)
    {
        var places = 0UL;
        for (var i = 0; i < Instances.Count; i++)
        {
            places |= has(Instances[i]) ? 1UL << i : 0UL;
        }

        return places;
    }

    private ulong HiddenPlaces()
    {
        var hidden = 0UL;
        for (var i = 0; i < Instances.Count; i++)
        {
            hidden |= Instances[i].Hidden ? 1UL << i : 0UL;
        }

        return hidden;
    }

    /// <summary>A level file's pieces: board vessels, garages and belts (belts taken to run centred on the board).</summary>
    public static BoardLayout Of(LevelData level) => new(
        [.. (level.CarInfo ?? []).Select(VesselOf)],
        [.. (level.GarageInfo ?? []).Select(static g => new PuzzleGarage(
            PointOf(g.GaragePosition), g.Direction, [.. (g.Cars ?? []).Select(VesselOf)]))],
        [.. (level.ConveyorBeltInfo ?? []).Select(static b => new PuzzleBelt(
            (float)(b.ConveyorBeltPosition?.Y ?? 0), [.. (b.Cars ?? []).Select(VesselOf)]) { Reach = b.Reach })],
        BoardGeometry.Default)
    {
        ReservedDocks = [.. (level.ReservedDocks ?? []).Select(static r => (r.Dock, r.Color))],
    };

    private static PuzzleVessel VesselOf(CarInfo c) => new(c.CarColor, c.CarSize, new Vector2((float)(c.CarPosition?.X ?? 0), (float)(c.CarPosition?.Y ?? 0)), c.CarDirection)
    {
        Key = c.Key == true,
        Chained = c.Chained == true,
        Fuse = c.Fuse ?? 0,
        FrozenFor = c.FrozenFor ?? 0,
        Hidden = c.HiddenColor == true,
        FerryColor = c.FerryColor,
    };

    private static Vector2 PointOf(LevelVector? n) => new((float)(n?.X ?? 0), (float)(n?.Y ?? 0));

    /// <summary>
    /// Per garage vessel, the vessels whose hulls the three door rays meet nearer than the space
    /// that vessel needs; while one of them stands there the door stays shut.
    /// </summary>
    public ulong[] DoorBlockers()
    {
        var result = new ulong[Instances.Count];
        var prints = Instances.Take(Water).Select(v => Footprint.Of(v, geometry)).ToArray();
        for (var g = 0; g < Garages.Count; g++)
        {
            var garage = Garages[g];
            var f = BoardGeometry.Forward(garage.Direction);
            var r = BoardGeometry.Right(garage.Direction);
            foreach (var k in GarageQueues[g])
            {
                var need = DoorRule.SpaceFor(Instances[k].Seats);
                foreach (var side in (ReadOnlySpan<float>)[0f, -GarageTemplate.SensorSide, GarageTemplate.SensorSide])
                {
                    var origin = garage.Position + (f * (GarageTemplate.DoorY - GarageTemplate.SensorInset)) + (r * side);
                    for (var j = 0; j < prints.Length; j++)
                    {
                        if (prints[j].Hit(origin, f) is { } d && d < need)
                        {
                            result[k] |= 1UL << j;
                        }
                    }
                }
            }
        }

        return result;
    }

    /// <summary>
    /// True when no garage stands for ever in anyone's way: no vessel's sensing lines and no door's
    /// rays (within the space its vessels need) meet a garage, and no two pieces overlap.
    /// </summary>
    public bool GaragesAreClear(float gap)
    {
        for (var g = 0; g < Garages.Count; g++)
        {
            var body = GarageFootprint(Garages[g]);
            var grown = GarageFootprint(Garages[g], gap);
            for (var i = 0; i < Instances.Count; i++)
            {
                var v = Instances[i];
                var own = GarageQueues[g].Contains(i);
                if (!own && grown.Overlaps(Footprint.Of(v, geometry, gap / 2f)))
                {
                    return false;
                }

                if (SensingLines.LinesMeet(v, geometry, body, 0.04f))
                {
                    return false;
                }
            }

            for (var h = 0; h < Garages.Count; h++)
            {
                if (h != g && grown.Overlaps(GarageFootprint(Garages[h], gap)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// True when no belt stands in anyone's way: no vessel or garage of the water overlaps a band,
    /// no vessel's sensing lines meet one, and no two belts overlap.
    /// </summary>
    public bool BeltsAreClear(float gap)
    {
        for (var b = 0; b < Belts.Count; b++)
        {
            var band = Belts[b].Band();
            var grown = Belts[b].Band(gap);
            for (var i = 0; i < Water; i++)
            {
                if (grown.Overlaps(Footprint.Of(Instances[i], geometry)) || SensingLines.LinesMeet(Instances[i], geometry, band, 0.04f))
                {
                    return false;
                }
            }

            foreach (var garage in Garages)
            {
                if (grown.Overlaps(GarageFootprint(garage)))
                {
                    return false;
                }
            }

            for (var c = 0; c < b; c++)
            {
                if (grown.Overlaps(Belts[c].Band()))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
