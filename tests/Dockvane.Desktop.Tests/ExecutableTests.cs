using System.Diagnostics;
using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

/// <summary>The real dockvane executable, run as a separate process the way a player or CI runs it.</summary>
[Collection("Scenes")]
public sealed class ExecutableTests(DesktopFixture fixture)
{
    [Fact]
    public void Screenshot_plays_the_game_frames_and_writes_the_png_at_the_asked_size()
    {
        _ = fixture.Window;
        var folder = Path.Combine(Path.GetTempPath(), $"dockvane-exe-{Guid.NewGuid():N}");
        var png = Path.Combine(folder, "shots", "start.png");
        try
        {
            var (code, output, error) = Run(["screenshot", "--out", png, "--frames", "5", "--size", "270x480", "--data-dir", folder], keepDisplay: true);

            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Contains("270x480", output);
            var picture = Picture.Load(png);
            Assert.Equal((270, 480), (picture.Width, picture.Height));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void Without_a_display_a_command_says_so_in_one_line_and_exits_with_1()
    {
        var (code, output, error) = Run(["screenshot", "--out", Path.Combine(Path.GetTempPath(), "never.png")], keepDisplay: false);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(error.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_bad_argument_ends_the_process_with_exit_code_2()
    {
        var (code, _, error) = Run(["--size", "wide"], keepDisplay: false);
        Assert.Equal(2, code);
        Assert.StartsWith("dockvane: ", error);
    }

    private static (int Code, string Output, string Error) Run(string[] args, bool keepDisplay)
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "dockvane.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        if (!keepDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            throw new TimeoutException("dockvane did not finish within two minutes.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
