using System.Globalization;

namespace Dockvane.Game.Progress;

/// <summary>
/// Text formatters for amounts, durations and inline icons in interface text, and the date text
/// format of the date cache. The two number formatters share the scratch members below, so they
/// are for the main thread only.
/// </summary>
public sealed class StringFormatUtils : Component
{
    public const string DateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>Last result of <see cref="NumberFormat"/> or <see cref="CompactNumberFormat"/>.</summary>
    public static string str { get; private set; } = "";

    private static float value;

    private static string end = "";

    /// <summary>Abbreviates an amount: 9999, 10K, 12.3K, 2.5M, 1B.</summary>
    public static string NumberFormat(long money)
    {
        Scale(money, 10_000);
        var number = value == MathF.Truncate(value)
            ? value.ToString(CultureInfo.CurrentCulture)
            : value.ToString("F1", CultureInfo.CurrentCulture);
        str = number + end;
        return str;
    }

    /// <summary>Abbreviates from one thousand on, always with a point: 999, 1K, 1.5K, 2.0K.</summary>
    public static string CompactNumberFormat(int amount)
    {
        Scale(amount, 1_000);
        var whole = MathF.Truncate(value);
        // The invariant culture writes the same "0.0" pattern as en-US (a point), and exists even
        // when the app runs without culture data.
        var number = value - whole < 0.1f
            ? ((long)whole).ToString(CultureInfo.InvariantCulture)
            : value.ToString("0.0", CultureInfo.InvariantCulture);
        str = number + end;
        return str;
    }

    /// <summary>Hours, minutes and seconds: 3725 gives 01:02:05. Negative durations show as zero.</summary>
    public static string TimeFormatHMS(int t)
    {
        t = Math.Max(0, t);
        var hours = t / 3600;
        var minutes = t % 3600 / 60;
        var seconds = t % 60;
        var h = t < 36000 ? "0" + hours.ToString(CultureInfo.InvariantCulture) : hours.ToString(CultureInfo.InvariantCulture);
        return h + ":" + TwoDigits(minutes) + ":" + TwoDigits(seconds);
    }

    /// <summary>Minutes and seconds: 125 gives 2:05. Negative durations show as zero.</summary>
    public static string TimeFormatMS(int t)
    {
        t = Math.Max(0, t);
        return (t / 60).ToString(CultureInfo.InvariantCulture) + ":" + TwoDigits(t % 60);
    }

    /// <summary>Minutes and seconds with units: 2m05s, 1m, 05s; zero (or less) is the empty text.</summary>
    public static string TimeFormatMS2(int t)
    {
        t = Math.Max(0, t);
        var text = "";
        if (t >= 60)
        {
            text = (t / 60).ToString(CultureInfo.InvariantCulture) + "m";
        }

        var seconds = t % 60;
        if (seconds > 0)
        {
            text += TwoDigits(seconds) + "s";
        }

        return text;
    }

    /// <summary>
    /// Turns every "#name~" marker into the rich-text sprite tag of the icon "ingame_tut_name".
    /// The n-th "#" pairs with the n-th "~"; a pair whose "~" comes first, or a "#" with no "~",
    /// is left as it stands.
    /// </summary>
    public static string ReplaceStringWithIcon(string str)
    {
        var opens = new List<int>();
        var closes = new List<int>();
        for (var i = 0; i < str.Length; i++)
        {
            if (str[i] == '#')
            {
                opens.Add(i);
            }
            else if (str[i] == '~')
            {
                closes.Add(i);
            }
        }

        var result = str;
        var pairs = Math.Min(opens.Count, closes.Count);
        for (var n = 0; n < pairs; n++)
        {
            var open = opens[n];
            var close = closes[n];
            if (close < open)
            {
                continue;
            }

            var marker = str.Substring(open, close - open + 1);
            var name = marker[1..^1];
            result = result.Replace(marker, "<sprite name=\"ingame_tut_" + name + "\">", StringComparison.Ordinal);
        }

        return result;
    }

    /// <summary>A cool-down: 05:03:09 below a whole day, else days and hours as 2d 5h. Negative shows as zero.</summary>
    public static string GetTimeCoolDown(TimeSpan timeSpan)
    {
        if (timeSpan < TimeSpan.Zero)
        {
            timeSpan = TimeSpan.Zero;
        }

        return timeSpan.Days < 1
            ? timeSpan.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture)
            : timeSpan.Days.ToString(CultureInfo.InvariantCulture) + "d " + timeSpan.Hours.ToString(CultureInfo.InvariantCulture) + "h";
    }

    private static void Scale(long amount, long thousandFrom)
    {
        if (amount >= 1_000_000_000)
        {
            end = "B";
            value = amount / 1_000_000_000f;
        }
        else if (amount >= 1_000_000)
        {
            end = "M";
            value = amount / 1_000_000f;
        }
        else if (amount >= thousandFrom)
        {
            end = "K";
            value = amount / 1000f;
        }
        else
        {
            end = "";
            value = amount;
        }
    }

    private static string TwoDigits(int n) => n < 10 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
}
