using System.Diagnostics;
using System.Globalization;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Tools;

namespace Dockvane.Desktop.Hosting;

/// <summary>
/// Times a window session's start: from the process's start to its first frame (and whether the
/// loading screen was in it) and to the first frame that showed the board. With
/// <see cref="EnvironmentVariable"/> set to 1 the figures go to standard error once the board is
/// up, with the wall-clock time of each in Unix milliseconds so that a script can also time a
/// start from its own launch (through `dotnet run`, say).
/// </summary>
public sealed class StartupTimes
{
    public const string EnvironmentVariable = "DOCKVANE_STARTUP_TIMES";

    private readonly DateTimeOffset processStart;
    private readonly TextWriter output;
    private DateTimeOffset? windowOpen;
    private DateTimeOffset? firstFrame;
    private bool firstFrameLoading;
    private DateTimeOffset? firstBoardFrame;

    public StartupTimes(TextWriter output)
    {
        this.output = output;
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime.ToUniversalTime();
    }

    /// <summary>A clock that writes to standard error when the environment asks for one, else null.</summary>
    public static StartupTimes? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? new StartupTimes(Console.Error) : null;

    public void WindowOpened() => windowOpen ??= DateTimeOffset.UtcNow;

    /// <summary>Called after each frame has been drawn and shown, until the board has been.</summary>
    public void FrameShown()
    {
        if (firstBoardFrame is not null)
        {
            return;
        }

        var now = DateTimeOffset.UtcNow;
        if (firstFrame is null)
        {
            firstFrame = now;
            firstFrameLoading = SceneController.Instance?.loadingScreenUI is { GameObject.ActiveInHierarchy: true };
        }

        if (WinningLinePlayer.BoardOpen)
        {
            firstBoardFrame = now;
            Report();
        }
    }

    private void Report()
    {
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"startup: window {Since(windowOpen)} ms, first frame {Since(firstFrame)} ms ({(firstFrameLoading ? "loading screen" : "no loading screen")}), first board frame {Since(firstBoardFrame)} ms after the process started; unix ms: process {processStart.ToUnixTimeMilliseconds()}, first frame {firstFrame?.ToUnixTimeMilliseconds()}, first board frame {firstBoardFrame?.ToUnixTimeMilliseconds()}"));
    }

    private long Since(DateTimeOffset? moment) => moment is { } m ? (long)(m - processStart).TotalMilliseconds : -1;
}
