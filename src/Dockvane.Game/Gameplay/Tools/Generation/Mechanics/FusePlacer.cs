namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Lights a fuse on a boat or two. The lesson puts a fuse of three taps on one boat whose way is
/// clear. Later levels choose boats that two to four others stand in front of, and give each at most
/// one tap more than the boats that must leave before it, so the first taps must dig it out.
/// </summary>
public sealed class FusePlacer : IMechanicPlacer
{
    /// <summary>The lesson's fuse: time to look before the boat has to go.</summary>
    public const int LessonFuse = 3;

    /// <summary>The deepest a later fuse is laid: boats that must leave first.</summary>
    public const int DeepestFused = 4;

    public Mechanic Kind => Mechanic.Fuse;

    public bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng)
    {
        var depth = new BoardDepth(draft);
        var lesson = plan.Teaches == TeachingStep.Fuse;
        var mixed = (plan.Mechanics & ~Mechanic.Fuse) != Mechanic.None;
        var candidates = new List<int>();
        // Boats that ice or a chain holds cannot be hurried: no fuse on them or behind them.
        var held = 0UL;
        for (var i = 0; i < depth.Count; i++)
        {
            held |= draft.Vessels[i].Chained || draft.Vessels[i].FrozenFor > 0 ? 1UL << i : 0UL;
        }

        for (var i = 0; i < depth.Count; i++)
        {
            var d = depth.Depth(i);
            var free = depth.Behind(i) is { } behind && ((behind | (1UL << i)) & held) == 0;
            if (draft.Vessels[i].Fuse == 0 && free && (lesson ? d == 0 : d >= (mixed ? 1 : 2) && d <= DeepestFused))
            {
                candidates.Add(i);
            }
        }

        if (candidates.Count == 0)
        {
            return false;
        }

        if (lesson)
        {
            var boat = candidates[rng.Range(0, candidates.Count)];
            draft.Vessels[boat] = draft.Vessels[boat] with { Fuse = LessonFuse };
            return true;
        }

        var fuses = Math.Min(candidates.Count, rng.Range(1, 3));
        var used = 0;
        for (var f = 0; f < fuses; f++)
        {
            var boat = candidates[rng.Range(0, candidates.Count)];
            candidates.Remove(boat);
            // Both fuses draw on the same first taps: the second is given the first one's room too.
            // Mixed with other pieces, which hold or turn boats away of their own, a fuse leaves more room.
            var slack = mixed ? rng.Range(1, 4) : rng.Range(0, 2);
            var fuse = depth.Depth(boat) + 1 + slack + used;
            draft.Vessels[boat] = draft.Vessels[boat] with { Fuse = fuse };
            used = fuse;
        }

        return true;
    }
}
