using System.Globalization;

namespace Dockvane.Game.Progress;

/// <summary>Keeps a date and time as text under a preference key.</summary>
public static class CacheDataUtils
{
    /// <summary>Stores the date as written, without any conversion between local and universal time.</summary>
    public static void SaveDate(string keyword, DateTime dateTime) =>
        Prefs.SetString(keyword, dateTime.ToString(StringFormatUtils.DateTimeFormat, CultureInfo.InvariantCulture));

    /// <summary>Reads the date under the key; on a missing key or text that does not parse, gives now and false.</summary>
    public static bool TryGetDate(string keyword, out DateTime getDate)
    {
        var text = Prefs.GetString(keyword, "");
        if (DateTime.TryParseExact(text, StringFormatUtils.DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            getDate = parsed;
            return true;
        }

#pragma warning disable RS0030 // The date cache falls back to the player's local wall-clock time by contract.
        getDate = DateTime.Now;
#pragma warning restore RS0030
        return false;
    }

    public static DateTime GetDate(string keyword)
    {
        TryGetDate(keyword, out var date);
        return date;
    }
}
