/*
 * Checks how CacheDataUtils keeps dates as text in the preference store. The store belongs to the
 * running host, so the harness must be opened before a date is saved or read.
 */
using Dockvane.Game.Progress;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Progress;

[Collection("Scenes")]
public sealed class CacheDataUtilsTests
{
    [Fact]
    public void A_date_is_stored_as_month_day_year_text_and_read_back_to_the_second()
    {
        using var h = new BoardHarness().Open();
        // The 750 milliseconds are there to be lost, as the stored text ends at whole seconds.
        var date = new DateTime(2024, 2, 3, 14, 5, 9, 750);

        CacheDataUtils.SaveDate("LastPlayed", date);

        Assert.Equal("02/03/2024 14:05:09", Prefs.GetString("LastPlayed"));
        Assert.True(CacheDataUtils.TryGetDate("LastPlayed", out var read));
        Assert.Equal(new DateTime(2024, 2, 3, 14, 5, 9), read);
        Assert.Equal(read, CacheDataUtils.GetDate("LastPlayed"));
    }

    [Fact]
    public void A_date_survives_a_restart_through_the_data_folder()
    {
        using var h = new BoardHarness().Open();
        CacheDataUtils.SaveDate("Reward", new DateTime(2023, 12, 31, 23, 59, 58));

        // Opening again replaces the host, so the date has to come back from disk.
        h.Open();

        Assert.Equal(new DateTime(2023, 12, 31, 23, 59, 58), CacheDataUtils.GetDate("Reward"));
    }

    /// <summary>
    /// The match is exact: a trailing space, missing leading zeros or a month 13 are refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("2024-02-03")]
    [InlineData("02/03/2024 14:05:09 ")]
    [InlineData("2/3/2024 14:05:09")]
    [InlineData("13/01/2024 10:00:00")]
    public void Text_that_is_missing_or_not_in_the_format_gives_now_and_false(string? stored)
    {
        using var h = new BoardHarness().Open();
        if (stored is not null)
        {
            Prefs.SetString("Key", stored);
        }

        // The two clock readings bracket both calls, since the fallback is the current time and
        // cannot be compared for equality.
        var before = DateTime.Now;
        var ok = CacheDataUtils.TryGetDate("Key", out var read);
        var fallback = CacheDataUtils.GetDate("Key");
        var after = DateTime.Now;

        Assert.False(ok);
        Assert.InRange(read, before, after);
        Assert.InRange(fallback, before, after);
    }
}
