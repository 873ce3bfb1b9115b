using System.Globalization;
using System.Text.Json;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Scripting;

/// <summary>
/// Plays a script of taps, presses, keys and waits on the real scenes in a headless host at 1/60 s
/// steps and writes a report of the board. Exit codes: 0 done; 1 the script names a vessel or
/// button that does not exist; 2 the script (or its file) cannot be read.
/// </summary>
public static class ScriptRunner
{
    public const int ExitOk = 0;
    public const int ExitUnknownTarget = 1;
    public const int ExitBadScript = 2;

    /// <summary>Game view the script's screen points refer to.</summary>
    public static readonly Vector2 GameView = new(1080f, 1920f);

    private const float BoardBuildTimeout = 5f;

    /// <summary>Longest wait for a belt vessel out of view to come round into the visible stretch.</summary>
    private const float BeltWaitTimeout = 60f;

    public static int Run(ScriptRunOptions options, TextWriter errors)
    {
        PlayScript script;
        try
        {
            script = ScriptParser.Parse(File.ReadAllText(options.ScriptPath));
        }
        catch (ScriptParseException ex)
        {
            errors.WriteLine(options.ScriptPath + ": " + ex.Message);
            return ExitBadScript;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(options.ScriptPath + ": cannot read the script: " + ex.Message);
            return ExitBadScript;
        }

        using var host = new EngineHost(new EngineHostOptions
        {
            Seed = options.Seed,
            ScreenWidth = (int)GameView.X,
            ScreenHeight = (int)GameView.Y,
            DataFolder = options.DataFolder,
            AssetFolder = options.AssetFolder ?? Path.Combine(AppContext.BaseDirectory, "assets"),
            DevMode = options.DevMode,
        });
        GameBootstrap.Start(host, new GameLaunchOptions
        {
            DevMode = options.DevMode,
            LevelsFolder = options.LevelsFolder,
            StartLevel = script.Level,
            SkipIntro = true,
        });
        var code = PlayOnBoard(host, script, errors);
        if (code != ExitOk)
        {
            return code;
        }

        var report = BuildReport(host);
        var folder = Path.GetDirectoryName(Path.GetFullPath(options.ReportPath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(options.ReportPath, JsonSerializer.Serialize(report, ScriptReportJsonContext.Default.ScriptReport) + "\n");
        return ExitOk;
    }

    /// <summary>
    /// Waits for the board to be built, then plays the script's steps on a running game (the
    /// script runner's own host, or a window's for a screenshot after a script).
    /// </summary>
    public static int PlayOnBoard(EngineHost host, PlayScript script, TextWriter errors)
    {
        host.RunUntil(() => GameController.Instance is { LevelFile: not null }, BoardBuildTimeout);
        return Play(host, script, errors);
    }

    internal static int Play(EngineHost host, PlayScript script, TextWriter errors)
    {
        foreach (var step in script.Steps)
        {
            switch (step.Kind)
            {
                case ScriptStepKind.Tap:
                    var car = GameController.Instance?.ListCar.Find(c => c.IsAlive() && c.Name == step.Name);
                    if (car is null)
                    {
                        errors.WriteLine("line " + I(step.Line) + ": there is no vessel named \"" + step.Name + "\"");
                        return ExitUnknownTarget;
                    }

                    if (car.isCarOnConveyor && !car.GameObject.ActiveInHierarchy)
                    {
                        // A player waits for a belt vessel to come round into view before tapping it.
                        host.RunUntil(() => !car.IsAlive() || car.GameObject.ActiveInHierarchy, BeltWaitTimeout);
                    }

                    TapWorld(host, car.Collider[car.Size].WorldCenter);
                    break;
                case ScriptStepKind.TapWorld:
                    TapWorld(host, new Vector3(step.Point, 0f));
                    break;
                case ScriptStepKind.TapScreen:
                    TapScreen(host, step.Point * new Vector2(host.ScreenWidth / GameView.X, host.ScreenHeight / GameView.Y));
                    break;
                case ScriptStepKind.Press:
                    var button = FindButton(step.Name!);
                    if (button is null)
                    {
                        errors.WriteLine("line " + I(step.Line) + ": there is no button named \"" + step.Name + "\"");
                        return ExitUnknownTarget;
                    }

                    if (!button.IsActiveAndEnabled)
                    {
                        Log.Warning("Script line " + I(step.Line) + ": button " + step.Name + " is not shown; the press was skipped.");
                        host.Step();
                        break;
                    }

                    TapScreen(host, UiSystem.ScreenCenterOf(button.GetComponent<RectTransform>()!));
                    break;
                case ScriptStepKind.Key:
                    host.Input.QueueKeyDown(step.Key);
                    host.Step();
                    host.Input.QueueKeyUp(step.Key);
                    host.Step();
                    break;
                case ScriptStepKind.Wait:
                    WaitGameTime(host, step.Seconds);
                    break;
                case ScriptStepKind.WaitIdle:
                    host.RunUntil(() => GameController.Instance?.IsBoardIdle() ?? true, step.Seconds);
                    break;
            }
        }

        return ExitOk;
    }

    private static void TapWorld(EngineHost host, Vector3 world)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            host.Step();
            return;
        }

        var screen = camera.WorldToScreenPoint(world);
        TapScreen(host, new Vector2(screen.X, screen.Y));
    }

    private static void TapScreen(EngineHost host, Vector2 screen)
    {
        host.Input.QueuePointerDown(screen);
        host.Step();
        host.Input.QueuePointerUp(screen);
        host.Step();
    }

    /// <summary>Steps until that much game time has passed (wall time is capped, in case time stands still).</summary>
    private static void WaitGameTime(EngineHost host, float seconds)
    {
        var target = host.Clock.TimeExact + seconds;
        var maxFrames = (int)MathF.Ceiling(seconds / host.Options.FixedStep * 10f) + 1;
        for (var i = 0; i < maxFrames && host.Clock.TimeExact < target - 1e-6; i++)
        {
            host.Step();
        }
    }

    private static Button? FindButton(string name)
    {
        foreach (var button in EngineObject.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (button.IsAlive() && button.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    public static ScriptReport BuildReport(EngineHost host)
    {
        var controller = GameController.Instance;
        var resources = GameResourceData.Instance;
        var docks = new List<DockReport>();
        var vessels = new List<VesselReport>();
        var popups = new List<string>();
        var garages = new List<GarageReport>();
        var belts = new List<BeltReport>();
        if (controller is not null)
        {
            for (var i = 0; i < controller.ListBusStop.Length; i++)
            {
                var dock = controller.ListBusStop[i];
                if (dock is not null)
                {
                    docks.Add(new DockReport(i, dock.IsLock, dock.IsVip, dock.LiveCar?.Name));
                }
            }

            foreach (var car in controller.ListCar)
            {
                if (car.IsAlive())
                {
                    vessels.Add(VesselRow(car));
                }
            }

            foreach (var garage in controller.ListGarages)
            {
                if (!garage.IsAlive())
                {
                    continue;
                }

                garages.Add(new GarageReport(garage.Name, garage.listCarOfGarage.Count, garage.NextColour));
                // Still inside; the one sliding out is already listed among the board's vessels.
                foreach (var car in garage.listCarOfGarage)
                {
                    if (car.IsAlive() && !controller.ListCar.Contains(car))
                    {
                        vessels.Add(VesselRow(car));
                    }
                }
            }

            foreach (var belt in controller.ListConveyorBelt)
            {
                if (belt.IsAlive())
                {
                    belts.Add(new BeltReport(belt.Name, belt.Slots.Count, [.. belt.CarsOnBelt.Select(c => c.Name)]));
                }
            }

            popups.AddRange(controller.OpenPopupNames());
        }

        return new ScriptReport
        {
            Level = controller?.Level ?? 0,
            Result = controller?.ResultName ?? "playing",
            Queue = controller?.QueueGuest.ToArray() ?? [],
            Docks = docks,
            Vessels = vessels,
            Garages = garages,
            Belts = belts,
            Coins = resources?.Coin ?? 0,
            Progress = resources?.Level ?? 0,
            Boosters = new BoosterReport
            {
                Sort = resources?.ToolSort ?? 0,
                Shuffle = resources?.ToolShuffle ?? 0,
                Vip = resources?.ToolVip ?? 0,
                VipSelecting = controller?.IsSelectVip ?? false,
                VipUsable = controller?.ButtonVip is { ActiveInHierarchy: true } vip && (vip.GetComponent<Button>()?.Interactable ?? false),
            },
            Popups = popups,
            Events = [.. GameEvents.Logged],
            Log = host.LogLines.Select(l => l.Level + ": " + l.Message).ToArray(),
        };
    }

    private static VesselReport VesselRow(Car car)
    {
        var p = car.Transform.Position;
        return new VesselReport(
            car.Name,
            car.CarColor,
            car.Size,
            car.MaxSlot,
            car.ListGuest.Count,
            car.ListGuestObject.Count,
            Round(p.X),
            Round(p.Y),
            Round(EulerAngles.Wrap(car.Transform.EulerAnglesWorld.Z)),
            car.StateName);
    }

    private static float Round(float value) => MathF.Round(value, 3);

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}
