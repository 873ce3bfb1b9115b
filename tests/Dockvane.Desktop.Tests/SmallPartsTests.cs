/*
 * Holds independent checks of small pieces: the looping audio feeder, the packaged remote
 * configuration, the frame statistics and the choice of a font file. The tests share no state, and
 * each works out its expected values from tiny inputs.
 */
using Dockvane.Desktop.Audio;
using Dockvane.Desktop.DrawTiming;
using Dockvane.Desktop.Fonts;

namespace Dockvane.Desktop.Tests;

public sealed class SmallPartsTests
{
    [Theory]
    [InlineData(3, 2, new[] { 1f, 2f })]
    [InlineData(3, 7, new[] { 1f, 2f, 3f, 1f, 2f, 3f, 1f })]
    [InlineData(1, 4, new[] { 1f, 1f, 1f, 1f })]
    public void A_looping_voice_is_fed_round_and_round_from_where_it_left_off(int clipLength, int bufferLength, float[] first)
    {
        var samples = Enumerable.Range(1, clipLength).Select(i => (float)i).ToArray();
        var feeder = new LoopFeeder(samples);
        var buffer = new float[bufferLength];

        feeder.Fill(buffer);
        Assert.Equal(first, buffer);

        // The next buffer carries on from the following sample.
        feeder.Fill(buffer);
        // With a clip of 3 and a buffer of 7, the first fill ends after sample 1 of the third
        // round, and 7 % 3 = 1 makes the next one samples[1], which is 2.
        Assert.Equal(samples[(bufferLength % clipLength) % clipLength], buffer[0]);
    }

    [Fact]
    public async Task The_packaged_remote_configuration_paces_interstitials_at_150_seconds()
    {
        // The file is read from beside the test assembly, and the value is asked for only after
        // the fetch and the activation.
        using var config = new Game.Platform.LocalRemoteConfig(Game.Platform.RemoteConfigSource.Resolve(null, Path.Combine(AppContext.BaseDirectory, Game.Platform.RemoteConfigSource.PackagedFileName)));
        await config.FetchAsync(TimeSpan.Zero);
        await config.ActivateAsync();
        Assert.Equal(150d, config.GetDouble("time_watchads"));
    }

    [Fact]
    public void An_empty_clip_feeds_silence()
    {
        var buffer = new float[] { 5f, 5f };
        new LoopFeeder([]).Fill(buffer);
        Assert.Equal([0f, 0f], buffer);
    }

    [Fact]
    public void Frame_statistics_give_the_percentiles_of_the_times_and_the_medians_of_cpu_and_draw_calls()
    {
        // The times go in from longest to shortest, so the result depends on sorting them.
        var times = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();
        var stats = FrameStats.Of(times, [3d, 1d, 2d], 1000L, [7d, 5d, 9d, 5d]);
        Assert.Equal(100, stats.Frames);
        Assert.Equal(50.5, stats.MedianMs, 6);
        // Percentiles interpolate between neighbours: 0.95 * 99 = 94.05, which lies 0.05 of the
        // way from the value 95 to 96.
        Assert.Equal(95.05, stats.P95Ms, 6);
        Assert.Equal(99.01, stats.P99Ms, 6);
        Assert.Equal(100d, stats.MaxMs);
        Assert.Equal(2d, stats.CpuMedianMs);
        // 1000 bytes over 100 frames.
        Assert.Equal(10d, stats.BytesPerFrame);
        // Sorted, the counts are 5, 5, 7, 9, and an even number of them gives the mean of the
        // middle two.
        Assert.Equal(6d, stats.DrawCallsMedian);
        Assert.Equal(default, FrameStats.Of([]));
        // Without CPU times the median is NaN, which cannot be mistaken for a measured zero.
        Assert.True(double.IsNaN(FrameStats.Of([1d]).CpuMedianMs));
    }

    [Fact]
    public void A_font_answer_is_used_only_for_a_family_asked_for_in_a_font_file_that_exists()
    {
        var file = Path.Combine(Path.GetTempPath(), $"dockvane-font-{Guid.NewGuid():N}.ttf");
        // One byte is enough, as the locator is expected to accept the path without a valid font
        // inside.
        File.WriteAllBytes(file, [0]);
        try
        {
            Assert.Equal(file, FontLocator.PickFromMatch($"Nunito,Nunito Black|{file}\n", FontLocator.RoundedFamilies));
            // Family names match whatever their case.
            Assert.Equal(file, FontLocator.PickFromMatch($"dejavu sans|{file}", ["DejaVu Sans"]));
            // fc-match answers with its best guess when nothing rounded is installed.
            Assert.Null(FontLocator.PickFromMatch($"DejaVu Sans|{file}", FontLocator.RoundedFamilies));
            Assert.Null(FontLocator.PickFromMatch("Nunito|/nowhere/Nunito.ttf", FontLocator.RoundedFamilies));
            Assert.Null(FontLocator.PickFromMatch($"Nunito|{Path.ChangeExtension(file, ".pcf")}", FontLocator.RoundedFamilies));
            Assert.Null(FontLocator.PickFromMatch("", FontLocator.RoundedFamilies));
            // An answer without the "|" separator names no family, so it is refused although the
            // file exists.
            Assert.Null(FontLocator.PickFromMatch(file, FontLocator.RoundedFamilies));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
