/*
 * Checks that the KeepInfoLines option decides whether info and warning lines reach the host's
 * log, while errors are kept either way.
 */
namespace Dockvane.Engine.Tests;

/// <summary>
/// Log is static, so classes sharing this collection run one after another.
/// </summary>
[Collection("Scenes")]
public sealed class LogTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_host_keeps_info_and_warning_lines_only_when_told_to_and_errors_always(bool keepInfo)
    {
        using var host = new EngineHost(new EngineHostOptions { KeepInfoLines = keepInfo });

        Assert.Equal(keepInfo, Log.Enabled);
        Log.Info("info");
        Log.Warning("warning");
        Log.Error("error");

        Assert.Equal(keepInfo ? ["info", "warning", "error"] : ["error"], host.LogLines.Select(static l => l.Message));
    }
}
