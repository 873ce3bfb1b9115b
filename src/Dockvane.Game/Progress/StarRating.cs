using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Progress;

/// <summary>
/// Stars for a win: three without any help (no extra dock, booster or continue), two with one
/// piece of help, one with more. Hints are advice, not help, and cost no star.
/// </summary>
public static class StarRating
{
    public const int Most = 3;

    public static int For(LevelHelp help) => For(help.Total);

    public static int For(int helpTaken) => helpTaken switch
    {
        <= 0 => 3,
        1 => 2,
        _ => 1,
    };
}
