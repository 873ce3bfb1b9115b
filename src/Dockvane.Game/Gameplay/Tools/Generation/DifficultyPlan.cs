using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// What a level number asks of the generator: how many vessels and colours, the shape of the
/// pack, how jammed it stands, which pieces it teaches and mixes, its label, and the band the
/// careful two-tap player's losses should fall in. Difficulty comes in waves of ten levels: a
/// rise, one hard level, a release and a breather; every third hard level is very hard. The
/// middle of the waves falls slowly through the shipped levels and on past them.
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

    /// <summary>The first hard level (zero-based); from it on, one in every ten is hard.</summary>
    public const int FirstHardIndex = 28;

    /// <summary>The first very hard level; from it on, every third hard level is very hard.</summary>
    public const int FirstVeryHardIndex = 58;

    /// <summary>The first level whose garage doors the pack may stand in front of.</summary>
    public const int FirstBlockedDoorIndex = 40;

    /// <summary>Colours a level may use: the ten every build of the game has tables for.</summary>
    public const int MaxColours = 10;

    /// <summary>Vessels of a level past the shipped ones.</summary>
    public const int EndlessVessels = 38;

    /// <summary>The most a plain level's careful two-tap player should lose: in the shipped levels, and past them (where the blocks aim at about half the plays won).</summary>
    private const double ShippedPlainLoss = 0.52;

    private const double EndlessPlainLoss = 0.54;

    /// <summary>The share of its neighbours' difficulty a breather aims at.</summary>
    private const double BreatherShare = 0.56;

    /// <summary>Legal first taps a breather offers at least.</summary>
    public const int BreatherFirstTaps = 3;

    /// <summary>The careful two-tap player's win shares a hard and a very hard level aim at.</summary>
    public static readonly DifficultyBand HardWins = new(0.25, 0.45);

    public static readonly DifficultyBand VeryHardWins = new(0.15, 0.25);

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

    /// <summary>How the level is announced: hard, very hard, or plain.</summary>
    public LevelLabel Label { get; init; }

    /// <summary>The piece the level introduces, if any.</summary>
    public TeachingStep Teaches { get; init; }

    /// <summary>The special pieces the level uses (the one it teaches among them).</summary>
    public Mechanic Mechanics { get; init; }

    /// <summary>Garages on the board, and how many vessels each holds.</summary>
    public int Garages { get; init; }

    public int CarsPerGarage { get; init; }

    /// <summary>The pack may stand in front of a garage's door, which then stays shut until those vessels have gone.</summary>
    public bool BlockedDoors { get; init; }

    /// <summary>Belts along the foot of the board, and how many vessels each carries.</summary>
    public int Belts { get; init; }

    public int CarsPerBelt { get; init; }

    /// <summary>How strictly the lines of a pack flow one way and wait on one another (0 to 1).</summary>
    public float Tightness { get; init; } = 0.5f;

    /// <summary>The most board vessels that may be free at the start, as a share.</summary>
    public double MaxFreeShare { get; init; } = 1d;

    /// <summary>The fewest vessels that must be free at the start (a breather's choice of first taps).</summary>
    public int MinFirstTaps { get; init; } = 1;

    /// <summary>The longest chain of vessels that must leave in order should reach this.</summary>
    public int MinChain { get; init; }

    /// <summary>The loss shares of the careful two-tap player the level should fall between.</summary>
    public DifficultyBand Band { get; init; }

    public static bool IsBreather(int index) => index >= 15 && index % 10 == 5 && index != LastShippedIndex;

    /// <summary>Hard on the ninth level of every ten from the first hard one on, very hard on every third of those.</summary>
    public static LevelLabel LabelOf(int index) =>
        index < FirstHardIndex || index % 10 != FirstHardIndex % 10 || MechanicSchedule.TaughtAt(index).Kind != Mechanic.None ? LevelLabel.None
        : index >= FirstVeryHardIndex && index % 30 == FirstVeryHardIndex % 30 ? LevelLabel.VeryHard
        : LevelLabel.Hard;

    /// <summary>
    /// The careful two-tap player's loss on a plain level in the middle of its wave: next to none
    /// through the first levels, rising to about 0.45 by the last shipped level, then from 0.47 on toward 0.55.
    /// </summary>
    public static double BaseLoss(int index)
    {
        if (index < 30)
        {
            return 0.02 * index / 30d;
        }

        if (index <= LastShippedIndex)
        {
            return 0.05 + (0.4 * (index - 30) / (LastShippedIndex - 30d));
        }

        return 0.47 + (0.08 * (1d - Math.Exp(-(index - LastShippedIndex) / 30d)));
    }

    /// <summary>
    /// Each place in a wave of ten as a share of the base loss: a climb, a dip before the breather,
    /// a rise into the hard level and the release after it. The breather's neighbours stand a
    /// little lower, so that the step down to it and back stays small.
    /// </summary>
    private static readonly double[] Wave = [0.9, 1.0, 1.15, 0.85, 0.85, 0.5, 0.85, 1.25, 1.0, 0.7];

    /// <summary>The careful two-tap player's loss the level aims at.</summary>
    public static double TargetLoss(int index)
    {
        if (index < 5)
        {
            return 0d;
        }

        if (MechanicSchedule.TaughtAt(index).Kind != Mechanic.None || index is BlockedLesson or GarageLesson or BeltLesson)
        {
            return Math.Min(0.04, BaseLoss(index) * 0.3);
        }

        switch (LabelOf(index))
        {
            case LevelLabel.VeryHard:
                return 1d - VeryHardWins.Centre;
            case LevelLabel.Hard:
                return 1d - HardWins.Centre;
        }

        if (IsBreather(index))
        {
            // A little over half the neighbours' difficulty, so the step back up stays small.
            return BreatherShare * (TargetLoss(index - 1) + TargetLoss(index + 1)) / 2d;
        }

        // A plain level stays easier than a hard one, however far the waves have come.
        return Math.Min(index > LastShippedIndex ? EndlessPlainLoss : ShippedPlainLoss, BaseLoss(index) * Wave[index % 10]);
    }

    /// <summary>The band of careful two-tap losses a level should land in.</summary>
    public static DifficultyBand BandOf(int index)
    {
        var centre = TargetLoss(index);
        return LabelOf(index) switch
        {
            LevelLabel.VeryHard => new DifficultyBand(1d - VeryHardWins.High, 1d - VeryHardWins.Low),
            LevelLabel.Hard => new DifficultyBand(1d - HardWins.High, 1d - HardWins.Low),
            // A breather loses 50 to 60 % of what its neighbours lose.
            _ when IsBreather(index) => new DifficultyBand(centre * 0.5 / BreatherShare, centre * 0.6 / BreatherShare),
            _ when index < 5 => new DifficultyBand(0d, 0.02),
            _ => new DifficultyBand(Math.Max(0d, centre - 0.06), centre + 0.06),
        };
    }

    /// <summary>The plan for a zero-based level index.</summary>
    public static DifficultyPlan ForLevel(int index)
    {
        var breather = IsBreather(index);
        var label = LabelOf(index);
        var hard = label != LevelLabel.None;
        var teaches = index switch
        {
            BlockedLesson => TeachingStep.Blocked,
            GarageLesson => TeachingStep.Garage,
            BeltLesson => TeachingStep.Belt,
            _ => MechanicSchedule.TaughtAt(index).Step,
        };
        var t = (float)Math.Clamp(index / (double)LastShippedIndex, 0d, 1d);
        var packed = index >= FirstPackedIndex;
        var vessels = index < 5 ? 5 + index
            : teaches != TeachingStep.None ? 8
            : !packed ? 7 + (int)(index * 0.7f)
            // Past the shipped levels the pack stays a little smaller: the waves make them hard, and a line stays within about two and a half minutes.
            : index > LastShippedIndex ? EndlessVessels
            : (int)MathF.Round(Lerp(22f, 42f, MathF.Sqrt(t)));
        var colors = index < 3 ? 2 + index : Math.Clamp((int)MathF.Round(Lerp(3f, 10f, MathF.Sqrt(t))), 3, MaxColours);
        if (breather)
        {
            vessels = Math.Max(8, vessels * 3 / 4);
            colors = Math.Max(3, colors - 2);
        }

        var loss = TargetLoss(index);
        return new DifficultyPlan
        {
            Vessels = vessels,
            Colors = Math.Min(colors, vessels),
            SizeWeights = [Lerp(1f, 0.35f, t), Lerp(index < 2 ? 0f : 0.5f, 0.4f, t), Lerp(index < 4 ? 0f : 0.15f, 0.3f, t)],
            Layout = LayoutFor(index),
            Tightness = breather ? 0.3f : Math.Clamp(0.2f + (index / 120f) + (float)loss, 0.2f, 1f),
            // Harder aims keep more vessels docked at once: the player must plan for the docks.
            DockLoad = index < 4 || breather ? 1 : hard || loss >= 0.4 ? 4 : loss < 0.1 ? 2 : 3,
            Mixing = hard ? 0.8f : MathF.Min(0.85f, Lerp(0.1f, 0.7f, t) + (0.3f * (float)loss)),
            Breather = breather,
            Label = label,
            Teaches = teaches,
            Mechanics = MechanicsFor(index, breather, label),
            Garages = GaragesFor(index, breather),
            CarsPerGarage = index == GarageLesson ? 2 : index < 40 ? 3 : index < 100 ? 4 : 5,
            BlockedDoors = index >= FirstBlockedDoorIndex && teaches == TeachingStep.None && index % 2 == 0,
            Belts = HasBelt(index, breather) ? 1 : 0,
            CarsPerBelt = index == BeltLesson ? 3 : index < 60 ? 4 : 5,
            MaxFreeShare = teaches != TeachingStep.None || index < FirstPackedIndex ? 1d : index < 60 ? 0.45 : 1d / 3d,
            MinFirstTaps = breather ? BreatherFirstTaps : 1,
            MinChain = index < FirstPackedIndex || breather || teaches != TeachingStep.None ? 0 : Math.Min(10, 4 + (index / 20)),
            Band = BandOf(index),
        };
    }

    /// <summary>Past the first packed levels the shapes take turns, so no shape comes back within five levels; a lesson stands loose.</summary>
    private static readonly PackLayout[] LayoutTurns =
    [
        PackLayout.Ring, PackLayout.Blocks, PackLayout.Diamond, PackLayout.Wall,
        PackLayout.Hourglass, PackLayout.Diagonal, PackLayout.Cross, PackLayout.Columns,
    ];

    public static PackLayout LayoutFor(int index)
    {
        if (index < FirstPackedIndex)
        {
            return index < 16 ? PackLayout.Loose : PackLayout.Columns;
        }

        // A piece's lesson shows it plainly, on a few vessels with water between them.
        if (MechanicSchedule.TaughtAt(index).Kind != Mechanic.None)
        {
            return PackLayout.Loose;
        }

        return LayoutTurns[index % LayoutTurns.Length];
    }

    /// <summary>
    /// The pieces a level uses: the one it teaches; on the levels after a lesson the new piece
    /// alone on every other plain level; ten levels on, a mix of the pieces known by then (one or
    /// two, three in late levels, one on a breather), drawn from the index so the plan stays fixed.
    /// </summary>
    public static Mechanic MechanicsFor(int index, bool breather, LevelLabel label)
    {
        var taught = MechanicSchedule.TaughtAt(index).Kind;
        if (taught != Mechanic.None)
        {
            return taught;
        }

        var known = MechanicSchedule.KnownBefore(index);
        if (known == Mechanic.None)
        {
            return Mechanic.None;
        }

        var (newest, lesson) = Newest(index);
        var since = index - lesson;
        if (since < 10)
        {
            var firstUse = label == LevelLabel.None && since % 2 == 0;
            var older = known & ~newest;
            return firstUse ? newest : since > 5 && older != Mechanic.None ? Pick(older, index, 1) : Mechanic.None;
        }

        // About one level in five goes without any piece, so the plain pack still comes round.
        var roll = Hash(index, 0);
        if (roll % 5 == 0)
        {
            return Mechanic.None;
        }

        var count = breather ? 1 : index >= 180 && roll % 3 == 0 ? 3 : 1 + (int)(roll / 5 % 2);
        return Pick(known, index, count);
    }

    private static (Mechanic Kind, int Lesson) Newest(int index)
    {
        var newest = (Mechanic.None, -1);
        foreach (var l in MechanicSchedule.All)
        {
            if (l.Lesson < index && l.Lesson > newest.Item2)
            {
                newest = (l.Kind, l.Lesson);
            }
        }

        return newest;
    }

    /// <summary>Up to <paramref name="count"/> of the pieces in <paramref name="from"/>, drawn from the index.</summary>
    private static Mechanic Pick(Mechanic from, int index, int count)
    {
        var kinds = Enum.GetValues<Mechanic>().Where(k => k != Mechanic.None && (from & k) != 0).ToList();
        var picked = Mechanic.None;
        for (var n = 0; n < count && kinds.Count > 0; n++)
        {
            var k = (int)(Hash(index, n + 1) % (uint)kinds.Count);
            picked |= kinds[k];
            kinds.RemoveAt(k);
        }

        return picked;
    }

    private static uint Hash(int index, int salt)
    {
        var x = ((uint)index * 0x9E3779B1u) ^ ((uint)salt * 0x85EBCA77u);
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        x *= 0x297A2D39u;
        x ^= x >> 15;
        return x;
    }

    private static int GaragesFor(int index, bool breather)
    {
        // A piece's lesson keeps to the piece: no garage, no belt.
        if (index < GarageLesson || breather || index == BeltLesson || index == BlockedLesson || MechanicSchedule.TaughtAt(index).Kind != Mechanic.None)
        {
            return 0;
        }

        return index == GarageLesson ? 1 : index < 60 ? index % 3 == 0 ? 1 : 0 : index % 4 == 0 ? 2 : index % 2 == 0 ? 1 : 0;
    }

    /// <summary>Belts from the belt lesson on, on about one level in three, never on a breather or a piece's lesson.</summary>
    private static bool HasBelt(int index, bool breather) =>
        index == BeltLesson || (index > BeltLesson && !breather && index % 3 == 1 && MechanicSchedule.TaughtAt(index).Kind == Mechanic.None);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
