using System.Globalization;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>
/// What makes a board unclean, in words: pieces that overlap, vessels off the visible water, hulls
/// on the ring lanes the running vessels follow, and vessels whose run out of the pack would pass
/// over a hull, a garage or a belt that their sensing lines do not see.
/// </summary>
public static class BoardFaults
{
    /// <summary>Half the beam of the widest hull: a hull nearer than this to a ring lane lies on it.</summary>
    private const float LaneHalfWidth = 0.39f;

    /// <summary>Hulls closer than this to a run's edge count as touching it (grid neighbours stand a gap apart).</summary>
    private const float RunSlack = 0.02f;

    private const float RunLength = 30f;

    /// <param name="name">The name of instance k of the board (board vessels, then garage vessels, then belt vessels).</param>
    public static List<string> Find(BoardLayout board, Func<int, string> name, BoardGeometry? geometry = null)
    {
        var g = geometry ?? BoardGeometry.Default;
        var faults = new List<string>();
        var water = board.Water;
        var prints = new Footprint[water];
        var garageOf = new int[water];
        for (var i = 0; i < water; i++)
        {
            prints[i] = Footprint.Of(board.Instances[i], g);
            garageOf[i] = -1;
        }

        for (var gi = 0; gi < board.GarageQueues.Length; gi++)
        {
            foreach (var k in board.GarageQueues[gi])
            {
                garageOf[k] = gi;
            }
        }

        var bodies = board.Garages.Select(static x => BoardLayout.GarageFootprint(x)).ToArray();
        var bands = board.Belts.Select(static b => b.Band()).ToArray();
        Overlaps(board, name, faults, prints, garageOf, bodies, bands);
        OffTheWater(name, faults, prints, bodies);
        Runs(board, name, g, faults, prints, garageOf, bodies, bands);
        return faults;
    }

    private static void Overlaps(BoardLayout board, Func<int, string> name, List<string> faults, Footprint[] prints, int[] garageOf, Footprint[] bodies, Footprint[] bands)
    {
        var doors = board.DoorBlockers();
        for (var i = 0; i < prints.Length; i++)
        {
            for (var j = i + 1; j < prints.Length; j++)
            {
                if (garageOf[i] >= 0 && garageOf[i] == garageOf[j])
                {
                    continue;
                }

                // A vessel standing where a garage lets one out keeps the door shut, so the two never meet.
                var heldBack = (garageOf[i] >= 0 && (doors[i] & (1UL << j)) != 0) || (garageOf[j] >= 0 && (doors[j] & (1UL << i)) != 0);
                if (!heldBack && prints[i].Overlaps(prints[j]))
                {
                    faults.Add(garageOf[j] >= 0 && garageOf[i] < 0
                        ? $"{name(j)} comes out of its garage over {name(i)}"
                        : $"{name(i)} overlaps {name(j)}");
                }
            }

            for (var gi = 0; gi < bodies.Length; gi++)
            {
                if (garageOf[i] != gi && prints[i].Overlaps(bodies[gi]))
                {
                    faults.Add($"{name(i)} overlaps garage {I(gi)}");
                }
            }

            for (var b = 0; b < bands.Length; b++)
            {
                if (prints[i].Overlaps(bands[b]))
                {
                    faults.Add($"{name(i)} overlaps belt {I(b)}");
                }
            }
        }

        for (var a = 0; a < bodies.Length; a++)
        {
            for (var b = a + 1; b < bodies.Length; b++)
            {
                if (bodies[a].Overlaps(bodies[b]))
                {
                    faults.Add($"garage {I(a)} overlaps garage {I(b)}");
                }
            }

            for (var b = 0; b < bands.Length; b++)
            {
                if (bodies[a].Overlaps(bands[b]))
                {
                    faults.Add($"garage {I(a)} overlaps belt {I(b)}");
                }
            }
        }

    }

    private static void OffTheWater(Func<int, string> name, List<string> faults, Footprint[] prints, Footprint[] bodies)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < prints.Length + bodies.Length; i++)
        {
            var print = i < prints.Length ? prints[i] : bodies[i - prints.Length];
            var what = i < prints.Length ? name(i) : "garage " + I(i - prints.Length);
            print.Corners(corners);
            foreach (var (shape, aspect) in VisibleWater.Shapes)
            {
                if (!AllShown(corners, aspect))
                {
                    faults.Add($"{what} lies off the visible water at {shape}");
                    break;
                }
            }

            if (!InsideLanes(corners))
            {
                faults.Add($"{what} lies on the lane running vessels follow around the board");
            }
        }
    }

    private static bool AllShown(ReadOnlySpan<Vector2> corners, float aspect)
    {
        foreach (var c in corners)
        {
            if (!VisibleWater.Shows(c, aspect))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Inside the ring of lanes B0..B7, at least half a lane's width from each.</summary>
    private static bool InsideLanes(ReadOnlySpan<Vector2> corners)
    {
        var ring = GameplayLayout.Bounds;
        for (var e = 0; e < ring.Length; e++)
        {
            var a = new Vector2(ring[e].X, ring[e].Y);
            var b = new Vector2(ring[(e + 1) % ring.Length].X, ring[(e + 1) % ring.Length].Y);
            var d = Vector2.Normalize(b - a);
            var inward = new Vector2(d.Y, -d.X);
            foreach (var c in corners)
            {
                if (Vector2.Dot(c - a, inward) < LaneHalfWidth)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>A vessel's run out of the pack sweeps its full beam; whatever it sweeps its sensing lines must see.</summary>
    private static void Runs(BoardLayout board, Func<int, string> name, BoardGeometry g, List<string> faults, Footprint[] prints, int[] garageOf, Footprint[] bodies, Footprint[] bands)
    {
        var water = prints.Length;
        var blockers = SensingLines.Blockers([.. board.Instances.Take(water)], g);
        for (var i = 0; i < water; i++)
        {
            var run = RunOf(prints[i]);
            for (var j = 0; j < water; j++)
            {
                if (j == i || (garageOf[i] >= 0 && garageOf[i] == garageOf[j]) || (blockers[i] & (1UL << j)) != 0)
                {
                    continue;
                }

                if (run.Overlaps(prints[j]))
                {
                    faults.Add($"{name(i)} would run over {name(j)} on its way out (its sensing lines miss it)");
                }
            }

            for (var gi = 0; gi < bodies.Length; gi++)
            {
                if (garageOf[i] == gi)
                {
                    continue;
                }

                if (SensingLines.LinesMeet(board.Instances[i], g, bodies[gi], 0f))
                {
                    faults.Add($"{name(i)} points into garage {I(gi)} and can never leave");
                }
                else if (run.Overlaps(bodies[gi]))
                {
                    faults.Add($"{name(i)} would run over garage {I(gi)} on its way out");
                }
            }

            for (var b = 0; b < bands.Length; b++)
            {
                if (run.Overlaps(bands[b]))
                {
                    faults.Add($"{name(i)} would run across belt {I(b)} on its way out");
                }
            }
        }
    }

    /// <summary>The water a vessel sweeps from its bow to far off the board.</summary>
    public static Footprint RunOf(in Footprint hull) => hull with
    {
        Center = hull.Center + (hull.Forward * (hull.HalfLength + (RunLength / 2f))),
        HalfLength = RunLength / 2f,
        HalfWidth = hull.HalfWidth - RunSlack,
    };

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
