namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Lays out the spots of a pack: hulls side by side with small gaps in columns, rows, rings,
/// diagonals and walls. A spot's direction is the heading it would rather take: each block flows
/// one way, so the hulls of a line wait on one another in turn; the heading is settled later.
/// </summary>
public sealed class PackBuilder(BoardGeometry geometry, RandomStream rng, float[] sizeWeights, float tightness)
{
    /// <summary>Gap between hulls along a column or row.</summary>
    private const float EndGap = 0.16f;

    /// <summary>How far a hull's edge keeps from a sensing line (the check's clear-cut margin and a little more).</summary>
    private const float Margin = 0.06f;

    private float Pitch => geometry.HullWidth[2] + geometry.Gap;

    public List<PuzzleVessel> Build(PackLayout layout, Vector2 min, Vector2 max)
    {
        var spots = new List<PuzzleVessel>();
        switch (layout)
        {
            case PackLayout.Loose:
                LooseGrid(spots, min, max);
                break;
            case PackLayout.Columns:
                Rows(spots, new Vector2(min.X, max.Y - Pitch), max);
                Columns(spots, min, new Vector2(max.X, max.Y - Pitch - EndGap), flow: 0);
                break;
            case PackLayout.Blocks:
                Blocks(spots, min, max);
                break;
            case PackLayout.Ring:
                Ring(spots, min, max);
                break;
            case PackLayout.Wall:
                Blocks(spots, min, max, wall: true);
                break;
            case PackLayout.Diagonal:
                Diagonal(spots, min, max);
                break;
            case PackLayout.Diamond:
                Blocks(spots, min, max);
                Cut(spots, min, max, static (u, v) => MathF.Abs(u) + MathF.Abs(v) <= 1.45f);
                break;
            case PackLayout.Hourglass:
                Rows(spots, new Vector2(min.X, max.Y - Pitch), max);
                Columns(spots, min, new Vector2(max.X, max.Y - Pitch - EndGap));
                Cut(spots, min, max, static (u, v) => MathF.Abs(u) <= 0.6f + (0.4f * MathF.Abs(v)));
                break;
            case PackLayout.Cross:
                Blocks(spots, min, max);
                Cut(spots, min, max, static (u, v) => MathF.Abs(u) <= 0.6f || MathF.Abs(v) <= 0.55f);
                break;
        }

        return spots;
    }

    /// <summary>Keeps the spots whose centres lie inside a shape, given on the pack's rectangle scaled to −1..1 both ways.</summary>
    private static void Cut(List<PuzzleVessel> spots, Vector2 min, Vector2 max, Func<float, float, bool> inside)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        spots.RemoveAll(s => !inside((s.Position.X - centre.X) / half.X, (s.Position.Y - centre.Y) / half.Y));
    }

    private void LooseGrid(List<PuzzleVessel> spots, Vector2 min, Vector2 max)
    {
        // Wide steps: every vessel has water round it.
        for (var x = min.X + 0.8f; x + 0.8f <= max.X; x += 1.6f)
        {
            for (var y = min.Y + 1.2f; y + 1.2f <= max.Y; y += 2.5f)
            {
                var size = Pick();
                var axis = rng.Range(0, 2) * 2;
                spots.Add(new PuzzleVessel(0, size, new Vector2(x, y), axis));
            }
        }
    }

    /// <summary>
    /// Columns from left to right, each a pitch or more from the last, where the ends of the rows
    /// already laid keep clear of the column's sensing lines and of the edge of its run: a run then
    /// meets only hulls its lines see.
    /// </summary>
    /// <param name="flow">Heading every column takes: 0 up, 4 down; or -1 for one at random that most columns take.</param>
    /// <param name="fromTop">Stack each column down from the top edge, so its top hull meets the rows beside the top.</param>
    private void Columns(List<PuzzleVessel> spots, Vector2 min, Vector2 max, int flow = -1, bool fromTop = false)
    {
        // A given flow is kept by every column; otherwise most columns share one at random.
        var strict = flow >= 0;
        var main = strict ? flow : rng.Range(0, 2) * 4;
        var ends = new List<float>();
        foreach (var s in spots)
        {
            // Only rows a column's lines can reach matter: those beyond it the way it may head.
            var ahead = (main == 0 || !strict) && s.Position.Y > max.Y;
            var behind = (main == 4 || !strict) && s.Position.Y < min.Y;
            if (s.Direction is 2 or 6 && (ahead || behind))
            {
                var half = geometry.HullLength[s.Size] / 2f;
                ends.Add(s.Position.X - half);
                ends.Add(s.Position.X + half);
            }
        }

        var near = geometry.RayOffset - Margin;
        var far = (geometry.HullWidth[2] / 2f) + Margin;
        var x = min.X + (Pitch / 2f) + (rng.Value * 0.2f);
        while (x + (Pitch / 2f) <= max.X)
        {
            if (ends.Exists(e => MathF.Abs(e - x) is var d && d >= near && d <= far))
            {
                x += 0.05f;
                continue;
            }

            var heading = strict || rng.Value < 0.55f + (0.4f * tightness) ? main : 4 - main;
            if (fromTop)
            {
                Stack(spots, new Vector2(x, max.Y), -Vector2.UnitY, -min.Y, heading, bigOnly: false);
            }
            else
            {
                Stack(spots, new Vector2(x, min.Y + (rng.Value * 0.4f)), Vector2.UnitY, max.Y, heading, bigOnly: false);
            }

            x += Pitch;
        }
    }

    /// <param name="flow">Heading every row takes: 2 toward -x, 6 toward +x; or -1 for one at random that most rows take.</param>
    private void Rows(List<PuzzleVessel> spots, Vector2 min, Vector2 max, bool bigOnly = false, int flow = -1)
    {
        var rows = (int)((max.Y - min.Y) / Pitch);
        var foot = ((min.Y + max.Y) / 2f) - (rows * Pitch / 2f);
        var main = flow >= 0 ? flow : 2 + (rng.Range(0, 2) * 4);
        for (var r = 0; r < rows; r++)
        {
            var heading = flow >= 0 || rng.Value < 0.5f + (0.45f * tightness) ? main : 8 - main;
            Stack(spots, new Vector2(min.X + (rng.Value * 0.4f), foot + ((r + 0.5f) * Pitch)), Vector2.UnitX, max.X, heading, bigOnly);
        }
    }

    /// <summary>Hulls end to end from a start point along x or y until the limit.</summary>
    private void Stack(List<PuzzleVessel> spots, Vector2 start, Vector2 along, float limit, int heading, bool bigOnly)
    {
        var at = start;
        while (true)
        {
            var size = bigOnly ? 2 : Pick();
            var length = geometry.HullLength[size];
            var end = Vector2.Dot(at, along) + length;
            if (end > limit)
            {
                if (size == 0 || bigOnly)
                {
                    return;
                }

                size = 0;
                length = geometry.HullLength[0];
                if (Vector2.Dot(at, along) + length > limit)
                {
                    return;
                }
            }

            spots.Add(new PuzzleVessel(0, size, at + (along * (length / 2f)), heading));
            at += along * (length + EndGap);
        }
    }

    /// <summary>Bands from the foot up: rows, then columns and rows in turn, ending in rows, so the columns flow into rows.</summary>
    private void Blocks(List<PuzzleVessel> spots, Vector2 min, Vector2 max, bool wall = false)
    {
        var height = max.Y - min.Y;
        var rowBand = Pitch * rng.Range(1, 3);
        var middle = height - (2 * rowBand) - (2 * EndGap);
        var split = !wall && middle > 6f;
        var y = min.Y;
        var top = max.Y - rowBand;
        Rows(spots, new Vector2(min.X, y), new Vector2(max.X, y + rowBand));
        Rows(spots, new Vector2(min.X, top), max);
        y += rowBand + EndGap;
        if (wall || split)
        {
            // A wall of large hulls (or another band of rows) across the middle of the columns.
            var band = wall ? Pitch * rng.Range(1, 3) : Pitch;
            var at = Lerp(y + 1.8f, top - EndGap - 1.8f - band, rng.Value);
            Rows(spots, new Vector2(min.X, at), new Vector2(max.X, at + band), bigOnly: wall);
            Columns(spots, new Vector2(min.X, y), new Vector2(max.X, at - EndGap), flow: 4);
            Columns(spots, new Vector2(min.X, at + band + EndGap), new Vector2(max.X, top - EndGap), flow: 0);
        }
        else
        {
            Columns(spots, new Vector2(min.X, y), new Vector2(max.X, top - EndGap));
        }
    }

    /// <summary>
    /// A pinwheel round the edge of the pack: a row along the foot the full width, a column up one
    /// side from it, a row along the top from the other side, and a column down that side to the
    /// foot row; each flows into the next, so one chain runs round the whole ring, and the block
    /// inside waits on the rows.
    /// </summary>
    private void Ring(List<PuzzleVessel> spots, Vector2 min, Vector2 max)
    {
        var p = Pitch;
        // Turning clockwise or anticlockwise: the foot row flows toward the open corner.
        var leftward = rng.Range(0, 2) == 0;
        var footFlow = leftward ? 2 : 6;
        var topFlow = leftward ? 6 : 2;
        var low = min.Y + p + EndGap;
        var high = max.Y - p - EndGap;
        Rows(spots, min, new Vector2(max.X, min.Y + p), flow: footFlow);
        // The top row leaves room for the column that comes down from the top corner it flows to.
        var topMin = leftward ? min.X : min.X + p + geometry.Gap;
        var topMax = leftward ? max.X - p - geometry.Gap : max.X;
        Rows(spots, new Vector2(topMin, max.Y - p), new Vector2(topMax, max.Y), flow: topFlow);
        // The side columns may stand a little in from the edge to find a place clear of the row ends.
        const float slack = 0.6f;
        var innerMin = new Vector2(min.X + p + geometry.Gap + slack, low);
        var innerMax = new Vector2(max.X - p - geometry.Gap - slack, high);
        var rowsInside = rng.Range(0, 3) == 0;
        if (rowsInside)
        {
            Rows(spots, innerMin, innerMax);
        }

        // Columns go after the rows, placed clear of the ends of every row: the one under the top
        // row flows up into it, the one at the corner the top row flows to comes down to the foot row.
        var upSide = leftward ? (min.X, min.X + p + slack) : (max.X - p - slack, max.X);
        var downSide = leftward ? (max.X - p - slack, max.X) : (min.X, min.X + p + slack);
        Columns(spots, new Vector2(upSide.Item1, low), new Vector2(upSide.Item2, high), flow: 0);
        Columns(spots, new Vector2(downSide.Item1, low), new Vector2(downSide.Item2, max.Y), flow: 4, fromTop: true);
        if (!rowsInside)
        {
            Columns(spots, innerMin, innerMax, flow: rng.Range(0, 2) * 4);
        }
    }

    /// <summary>A frame of rows above and below, and columns laid in a frame turned 45 degrees between them.</summary>
    private void Diagonal(List<PuzzleVessel> spots, Vector2 min, Vector2 max)
    {
        var p = Pitch;
        Rows(spots, new Vector2(min.X, max.Y - p), max);
        Rows(spots, min, new Vector2(max.X, min.Y + p));
        var lo = new Vector2(min.X, min.Y + p + EndGap);
        var hi = new Vector2(max.X, max.Y - p - EndGap);
        var mid = (lo + hi) / 2f;
        var left = rng.Range(0, 2) == 0;
        var turn = left ? MathF.PI / 4f : -MathF.PI / 4f;
        var reach = (hi - lo).Length() / 2f;
        var local = new List<PuzzleVessel>();
        Columns(local, new Vector2(-reach, -reach), new Vector2(reach, reach));
        var (sin, cos) = MathF.SinCos(turn);
        foreach (var s in local)
        {
            var at = new Vector2((s.Position.X * cos) - (s.Position.Y * sin), (s.Position.X * sin) + (s.Position.Y * cos)) + mid;
            var heading = (s.Direction + (left ? 1 : 7)) % 8;
            var spot = s with { Position = at, Direction = heading };
            if (Footprint.Of(spot, geometry).Inside(lo, hi))
            {
                spots.Add(spot);
            }
        }
    }

    private int Pick()
    {
        var total = sizeWeights.Sum();
        var r = rng.Value * total;
        for (var i = 0; i < sizeWeights.Length; i++)
        {
            r -= sizeWeights[i];
            if (r <= 0f && sizeWeights[i] > 0f)
            {
                return i;
            }
        }

        return 0;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
