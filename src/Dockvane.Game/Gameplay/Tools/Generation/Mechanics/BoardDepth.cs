using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>Who must leave before a board vessel of a draft has its way clear, read from the pieces' sensing lines.</summary>
internal sealed class BoardDepth
{
    private readonly ulong[] blockers;
    private readonly ulong board;

    public BoardDepth(LevelDraft draft)
    {
        blockers = new BoardLayout(draft.Vessels, draft.Garages, draft.Belts, BoardGeometry.Default).Blockers;
        Count = draft.Vessels.Count;
        board = Count >= 64 ? ulong.MaxValue : (1UL << Count) - 1;
    }

    /// <summary>Board vessels, places 0 to Count − 1.</summary>
    public int Count { get; }

    /// <summary>
    /// The board vessels that must all leave before <paramref name="place"/> is clear, those in the
    /// way of what is in its way included; null when a garage or its own chain of waits holds it for ever.
    /// </summary>
    public ulong? Behind(int place)
    {
        var own = 1UL << place;
        var seen = blockers[place];
        var grown = 0UL;
        while (seen != grown)
        {
            grown = seen;
            for (var rest = grown & board; rest != 0; rest &= rest - 1)
            {
                seen |= blockers[BitOperations.TrailingZeroCount(rest)];
            }
        }

        return (seen & own) != 0 ? null : seen & board;
    }

    /// <summary>How many board vessels wait on <paramref name="place"/>, near or far.</summary>
    public int Holding(int place)
    {
        var held = 0;
        for (var i = 0; i < Count; i++)
        {
            if (i != place && Behind(i) is { } behind && (behind & (1UL << place)) != 0)
            {
                held++;
            }
        }

        return held;
    }

    /// <summary>How many vessels must leave first (−1 for never).</summary>
    public int Depth(int place) => Behind(place) is { } behind ? BitOperations.PopCount(behind) : -1;

    /// <summary>
    /// The board vessels a fuse leans on: each fused vessel and all that must leave before it. Ice or
    /// a chain on one of them would hold up a vessel that has to go within its count.
    /// </summary>
    public ulong Hurried(IReadOnlyList<PuzzleVessel> vessels)
    {
        var hurried = 0UL;
        for (var i = 0; i < Count; i++)
        {
            if (vessels[i].Fuse > 0)
            {
                hurried |= (1UL << i) | (Behind(i) ?? 0UL);
            }
        }

        return hurried;
    }
}
