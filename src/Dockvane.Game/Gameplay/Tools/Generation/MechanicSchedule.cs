namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>Where each special piece is first taught (zero-based level index), one about every 25 levels.</summary>
public static class MechanicSchedule
{
    private static readonly (Mechanic Kind, int Lesson, TeachingStep Step)[] Lessons =
    [
        (Mechanic.Frozen, 24, TeachingStep.Frozen),
        (Mechanic.Mystery, 49, TeachingStep.Mystery),
        (Mechanic.Chained, 74, TeachingStep.Chained),
        (Mechanic.ReservedDock, 99, TeachingStep.ReservedDock),
        (Mechanic.Fuse, 124, TeachingStep.Fuse),
        (Mechanic.Ferry, 149, TeachingStep.Ferry),
    ];

    public static IReadOnlyList<(Mechanic Kind, int Lesson, TeachingStep Step)> All => Lessons;

    /// <summary>The index of the level that teaches <paramref name="kind"/>.</summary>
    public static int LessonOf(Mechanic kind)
    {
        foreach (var l in Lessons)
        {
            if (l.Kind == kind)
            {
                return l.Lesson;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(kind), kind, "No lesson for this piece.");
    }

    /// <summary>The piece the level at <paramref name="index"/> teaches, or <see cref="Mechanic.None"/>.</summary>
    public static (Mechanic Kind, TeachingStep Step) TaughtAt(int index)
    {
        foreach (var l in Lessons)
        {
            if (l.Lesson == index)
            {
                return (l.Kind, l.Step);
            }
        }

        return (Mechanic.None, TeachingStep.None);
    }

    /// <summary>Every piece taught before the level at <paramref name="index"/>, which it may mix in.</summary>
    public static Mechanic KnownBefore(int index)
    {
        var known = Mechanic.None;
        foreach (var l in Lessons)
        {
            if (l.Lesson < index)
            {
                known |= l.Kind;
            }
        }

        return known;
    }
}
