namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// What a level number asks of the generator: how many vessels and colours, the shape of the
/// pack, how jammed it stands, which pieces it teaches, and the band its difficulty should fall
/// in. The band keeps rising past the shipped levels, slowly, with a breather every tenth level.
/// </summary>
public sealed record DifficultyPlan
{
    /// <summary>Index of the last shipped level; a breather never falls on it.</summary>
    public const int LastShippedIndex = 209;

    /// <summary>Index of the first level whose board stands packed in a jam.</summary>
    public const int FirstPackedIndex = 19;

    /// <summary>The first level with a blocked vessel, the first garage and the first belt (zero-based).</summary>
    public const int BlockedLesson = 1;

    public const int GarageLesson = 7;

    public const int BeltLesson = 14;

    /// <summary>Colours a level may use: the ten every build of the game has tables for.</summary>
    public const int MaxColours = 10;

    public int Vessels { get; init; }

    public int Colors { get; init; }

    /// <summary>Weights of sizes 0, 1 and 2.</summary>
    public float[] SizeWeights { get; init; } = [1f, 0f, 0f];

    public PackLayout Layout { get; init; } = PackLayout.Loose;

    /// <summary>How many vessels the planned line keeps at the docks at once (1 to 4).</summary>
    public int DockLoad { get; init; } = 1;

    /// <summary>Share of passengers taken from another docked vessel than the last one (the queue mixes colours).</summary>
    public float Mixing { get; init; }

    /// <summary>A quieter level between harder ones.</summary>
    public bool Breather { get; init; }

    /// <summary>The piece the level introduces, if any.</summary>
    public TeachingStep Teaches { get; init; }

    /// <summary>The special pieces the level uses (the one it teaches among them).</summary>
    public Mechanic Mechanics { get; init; }

    /// <summary>Garages on the board, and how many vessels each holds.</summary>
    public int Garages { get; init; }

    public int CarsPerGarage { get; init; }

    /// <summary>Belts along the foot of the board, and how many vessels each carries.</summary>
    public int Belts { get; init; }

    public int CarsPerBelt { get; init; }

    /// <summary>How strictly the lines of a pack flow one way and wait on one another (0 to 1).</summary>
    public float Tightness { get; init; } = 0.5f;

    /// <summary>The most board vessels that may be free at the start, as a share.</summary>
    public double MaxFreeShare { get; init; } = 1d;

    /// <summary>The longest chain of vessels that must leave in order should reach this.</summary>
    public int MinChain { get; init; }

    /// <summary>The level's best line should need all four docks.</summary>
    public bool NeedsAllDocks { get; init; }

    /// <summary>The loss shares of queue-reading plays the level should fall between.</summary>
    public DifficultyBand Band { get; init; }

    public static bool IsBreather(int index) => index >= 15 && index % 10 == 5 && index != LastShippedIndex;

    /// <summary>The middle of the band: rising through the shipped levels, then on slowly toward 0.7.</summary>
    public static double TargetLoss(int index)
    {
        if (index < 5)
        {
            return 0d;
        }

        if (index <= LastShippedIndex)
        {
            return 0.04 + (0.58 * Math.Pow(index / (double)LastShippedIndex, 0.9));
        }

        return 0.62 + (0.1 * (1d - Math.Exp(-(index - LastShippedIndex) / 250d)));
    }

    /// <summary>The plan for a zero-based level index.</summary>
    public static DifficultyPlan ForLevel(int index)
    {
        var breather = IsBreather(index);
        var teaches = index switch
        {
            BlockedLesson => TeachingStep.Blocked,
            GarageLesson => TeachingStep.Garage,
            BeltLesson => TeachingStep.Belt,
            _ => MechanicSchedule.TaughtAt(index).Step,
        };
        var t = (float)Math.Clamp(index / (double)LastShippedIndex, 0d, 1d);
        var beyond = Math.Max(0, index - LastShippedIndex);
        var packed = index >= FirstPackedIndex;
        var vessels = index < 5 ? 5 + index
            : teaches != TeachingStep.None ? 8
            : !packed ? 7 + (int)(index * 0.7f)
            : (int)MathF.Round(Lerp(22f, 42f, MathF.Sqrt(t))) + Math.Min(6, beyond / 40);
        var colors = index < 3 ? 2 + index : Math.Clamp((int)MathF.Round(Lerp(3f, 10f, MathF.Sqrt(t))), 3, MaxColours);
        if (breather)
        {
            vessels = Math.Max(8, vessels * 3 / 4);
            colors = Math.Max(3, colors - 2);
        }

        var centre = TargetLoss(index);
        var band = index < 5 ? new DifficultyBand(0d, 0.05)
            : breather ? new DifficultyBand(0d, Math.Max(0.05, centre * 0.5))
            : new DifficultyBand(Math.Max(0d, centre - 0.07), centre + 0.07);
        return new DifficultyPlan
        {
            Vessels = vessels,
            Colors = Math.Min(colors, vessels),
            SizeWeights = [Lerp(1f, 0.35f, t), Lerp(index < 2 ? 0f : 0.5f, 0.4f, t), Lerp(index < 4 ? 0f : 0.15f, 0.3f, t)],
            Layout = LayoutFor(index, breather),
            Tightness = breather ? 0.3f : Math.Clamp(0.2f + (index / 120f), 0.2f, 1f),
            DockLoad = index < 4 ? 1 : breather ? 1 : t < 0.25f ? 2 : 3,
            Mixing = Lerp(0.1f, 0.7f, t),
            Breather = breather,
            Teaches = teaches,
            Mechanics = MechanicSchedule.TaughtAt(index).Kind,
            Garages = GaragesFor(index, breather),
            CarsPerGarage = index == GarageLesson ? 2 : index < 40 ? 3 : index < 100 ? 4 : 5,
            Belts = HasBelt(index, breather) ? 1 : 0,
            CarsPerBelt = index == BeltLesson ? 3 : index < 60 ? 4 : 5,
            MaxFreeShare = index < FirstPackedIndex ? 1d : index < 60 ? 0.45 : 1d / 3d,
            MinChain = index < FirstPackedIndex ? 0 : Math.Min(10, 4 + (index / 20)),
            NeedsAllDocks = index > 110 && !breather && index % 5 == 3,
            Band = band,
        };
    }

    private static PackLayout LayoutFor(int index, bool breather)
    {
        if (index < FirstPackedIndex)
        {
            return index < 16 ? PackLayout.Loose : PackLayout.Columns;
        }

        if (breather)
        {
            return PackLayout.Columns;
        }

        // Later levels turn to rings more often: their chains run all the way round the pack.
        PackLayout[] early = [PackLayout.Blocks, PackLayout.Ring, PackLayout.Columns, PackLayout.Wall, PackLayout.Diagonal, PackLayout.Blocks, PackLayout.Ring];
        PackLayout[] late = [PackLayout.Ring, PackLayout.Blocks, PackLayout.Ring, PackLayout.Wall, PackLayout.Ring, PackLayout.Diagonal, PackLayout.Ring, PackLayout.Columns];
        return index < 60 ? early[index % early.Length] : late[index % late.Length];
    }

    private static int GaragesFor(int index, bool breather)
    {
        if (index < GarageLesson || breather || index == BeltLesson || index == BlockedLesson)
        {
            return 0;
        }

        return index == GarageLesson ? 1 : index < 60 ? index % 3 == 0 ? 1 : 0 : index % 4 == 0 ? 2 : index % 2 == 0 ? 1 : 0;
    }

    /// <summary>Belts from the belt lesson on, on about one level in three, never on a breather.</summary>
    private static bool HasBelt(int index, bool breather) =>
        index == BeltLesson || (index > BeltLesson && !breather && index % 3 == 1);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
