using System.Globalization;

namespace Dockvane.Game.Progress;

/// <summary>
/// The best result of every level, kept in the preferences: the most stars won
/// ("LevelStars_" + zero-based level index, 1 to 3; absent until the first win) and the shortest
/// winning time in whole seconds of play ("LevelBestTime_" + index). A worse replay changes neither.
/// </summary>
public static class LevelRecords
{
    public const string StarsKeyPrefix = "LevelStars_";
    public const string BestTimeKeyPrefix = "LevelBestTime_";

    public static string StarsKey(int index) => StarsKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    public static string BestTimeKey(int index) => BestTimeKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The most stars won on the level, 0 before its first win.</summary>
    public static int BestStars(int index) => BestStarsUnder(StarsKey(index));

    /// <summary>The shortest winning time in seconds, null before the first win.</summary>
    public static int? BestSeconds(int index) => BestSecondsUnder(BestTimeKey(index));

    /// <summary>Keeps a win's stars and time where they beat the level's best.</summary>
    public static void RecordWin(int index, int stars, int seconds) => RecordWin(StarsKey(index), BestTimeKey(index), stars, seconds);

    /// <summary>As <see cref="RecordWin(int, int, int)"/>, under keys named beforehand (a win makes no text).</summary>
    public static void RecordWin(string starsKey, string timeKey, int stars, int seconds)
    {
        stars = Math.Clamp(stars, 1, StarRating.Most);
        if (stars > BestStarsUnder(starsKey))
        {
            Prefs.SetInt(starsKey, stars);
        }

        seconds = Math.Max(0, seconds);
        if (BestSecondsUnder(timeKey) is not { } best || seconds < best)
        {
            Prefs.SetInt(timeKey, seconds);
        }
    }

    private static int BestStarsUnder(string key) => Math.Clamp(Prefs.GetInt(key), 0, StarRating.Most);

    private static int? BestSecondsUnder(string key) => Prefs.HasKey(key) ? Math.Max(0, Prefs.GetInt(key)) : null;

    /// <summary>Stars won over the levels below <paramref name="levelCount"/> (the player's progress: no later level has been won).</summary>
    public static int TotalStars(int levelCount)
    {
        var total = 0;
        for (var i = 0; i < levelCount; i++)
        {
            total += BestStars(i);
        }

        return total;
    }

    /// <summary>A time as the player reads it: 42 s is "0:42", 125 s "2:05".</summary>
    public static string FormatTime(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
