namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>Lays one special piece on a candidate level whose plan asks for it.</summary>
public interface IMechanicPlacer
{
    Mechanic Kind { get; }

    /// <summary>Places the piece; false when this candidate cannot take it (the generator then tries another).</summary>
    bool Place(DifficultyPlan plan, LevelDraft draft, RandomStream rng);
}
