using BenchmarkDotNet.Attributes;
using Dockvane.Engine;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;

namespace Dockvane.Benchmarks;

/// <summary>
/// Frames of a heavy shipped level played headless along its winning line: the line is played
/// once on the host first (its pools and caches warm, as in a session's later levels), each
/// iteration then starts the level again (outside the measurement) and plays a short warm-up,
/// and each operation is one frame of real play — taps, vessels running out, passengers walking
/// and boarding, boats leaving.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 3000;
    private static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "assets", "Levels");

    private IReadOnlyList<string> line = [];
    private EngineHost? host;
    private WinningLinePlayer player = null!;
    private string dataFolder = "";

    [Params(199, 208)]
    public int Level { get; set; }

    /// <summary>
    /// With a data folder the preferences are saved as play goes, by the store's writer thread: its
    /// serialising and file calls count in the Allocated column (which sums every thread), not in the frame.
    /// </summary>
    [Params(true, false)]
    public bool SavesToDisk { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var audit = LevelAudit.Audit(Level, LevelsFolder);
        if (!audit.Solvable)
        {
            throw new InvalidOperationException($"Level {Level} has no winning line: {audit.Invalid}");
        }

        line = audit.TapNames;
        dataFolder = Path.Combine(Path.GetTempPath(), "dockvane-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        host = new EngineHost(new EngineHostOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960, DataFolder = SavesToDisk ? dataFolder : null });
        // Started as a player's run starts: the start scene's services, its loading screen, then the board.
        GameBootstrap.Start(host, new GameLaunchOptions { LevelsFolder = LevelsFolder, StartLevel = Level - 1 });
        host.RunUntil(static () => WinningLinePlayer.BoardOpen, 30f);
        if (WinningLinePlayer.PlayOnceAndReplay(host, line) is { } failure)
        {
            throw new InvalidOperationException($"Level {Level}: the warm-up play: {failure}.");
        }
    }

    [IterationSetup]
    public void StartLevel()
    {
        GameController.Instance!.ReplayLevel();
        host!.RunUntil(static () => GameController.Instance is { LevelFile: not null, ResultName: "playing" }, 5f);
        player = new WinningLinePlayer(host, line);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark(Description = "frame of a heavy level along its winning line")]
    [InvocationCount(MeasuredFrames)]
    public void Frame()
    {
        player.BeforeFrame();
        host!.Step();
    }
}
