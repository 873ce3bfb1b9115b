using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Dockvane.Engine;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Benchmarks;

/// <summary>
/// The frame of the NEXT press on a generated level (past the last shipped one), headless as the
/// window's board runs it: the next level made ahead on the board's worker, against that frame
/// with the level made in place first, as the board did before it had the worker. Each iteration
/// waits (outside the measurement) for the worker to have the next level ready, then measures one press.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 12, invocationCount: 1)]
public class NextPressBenchmarks
{
    private static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "assets", "Levels");
    private static readonly TimeSpan WorkerBudget = TimeSpan.FromMinutes(2);

    private EngineHost? host;

    [GlobalSetup]
    public void Setup()
    {
        var shipped = Directory.GetFiles(LevelsFolder, "Level*.json").Length;
        host = new EngineHost(new EngineHostOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        GameBootstrap.Start(host, new GameLaunchOptions { LevelsFolder = LevelsFolder, StartLevel = shipped, SkipIntro = true, LevelsInBackground = true });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (GameController.Instance is not { LevelFile: not null } && watch.Elapsed < WorkerBudget)
        {
            host.Step();
            Thread.Sleep(1);
        }

        if (GameController.Instance is not { LevelFile: not null })
        {
            throw new InvalidOperationException("The first generated level was not built.");
        }
    }

    [IterationSetup]
    public void NextReady()
    {
        var controller = GameController.Instance!;
        if (controller.LevelMaking(controller.Level + 1) is { } making && !((IAsyncResult)making).AsyncWaitHandle.WaitOne(WorkerBudget))
        {
            throw new InvalidOperationException("The next level was not made in time.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "NEXT press frame, level made in place")]
    public int MadeInPlace()
    {
        var controller = GameController.Instance!;
        var made = EndlessLevels.Generate(controller.Level + 1, controller.ColourCount);
        controller.OnButtonNextLevel();
        host!.Step();
        return made.LevelData!.CarInfo!.Count + controller.ListCar.Count;
    }

    [Benchmark(Description = "NEXT press frame, level made ahead")]
    public int MadeAhead()
    {
        var controller = GameController.Instance!;
        controller.OnButtonNextLevel();
        host!.Step();
        return controller.ListCar.Count;
    }
}
