/*
 * Tests the level check at three depths. CheckWorkers.Run is called directly with shell scripts in
 * place of real workers, to see how it copes when one dies or prints nonsense. The whole command
 * runs as a child process on a temporary folder with missing numbers, and the helpers of
 * LevelFolder that find and name the gaps are called on plain arrays.
 */
using System.Diagnostics;
using Dockvane.Desktop.Levels;
using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

/// <summary>The level check reports every level it was given, and fails a folder whose numbering has gaps.</summary>
public sealed class LevelCheckTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dockvane-check-{Guid.NewGuid():N}");

    public LevelCheckTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row pairs a shell script that plays the worker with the ending expected in the last
    /// level's message. The reason is taken from standard error, so unreadable lines on standard
    /// output still count as having said nothing.
    /// </summary>
    public static TheoryData<string, string> BrokenWorkers => new()
    {
        // Reports the first of its levels, then dies.
        { "echo '{\"Number\":1,\"Invalid\":\"x\"}'; echo 'Unhandled exception: boom' >&2; exit 134", "exit code 134 before it reported this level: Unhandled exception: boom." },
        // Says nothing at all.
        { "exit 0", "exit code 0 before it reported this level, and said nothing." },
        // Prints something that is no row.
        { "echo '{not json'; echo 'Number 2'; exit 1", "exit code 1 before it reported this level, and said nothing." },
    };

    [Theory]
    [MemberData(nameof(BrokenWorkers))]
    public void A_worker_that_crashes_or_stays_silent_gives_failed_rows_with_what_it_said(string shell, string said)
    {
        var seen = new List<int>();
        var rows = CheckWorkers.Run([1, 2, 3], 1, r => seen.Add(r.Number), _ =>
        {
            var start = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(shell);
            return start;
        });

        Assert.Equal([1, 2, 3], rows.Select(static r => r.Number));
        // Sorted first, so the callback may come in any order, but it must come once per level.
        Assert.Equal([1, 2, 3], seen.Order());
        Assert.All(rows, static r => Assert.False(r.Passed));
        // Level 3 is reported by none of the scripts, so its row must be one made up for the dead
        // worker.
        var last = rows[^1].Invalid;
        Assert.EndsWith(said, last);
    }

    [Fact]
    public async Task A_gap_in_the_numbering_fails_the_check_and_names_the_missing_files()
    {
        foreach (var n in new[] { 1, 2, 5 })
        {
            File.Copy(Path.Combine(LevelFolder.Packaged, $"Level{n}.json"), Path.Combine(folder, $"Level{n}.json"));
        }

        using var process = Process.Start(DockvaneProcess.StartInfo(["levels", "check", "--dir", folder, "--no-replay", "--workers", "1"], keepDisplay: false))!;
        // Both pipes are read while the process runs, since filling an unread one would stall it.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(5));

        var text = await output;
        // The three levels themselves pass, so the exit code 1 comes from the gap alone.
        Assert.True(process.ExitCode == 1, $"exit {process.ExitCode}\n{text}\n{await error}");
        Assert.Contains("The numbering has gaps: Level3.json, Level4.json are missing.", text);
        Assert.Contains("3 of 3 levels pass", text);
    }

    [Fact]
    public void The_gaps_are_the_numbers_missing_below_the_highest()
    {
        Assert.Equal([], LevelFolder.Gaps([1, 2, 3]));
        // Counting starts at 1, so a missing first level is a gap too.
        Assert.Equal([1, 4], LevelFolder.Gaps([2, 3, 5]));
        Assert.Equal([], LevelFolder.Gaps([]));
    }

    /// <summary>
    /// A run of three or more is shortened to its ends, while a run of two is listed in full, as 9
    /// and 10 are in the last row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, "Level3.json")]
    [InlineData(new[] { 3, 4 }, "Level3.json, Level4.json")]
    [InlineData(new[] { 1, 2, 3, 7 }, "Level1.json to Level3.json, Level7.json")]
    [InlineData(new[] { 2, 4, 5, 6, 9, 10 }, "Level2.json, Level4.json to Level6.json, Level9.json, Level10.json")]
    public void Missing_files_are_named_with_long_runs_as_their_ends(int[] gaps, string said)
    {
        Assert.Equal(said, LevelFolder.NameGaps(gaps));
    }
}
