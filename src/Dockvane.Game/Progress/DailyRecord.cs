using System.Globalization;

namespace Dockvane.Game.Progress;

/// <summary>
/// The daily harbour's results in the preferences: the days won ("DailyWonDays": dates as
/// yyyy-MM-dd, comma-separated, oldest first, the last <see cref="KeptDays"/> kept for the
/// calendar), and the streak ("DailyStreak": days in a row won, ending on "DailyLastWin"). A
/// streak still stands on the day after its last win and is gone a day later.
/// </summary>
public static class DailyRecord
{
    public const string WonDaysKey = "DailyWonDays";
    public const string StreakKey = "DailyStreak";
    public const string LastWinKey = "DailyLastWin";
    public const int KeptDays = 60;
    public const string DateFormat = "yyyy-MM-dd";

    public static string Format(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static DateOnly? Parse(string text) =>
        DateOnly.TryParseExact(text.Trim(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    /// <summary>The daily harbour of <paramref name="day"/> has been won (its coins are paid).</summary>
    public static bool WonOn(DateOnly day) => LastWin() == day || WonDays().Contains(day);

    /// <summary>Days in a row won, as it stands on <paramref name="today"/>: kept through today when yesterday was won.</summary>
    public static int CurrentStreak(DateOnly today)
    {
        if (LastWin() is not { } last || last > today || today.DayNumber - last.DayNumber > 1)
        {
            return 0;
        }

        return Math.Max(1, Prefs.GetInt(StreakKey));
    }

    /// <summary>Records a win on <paramref name="today"/>; false when that day was won already (a replay pays nothing).</summary>
    public static bool RecordWin(DateOnly today)
    {
        if (WonOn(today))
        {
            return false;
        }

        var streak = LastWin() is { } last && today.DayNumber - last.DayNumber == 1 ? CurrentStreak(last) + 1 : 1;
        Prefs.SetInt(StreakKey, streak);
        Prefs.SetString(LastWinKey, Format(today));
        var days = WonDays();
        days.Add(today);
        days.Sort();
        var kept = days.Skip(Math.Max(0, days.Count - KeptDays)).Select(Format);
        Prefs.SetString(WonDaysKey, string.Join(",", kept));
        return true;
    }

    /// <summary>The won days on record, oldest first; text that is not a date is passed over.</summary>
    public static List<DateOnly> WonDays()
    {
        var days = new List<DateOnly>();
        foreach (var part in Prefs.GetString(WonDaysKey).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Parse(part) is { } day && !days.Contains(day))
            {
                days.Add(day);
            }
        }

        return days;
    }

    private static DateOnly? LastWin() => Parse(Prefs.GetString(LastWinKey));
}
