/*
 * Pins the exact text StringFormatUtils produces for money, compact counts, durations, cool-downs
 * and icon markers. Each test feeds a table of inputs to one formatter, or to three for durations,
 * and compares whole strings. The rows sit mostly on the edges where the unit or layout changes,
 * so a shifted threshold or another rounding rule shows up as a failed row.
 */
using Dockvane.Game.Progress;

namespace Dockvane.Game.Tests.Progress;

public sealed class StringFormatUtilsTests
{
    /// <summary>
    /// The unit is chosen before rounding: 999,999 is still below a million, so 999.999 thousand is
    /// written as 1000.0K and not as 1M.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(15L, "15")]
    [InlineData(9999L, "9999")]
    [InlineData(10000L, "10K")]
    [InlineData(12345L, "12.3K")]
    [InlineData(999_999L, "1000.0K")]
    [InlineData(2_500_000L, "2.5M")]
    [InlineData(999_999_999L, "1000M")]
    [InlineData(1_000_000_000L, "1B")]
    [InlineData(1_260_000_000L, "1.3B")]
    public void NumberFormat_abbreviates_from_ten_thousand(long money, string expected)
    {
        Assert.Equal(expected, StringFormatUtils.NumberFormat(money));
        // NumberFormat also leaves its result in the static str, which is read here straight after
        // the call because a later call may replace it.
        Assert.Equal(expected, StringFormatUtils.str);
    }

    /// <summary>
    /// 1050 gives 1K with no decimal, while 1999 rounds up to 2.0K and keeps its zero.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1050, "1K")]
    [InlineData(1100, "1.1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1999, "2.0K")]
    [InlineData(2_000_000, "2M")]
    [InlineData(2_000_000_000, "2B")]
    public void CompactNumberFormat_abbreviates_from_one_thousand_with_a_point(int value, string expected) =>
        Assert.Equal(expected, StringFormatUtils.CompactNumberFormat(value));

    /// <summary>
    /// 3725 seconds is 1 h 2 min 5 s. The second and third forms have no hours, so they show 62
    /// minutes. The third also leaves out zero parts, which makes 0 an empty string, and negative
    /// input counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00", "0:00", "")]
    [InlineData(5, "00:00:05", "0:05", "05s")]
    [InlineData(60, "00:01:00", "1:00", "1m")]
    [InlineData(125, "00:02:05", "2:05", "2m05s")]
    [InlineData(3725, "01:02:05", "62:05", "62m05s")]
    [InlineData(35999, "09:59:59", "599:59", "599m59s")]
    [InlineData(36000, "10:00:00", "600:00", "600m")]
    [InlineData(-30, "00:00:00", "0:00", "")]
    public void Time_formatters_write_hours_minutes_and_seconds(int seconds, string hms, string ms, string ms2)
    {
        Assert.Equal(hms, StringFormatUtils.TimeFormatHMS(seconds));
        Assert.Equal(ms, StringFormatUtils.TimeFormatMS(seconds));
        Assert.Equal(ms2, StringFormatUtils.TimeFormatMS2(seconds));
    }

    /// <summary>
    /// From 24 hours on, the smaller units are dropped: 2 days 5:30 becomes 2d 5h. A negative span
    /// shows as zero.
    /// </summary>
    public static TheoryData<TimeSpan, string> CoolDowns => new()
    {
        { new TimeSpan(5, 3, 9), "05:03:09" },
        { TimeSpan.Zero, "00:00:00" },
        { new TimeSpan(23, 59, 59), "23:59:59" },
        { TimeSpan.FromHours(24), "1d 0h" },
        { new TimeSpan(2, 5, 30, 0), "2d 5h" },
        { TimeSpan.FromSeconds(-5), "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(CoolDowns))]
    public void GetTimeCoolDown_shows_a_clock_below_a_day_and_days_and_hours_from_one_day(TimeSpan span, string expected) =>
        Assert.Equal(expected, StringFormatUtils.GetTimeCoolDown(span));

    /// <summary>
    /// A marker runs from # to the next ~, and the name between them is appended to ingame_tut_.
    /// Text with a # that has no ~ after it comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Tap #coin~ to earn", "Tap <sprite name=\"ingame_tut_coin\"> to earn")]
    [InlineData("#a~ and #b~ then #a~", "<sprite name=\"ingame_tut_a\"> and <sprite name=\"ingame_tut_b\"> then <sprite name=\"ingame_tut_a\">")]
    [InlineData("No icons here", "No icons here")]
    [InlineData("Broken ~x# marker", "Broken ~x# marker")]
    [InlineData("Dangling #coin", "Dangling #coin")]
    public void ReplaceStringWithIcon_turns_markers_into_sprite_tags(string text, string expected) =>
        Assert.Equal(expected, StringFormatUtils.ReplaceStringWithIcon(text));
}
