using System.Collections.Immutable;

namespace Dockvane.Game.Editor;

/// <summary>
/// Keeps the queue made from the seats: per colour exactly as many passengers as seats. An edit
/// keeps the order the maker gave; passengers of a colour that lost seats leave from the tail,
/// those of a colour that gained seats join at the tail.
/// </summary>
public static class QueueBalance
{
    public static ImmutableList<int> Rebalance(IReadOnlyList<int> queue, IReadOnlyDictionary<int, int> seats)
    {
        var keep = new Dictionary<int, int>();
        var kept = new List<int>(queue.Count);
        foreach (var c in queue)
        {
            var n = keep.GetValueOrDefault(c);
            if (n < seats.GetValueOrDefault(c))
            {
                keep[c] = n + 1;
                kept.Add(c);
            }
        }

        foreach (var (colour, count) in seats.OrderBy(static p => p.Key))
        {
            for (var n = keep.GetValueOrDefault(colour); n < count; n++)
            {
                kept.Add(colour);
            }
        }

        return [.. kept];
    }

    /// <summary>The same passengers in a seeded random order.</summary>
    public static ImmutableList<int> Shuffle(IReadOnlyList<int> queue, ulong seed)
    {
        var random = new RandomStream(seed);
        var list = queue.ToArray();
        for (var i = list.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return [.. list];
    }

    /// <summary>Entry <paramref name="from"/> taken out and put back so that it ends at <paramref name="to"/>.</summary>
    public static ImmutableList<int> Move(ImmutableList<int> queue, int from, int to)
    {
        if (from < 0 || from >= queue.Count)
        {
            return queue;
        }

        var colour = queue[from];
        var rest = queue.RemoveAt(from);
        return rest.Insert(Math.Clamp(to, 0, rest.Count), colour);
    }
}
