namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// The boosters taught one at a time: on its level (or on the first level past it that the
/// player plays) each is given once as a gift of one, with a pointing hand at its button and a
/// one-line hint. The lessons given are kept with the board hints under <see cref="BoardHints.ShownKey"/>.
/// </summary>
public static class BoosterLessons
{
    public const string Sort = "sort";
    public const string Shuffle = "shuffle";
    public const string Vip = "vip";
    public const string Undo = "undo";

    /// <summary>The lessons in teaching order, with the index of the level that gives each.</summary>
    public static readonly IReadOnlyList<(string Booster, int LevelIndex)> Order = [(Sort, 5), (Shuffle, 11), (Undo, 15), (Vip, 19)];

    public static string TextOf(string booster) => booster switch
    {
        Sort => "A gift: SORT seats passengers on the docked boats",
        Shuffle => "A gift: SHUFFLE swaps boats of the same size",
        Vip => "A gift: VIP flies your next boat to its own dock",
        Undo => "A gift: UNDO sails your last boat back to its place",
        _ => throw new ArgumentOutOfRangeException(nameof(booster), booster, "No such booster."),
    };

    /// <summary>The first lesson due on the level at <paramref name="levelIndex"/> and not given before, marked as given; null when none is.</summary>
    public static string? Take(int levelIndex)
    {
        foreach (var (booster, index) in Order)
        {
            if (levelIndex >= index && BoardHints.MarkShown(booster))
            {
                return booster;
            }
        }

        return null;
    }
}
