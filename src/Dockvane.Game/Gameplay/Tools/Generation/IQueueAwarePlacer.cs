namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>
/// Lays one special piece once the passenger queue is known, so that it can be laid against the
/// line of play that queue asks for; the piece is weighed on the finished level, not guessed at.
/// </summary>
public interface IQueueAwarePlacer
{
    Mechanic Kind { get; }

    /// <summary>Places the piece against <paramref name="queue"/>; false when this candidate cannot take it fairly.</summary>
    bool PlaceAgainst(DifficultyPlan plan, LevelDraft draft, IReadOnlyList<int> queue, RandomStream rng);
}
