namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Lays out the spots of a pack: hulls side by side with small gaps in columns, rows, rings,
/// diagonals and walls. A spot's direction is its axis (0 to 3); the heading along it is chosen later.
/// </summary>
public sealed class PackBuilder(BoardGeometry geometry, RandomStream rng, float[] sizeWeights)
{
    /// <summary>Gap between hulls along a column or row.</summary>
    private const float EndGap = 0.16f;

    private float Pitch => geometry.HullWidth[2] + geometry.Gap;

    public List<PuzzleVessel> Build(PackLayout layout, Vector2 min, Vector2 max)
    {
        var spots = new List<PuzzleVessel>();
        var mid = (min + max) / 2f;
        switch (layout)
        {
            case PackLayout.Loose:
                LooseGrid(spots, min, max);
                break;
            case PackLayout.Columns:
                Columns(spots, min, max);
                break;
            case PackLayout.Blocks:
                Blocks(spots, min, max);
                break;
            case PackLayout.Ring:
                Ring(spots, min, max);
                break;
            case PackLayout.Wall:
                var h = Pitch * (rng.Range(0, 2) + 1);
                var y = Lerp(min.Y + 2.5f, max.Y - 2.5f - h, rng.Value);
                Columns(spots, min, new Vector2(max.X, y - EndGap));
                Rows(spots, new Vector2(min.X, y), new Vector2(max.X, y + h), bigOnly: true);
                Columns(spots, new Vector2(min.X, y + h + EndGap), max);
                break;
            case PackLayout.Diagonal:
                Diagonal(spots, min, max, mid);
                break;
        }

        return spots;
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

    private void Columns(List<PuzzleVessel> spots, Vector2 min, Vector2 max)
    {
        var columns = (int)((max.X - min.X) / Pitch);
        var left = ((min.X + max.X) / 2f) - (columns * Pitch / 2f);
        for (var c = 0; c < columns; c++)
        {
            Stack(spots, new Vector2(left + ((c + 0.5f) * Pitch), min.Y + (rng.Value * 0.4f)), Vector2.UnitY, max.Y, axis: 0, bigOnly: false);
        }
    }

    private void Rows(List<PuzzleVessel> spots, Vector2 min, Vector2 max, bool bigOnly = false)
    {
        var rows = (int)((max.Y - min.Y) / Pitch);
        var foot = ((min.Y + max.Y) / 2f) - (rows * Pitch / 2f);
        for (var r = 0; r < rows; r++)
        {
            Stack(spots, new Vector2(min.X + (rng.Value * 0.4f), foot + ((r + 0.5f) * Pitch)), Vector2.UnitX, max.X, axis: 2, bigOnly);
        }
    }

    /// <summary>Hulls end to end from a start point along x or y until the limit.</summary>
    private void Stack(List<PuzzleVessel> spots, Vector2 start, Vector2 along, float limit, int axis, bool bigOnly)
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

            spots.Add(new PuzzleVessel(0, size, at + (along * (length / 2f)), axis));
            at += along * (length + EndGap);
        }
    }

    private void Blocks(List<PuzzleVessel> spots, Vector2 min, Vector2 max)
    {
        var bands = rng.Range(2, 4);
        var cuts = new List<float> { min.Y, max.Y };
        for (var b = 1; b < bands; b++)
        {
            cuts.Add(Lerp(min.Y, max.Y, (b + ((rng.Value - 0.5f) * 0.5f)) / bands));
        }

        cuts.Sort();
        var rows = rng.Range(0, 2) == 0;
        for (var b = 0; b + 1 < cuts.Count; b++)
        {
            var lo = new Vector2(min.X, cuts[b] + (b == 0 ? 0f : EndGap / 2f));
            var hi = new Vector2(max.X, cuts[b + 1] - (b + 2 == cuts.Count ? 0f : EndGap / 2f));
            if (rows)
            {
                Rows(spots, lo, hi);
            }
            else
            {
                Columns(spots, lo, hi);
            }

            rows = !rows;
        }
    }

    private void Ring(List<PuzzleVessel> spots, Vector2 min, Vector2 max)
    {
        var p = Pitch;
        Rows(spots, new Vector2(min.X, max.Y - p), max);
        Rows(spots, min, new Vector2(max.X, min.Y + p));
        var side = (min.Y + p + EndGap, max.Y - p - EndGap);
        Columns(spots, new Vector2(min.X, side.Item1), new Vector2(min.X + p, side.Item2));
        Columns(spots, new Vector2(max.X - p, side.Item1), new Vector2(max.X, side.Item2));
        var inner = (new Vector2(min.X + p + geometry.Gap, side.Item1), new Vector2(max.X - p - geometry.Gap, side.Item2));
        if (rng.Range(0, 2) == 0)
        {
            Columns(spots, inner.Item1, inner.Item2);
        }
        else
        {
            Rows(spots, inner.Item1, inner.Item2);
        }
    }

    /// <summary>Columns laid in a frame turned 45 degrees, clipped to the area.</summary>
    private void Diagonal(List<PuzzleVessel> spots, Vector2 min, Vector2 max, Vector2 mid)
    {
        var left = rng.Range(0, 2) == 0;
        var turn = left ? MathF.PI / 4f : -MathF.PI / 4f;
        var axis = left ? 1 : 3;
        var reach = (max - min).Length() / 2f;
        var local = new List<PuzzleVessel>();
        Columns(local, new Vector2(-reach, -reach), new Vector2(reach, reach));
        var (sin, cos) = MathF.SinCos(turn);
        foreach (var s in local)
        {
            var p = new Vector2((s.Position.X * cos) - (s.Position.Y * sin), (s.Position.X * sin) + (s.Position.Y * cos)) + mid;
            var spot = s with { Position = p, Direction = axis };
            if (Footprint.Of(spot, geometry).Inside(min, max))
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
