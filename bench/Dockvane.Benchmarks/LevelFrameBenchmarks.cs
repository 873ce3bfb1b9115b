using BenchmarkDotNet.Attributes;
using Dockvane.Engine;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;

namespace Dockvane.Benchmarks;

/// <summary>
/// Frames of a heavy shipped level played headless along its winning line: each iteration starts
/// the level afresh (outside the measurement), plays a short warm-up, then each operation is one
/// frame of real play — taps, vessels running out, passengers walking and boarding, boats leaving.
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
    }

    [IterationSetup]
    public void StartLevel()
    {
        host?.Dispose();
        Directory.CreateDirectory(dataFolder);
        host = new EngineHost(new EngineHostOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960, DataFolder = dataFolder });
        GameBootstrap.Start(host, new GameLaunchOptions { LevelsFolder = LevelsFolder, StartLevel = Level - 1, SkipIntro = true });
        host.RunUntil(static () => GameController.Instance is { LevelFile: not null }, 5f);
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
