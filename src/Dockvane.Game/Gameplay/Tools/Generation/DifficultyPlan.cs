namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>What a level number asks of the generator: how many vessels and colours, which sizes and headings, how tight.</summary>
public sealed record DifficultyPlan
{
    public int Vessels { get; init; }

    public int Colors { get; init; }

    /// <summary>Weights of sizes 0, 1 and 2.</summary>
    public float[] SizeWeights { get; init; } = [1f, 0f, 0f];

    /// <summary>Share of diagonal headings (1, 3, 5, 7).</summary>
    public float DiagonalShare { get; init; }

    /// <summary>Share of vessels placed in a row beside an earlier one, heading the same way.</summary>
    public float RowShare { get; init; } = 0.6f;

    /// <summary>How many vessels the planned line keeps at the docks at once (1 to 3).</summary>
    public int DockLoad { get; init; } = 1;

    /// <summary>Whether passengers of the docked vessels are mixed in the queue rather than grouped.</summary>
    public float Mixing { get; init; }

    /// <summary>A quieter level between harder ones.</summary>
    public bool Breather { get; init; }

    /// <summary>Garages on the board, and how many vessels each holds.</summary>
    public int Garages { get; init; }

    public int CarsPerGarage { get; init; }

    /// <summary>Belts along the foot of the board, and how many vessels each carries.</summary>
    public int Belts { get; init; }

    public int CarsPerBelt { get; init; }

    /// <summary>Share of plays a sensible player (one who reads the visible queue) should lose.</summary>
    public double TargetGreedyLoss { get; init; }

    /// <summary>The plan for a zero-based level index: a steady rise with a breather every seventh level.</summary>
    public static DifficultyPlan ForLevel(int index)
    {
        var breather = index >= 6 && index % 7 == 6;
        var t = Math.Clamp((breather ? index - 8 : index) / 120f, 0f, 1f);
        var vessels = (int)MathF.Round(Lerp(6f, 30f, MathF.Sqrt(t)));
        if (index < 5)
        {
            vessels = 5 + index;
        }

        var colors = Math.Clamp((int)MathF.Round(Lerp(3f, 9f, t)), 2, 10);
        if (index < 3)
        {
            colors = 2 + index;
        }

        return new DifficultyPlan
        {
            Vessels = vessels,
            Colors = Math.Min(colors, vessels),
            SizeWeights = [Lerp(1f, 0.35f, t), Lerp(index < 2 ? 0f : 0.5f, 0.4f, t), Lerp(index < 4 ? 0f : 0.2f, 0.35f, t)],
            DiagonalShare = index < 3 ? 0f : Lerp(0.05f, 0.35f, t),
            RowShare = Lerp(0.45f, 0.8f, t),
            DockLoad = index < 4 ? 1 : t < 0.3f ? 2 : 3,
            Mixing = Lerp(0.1f, 0.75f, t),
            Breather = breather,
            Garages = index < 7 || breather ? 0 : index < 40 ? 1 : index % 3 == 0 ? 2 : 1,
            CarsPerGarage = index < 20 ? 2 : index < 80 ? 3 : 4,
            Belts = HasBelt(index, breather) ? 1 : 0,
            CarsPerBelt = index < 40 ? 3 : index < 100 ? 4 : 5,
            TargetGreedyLoss = breather ? 0.05 : index < 5 ? 0.0 : Lerp(0.05f, 0.55f, t),
        };
    }

    /// <summary>Belts from level 15 on, on two levels in five, never on a breather.</summary>
    private static bool HasBelt(int index, bool breather) => index >= 14 && !breather && index % 5 is 0 or 3;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
