namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>The range of loss shares a level's difficulty should fall in.</summary>
public readonly record struct DifficultyBand(double Low, double High)
{
    public double Centre => (Low + High) / 2d;

    public bool Holds(double loss) => loss >= Low && loss <= High;

    /// <summary>How far a loss share lies outside the band (0 inside).</summary>
    public double Miss(double loss) => loss < Low ? Low - loss : loss > High ? loss - High : 0d;
}
