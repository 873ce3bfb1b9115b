using System.Diagnostics;
using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

/// <summary>
/// The game's regression suite: every shipped level is solved on the real board and its winning
/// line replayed through the real game, by the level check of the executable (which spreads the
/// levels over worker processes).
/// </summary>
public sealed class ShippedLevelReplayTests
{
    [Fact]
    public async Task Every_shipped_level_is_won_by_replaying_its_solved_line_through_the_game()
    {
        var levels = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Levels"), "Level*.json").Length;
        using var process = Process.Start(DockvaneProcess.StartInfo(["levels", "check", "--workers", "4"], keepDisplay: false))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(10));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the level check did not finish within ten minutes.");
        }

        var text = await output;
        var failing = text.ReplaceLineEndings("\n").Split('\n')
            .Where(static l => l.Contains(" no ", StringComparison.Ordinal) || l.Contains("failed", StringComparison.Ordinal) || l.Contains("lost", StringComparison.Ordinal));
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{string.Join('\n', failing)}\n{await error}");
        Assert.Contains($"{levels} of {levels} levels pass", text);
        Assert.True(levels >= 210, $"only {levels} levels are shipped");
    }
}
