using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Dockvane.Desktop.DrawTiming;
using Dockvane.Engine;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Rendering;
using Dockvane.Desktop.Window;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// `dockvane bench-draw --frames N [--raw | --level N [--headless] [--cold]]`: draws a fixed scene unthrottled
/// (no vsync, no frame cap) and prints frame times, main-thread CPU, bytes and draw calls per frame;
/// --raw draws the same with plain raylib calls, no engine; --level plays that level of the real game
/// along its winning line, updates and drawing; --headless steps that level with no window at all.
/// </summary>
public static class BenchDrawCommand
{
    private readonly record struct LevelRun(bool Headless, bool Cold);

    public const int DefaultFrames = 600;
    private const int WarmUpFrames = 30;

    /// <summary>Wall time the warm-up plays of a level fill at the least, and the pause after each.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(4);

    private static readonly TimeSpan WarmUpPause = TimeSpan.FromMilliseconds(250);

    /// <summary>How many of the frames that allocated are listed with their bytes.</summary>
    private const int ShownAllocatingFrames = 5;

    public static Command Create(CommonOptions common)
    {
        var frames = CountOptions.Frames("Frames to measure (after a short warm-up)", DefaultFrames);
        var raw = new Option<bool>("--raw") { Description = "Draw the same scene with plain raylib calls and no engine" };
        var level = CountOptions.Level("Play this level of the real game along its winning line instead of the fixed scene");
        var headless = new Option<bool>("--headless") { Description = "With --level: step the game without a window or drawing (the simulation alone)" };
        var cold = new Option<bool>("--cold") { Description = "With --level: measure the first play of the level, without the warm-up play before it" };
        var command = new Command("bench-draw", "Measure drawing: 60 vessels, 40 figures, 8 trails and 16 texts (or a real level), unthrottled") { frames, raw, level, headless, cold };
        command.Validators.Add(r =>
        {
            if (!WholeNumber.Failed(r, level) && r.GetValue(raw) && r.GetValue(level) is not null)
            {
                r.AddError("--raw and --level cannot be combined.");
            }

            if (r.GetValue(headless) && r.GetValue(level) is null)
            {
                r.AddError("--headless needs --level.");
            }

            if (r.GetValue(cold) && r.GetValue(level) is null)
            {
                r.AddError("--cold needs --level.");
            }
        });
        command.SetAction(result => CommandGuard.Run(result, o =>
            Measure(common.Read(result), result.GetValue(frames), result.GetValue(raw), result.GetValue(level), new LevelRun(result.GetValue(headless), result.GetValue(cold)), o)));
        return command;
    }

    private static int Measure(LaunchSettings settings, int frames, bool raw, int? level, LevelRun run, TextWriter output)
    {
        IReadOnlyList<string> line = [];
        if (level is { } number)
        {
            // Solved before the window opens: the solver builds the level in a host of its own.
            var folder = settings.LevelsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets", "Levels");
            var audit = LevelAudit.Audit(number, folder);
            if (audit.Invalid is not null || !audit.Solvable)
            {
                Console.Error.WriteLine($"dockvane: level {number} has no winning line to play: {audit.Invalid ?? "not solvable"}");
                return ExitCodes.Failed;
            }

            line = audit.TapNames;
        }

        var size = settings.Size ?? new ViewSize(540, 960);
        var play = run.Cold ? "first play" : "after warm-up plays";
        if (run.Headless && level is { } steppedLevel)
        {
            var stepped = StepLevel(settings, steppedLevel, line, frames, size, run.Cold, out var steppedOutcome);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-draw (level {steppedLevel}, headless, {play}): {stepped.Frames} steps, median {stepped.MedianMs * 1000d:F1} us, p95 {stepped.P95Ms * 1000d:F1} us, p99 {stepped.P99Ms * 1000d:F1} us, worst {stepped.MaxMs * 1000d:F1} us"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  main-thread CPU median {stepped.CpuMedianMs * 1000d:F1} us per step, {stepped.BytesPerFrame:F1} bytes allocated per step ({stepped.FramesAllocating} of {stepped.Frames} steps allocated anything{Listed(stepped)})"));
            output.WriteLine("  " + steppedOutcome);
            return ExitCodes.Ok;
        }

        using var window = DesktopWindow.Open(new WindowOptions
        {
            Title = "Dockvane bench-draw",
            ViewSize = (size.Width, size.Height),
            Aspect = size.Aspect,
            Resizable = false,
            VSync = false,
            TargetFps = 0,
            Verbose = settings.Dev,
            Msaa = settings.Msaa,
        });
        var outcome = "";
        var stats = raw ? RunRaw(frames, size) : level is { } n ? RunLevel(settings, n, line, frames, size, run.Cold, out outcome) : RunEngine(settings, frames, size);
        var what = raw ? "raw raylib" : level is { } l ? "level " + l.ToString(CultureInfo.InvariantCulture) + ", " + play : "engine";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-draw ({what}): {stats.Frames} frames at {size}, msaa {(window.Multisampled ? "on" : "off")} ({window.GlRenderer ?? "unknown OpenGL"})"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frame median {stats.MedianMs:F3} ms, p95 {stats.P95Ms:F3} ms, p99 {stats.P99Ms:F3} ms, worst {stats.MaxMs:F3} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  main-thread CPU median {stats.CpuMedianMs:F3} ms per frame, {stats.BytesPerFrame:F1} bytes allocated per frame ({stats.FramesAllocating} of {stats.Frames} frames allocated anything{Listed(stats)}), {stats.DrawCallsMedian:F0} draw calls per frame"));
        if (level is not null)
        {
            output.WriteLine("  " + outcome);
        }

        return ExitCodes.Ok;
    }

    private static FrameStats RunEngine(LaunchSettings settings, int frames, ViewSize size)
    {
        var engine = GameLauncher.CreateHost(settings, size.Width, size.Height, defaultSeed: 1, playerFolder: false);
        using var desktop = new DesktopHost(engine, null, openAudio: false, size.Aspect);
        EngineTimingScene.Load(engine);
        return Time(frames, desktop.Renderer.DrawCalls, () => desktop.PlayFrame(1f / 60f));
    }

    private static FrameStats RunLevel(LaunchSettings settings, int number, IReadOnlyList<string> line, int frames, ViewSize size, bool cold, out string outcome)
    {
        var engine = GameLauncher.CreateHost(settings, size.Width, size.Height, defaultSeed: 1, playerFolder: false);
        using var desktop = new DesktopHost(engine, null, openAudio: false, size.Aspect);
        StartLevel(engine, settings, number, line, cold);
        var player = new WinningLinePlayer(engine, line);
        var stats = Time(frames, desktop.Renderer.DrawCalls, () =>
        {
            player.BeforeFrame();
            desktop.PlayFrame(1f / 60f);
        });
        outcome = Outcome(player);
        return stats;
    }

    /// <summary>The level stepped at 1/60 s along its winning line with no window: the simulation's own frame cost.</summary>
    private static FrameStats StepLevel(LaunchSettings settings, int number, IReadOnlyList<string> line, int frames, ViewSize size, bool cold, out string outcome)
    {
        using var engine = GameLauncher.CreateHost(settings, size.Width, size.Height, defaultSeed: 1, playerFolder: false);
        StartLevel(engine, settings, number, line, cold);
        var player = new WinningLinePlayer(engine, line);
        using var noDrawing = new DrawCallCounter();
        var stats = Time(frames, noDrawing, () =>
        {
            player.BeforeFrame();
            engine.Step();
        });
        outcome = Outcome(player);
        return stats;
    }

    /// <summary>": frame 7790 (48 bytes), ..." for the first frames that allocated, or nothing.</summary>
    private static string Listed(FrameStats stats) => stats.FirstAllocating.Count == 0
        ? ""
        : ": " + string.Join(", ", stats.FirstAllocating.Select(static f => string.Create(CultureInfo.InvariantCulture, $"frame {f.Frame} ({f.Bytes} bytes)")))
            + (stats.FramesAllocating > stats.FirstAllocating.Count ? ", ..." : "");

    /// <summary>How the measured play stood when the frames ran out: a short run ends mid-level.</summary>
    private static string Outcome(WinningLinePlayer player) => string.Create(CultureInfo.InvariantCulture,
        $"after the measured frames the level stood {GameController.Instance?.ResultName ?? "closed"}, {player.Tapped} of {player.Taps} taps of its line made");

    /// <summary>
    /// Starts the game as a player's run does (the start scene's services, its loading screen, then
    /// the board at the level); unless cold, plays the line once and starts the level again, so the
    /// measured play runs on warm pools and compiled code as a session's later levels do
    /// (unthrottled frames would otherwise measure the first second's just-in-time compiling).
    /// </summary>
    private static void StartLevel(EngineHost engine, LaunchSettings settings, int number, IReadOnlyList<string> line, bool cold)
    {
        GameLauncher.StartGame(engine, settings with { StartLevel = number - 1, SkipIntro = false, StartAtHome = false });
        if (!engine.RunUntil(static () => WinningLinePlayer.BoardOpen, 30f))
        {
            throw new InvalidOperationException($"Level {number} did not open within 30 s of game time.");
        }
        if (cold)
        {
            return;
        }

        // The runtime recompiles hot code in stages, on a thread of its own, as calls add up and
        // time passes; an unthrottled headless play lasts well under a second, so warm-up plays go
        // on, with pauses for that thread, until the seconds a real session's first level takes
        // have passed (a play in the window takes longer than that on its own).
        var warming = Stopwatch.StartNew();
        do
        {
            if (WinningLinePlayer.PlayOnceAndReplay(engine, line) is { } failure)
            {
                throw new InvalidOperationException($"Level {number}: the warm-up play: {failure}.");
            }

            Thread.Sleep(WarmUpPause);
        }
        while (warming.Elapsed < WarmUpTime);
    }

    private static FrameStats RunRaw(int frames, ViewSize size)
    {
        using var fonts = new FontLibrary(FontLocator.Find());
        using var drawCalls = new DrawCallCounter();
        var scene = new RawTimingScene(fonts, drawCalls);
        var frame = 0;
        var bars = RaylibColors.From(DesktopHost.BarColor);
        return Time(frames, drawCalls, () =>
        {
            var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), size.Aspect);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(bars);
            scene.Draw(++frame / 60f, view);
            Raylib.EndDrawing();
        });
    }

    /// <summary>
    /// Runs the warm-up, then the measured frames: wall time of each frame (from one frame's end to
    /// the next), the main thread's CPU time of each, the bytes it allocated and the draw calls.
    /// </summary>
    private static FrameStats Time(int frames, DrawCallCounter drawCalls, Action frame)
    {
        drawCalls.Start();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame();
            drawCalls.TakeFrame();
        }

        var times = new double[frames];
        var cpu = new double[ThreadCpuClock.Available ? frames : 0];
        var draws = new double[frames];
        // Made before the measured frames, so noting one costs nothing inside them.
        var firstAllocating = new (int Frame, long Bytes)[ShownAllocatingFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var allocatedSoFar = allocatedBefore;
        var framesAllocating = 0;
        var last = Stopwatch.GetTimestamp();
        var lastCpu = ThreadCpuClock.Now();
        for (var i = 0; i < frames; i++)
        {
            frame();
            var allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            if (allocatedNow != allocatedSoFar)
            {
                if (framesAllocating < firstAllocating.Length)
                {
                    firstAllocating[framesAllocating] = (i, allocatedNow - allocatedSoFar);
                }

                framesAllocating++;
                allocatedSoFar = allocatedNow;
            }

            var now = Stopwatch.GetTimestamp();
            times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            if (cpu.Length > 0)
            {
                var nowCpu = ThreadCpuClock.Now();
                cpu[i] = (nowCpu - lastCpu) * 1000d;
                lastCpu = nowCpu;
            }

            draws[i] = drawCalls.TakeFrame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return FrameStats.Of(times, cpu, allocated, draws) with
        {
            FramesAllocating = framesAllocating,
            FirstAllocating = firstAllocating[..Math.Min(framesAllocating, firstAllocating.Length)],
        };
    }
}
