using System.Globalization;
using System.Text.Json;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;

namespace Dockvane.Game.Scripting;

/// <summary>
/// Plays a script of taps, presses, keys and waits on the real scenes in a headless host at 1/60 s
/// steps and writes a report of the board. Exit codes: 0 done; 1 the script names a vessel or
/// button that does not exist, or its level could not be loaded (the report is still written), or
/// the report could not be written; 2 the script (or its file), the report's place or the level
/// folder is unusable, found before anything is played.
/// </summary>
public static class ScriptRunner
{
    public const int ExitOk = 0;
    public const int ExitUnknownTarget = 1;
    public const int ExitFailed = 1;
    public const int ExitBadScript = 2;

    /// <summary>Game view the script's screen points refer to.</summary>
    public static readonly Vector2 GameView = new(1080f, 1920f);

    private const float BoardBuildTimeout = 5f;

    /// <summary>
    /// Longest wait, in seconds of game time, for a tapped vessel to be tappable: a belt vessel out
    /// of view to come round into the visible stretch, or a garage vessel to come out of its door.
    /// </summary>
    public const float VesselWaitTimeout = 60f;

    public static int Run(ScriptRunOptions options, TextWriter errors)
    {
        PlayScript script;
        try
        {
            script = ScriptParser.ParseFile(options.ScriptPath);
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

        if (options.LevelsFolder is { } levels && !Directory.Exists(levels))
        {
            errors.WriteLine(levels + ": the levels folder does not exist.");
            return ExitBadScript;
        }

        if (CheckReportPlace(options.ReportPath) is { } place)
        {
            errors.WriteLine(options.ReportPath + ": the report cannot be written there: " + place);
            return ExitBadScript;
        }

        // A recording holds its own seed and build: the replay plays with that seed and warns when another build recorded it.
        if (script.Version is { } recorded && recorded != BuildVersion.Current)
        {
            errors.WriteLine("warning: " + options.ScriptPath + " was recorded by build " + recorded + "; this is build " + BuildVersion.Current + ", so the replay may end differently.");
        }

        using var host = new EngineHost(new EngineHostOptions
        {
            Seed = script.Seed ?? options.Seed,
            ScreenWidth = (int)GameView.X,
            ScreenHeight = (int)GameView.Y,
            DataFolder = options.DataFolder,
            AssetFolder = options.AssetFolder ?? Path.Combine(AppContext.BaseDirectory, "assets"),
            DevMode = options.DevMode,
        });
        InstallServices(host);

        foreach (var (key, value) in script.Start)
        {
            host.Prefs.SetInt(key, value);
        }

        if (script.Daily is { } day)
        {
            GameServices.Current.ChosenDaily = day;
        }

        GameBootstrap.Start(host, new GameLaunchOptions
        {
            DevMode = options.DevMode,
            LevelsFolder = options.LevelsFolder,
            StartLevel = script.Level,
            SkipIntro = true,
        });
        host.RunUntil(() => GameController.Instance is { LevelFile: not null }, BoardBuildTimeout);
        var started = host.Clock.TimeExact;
        var code = Play(host, script, errors);
        if (code != ExitOk)
        {
            return code;
        }

        var report = BuildReport(host) with { PlaySeconds = Round((float)(host.Clock.TimeExact - started)) };
        try
        {
            File.WriteAllText(options.ReportPath, JsonSerializer.Serialize(report, ScriptReportJsonContext.Default.ScriptReport) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(options.ReportPath + ": the report could not be written: " + ex.Message);
            return ExitFailed;
        }

        // The game goes on with its first level when the asked one does not load; the script's run says so.
        if (LevelLoadError(host) is { } failed)
        {
            errors.WriteLine(failed);
            return ExitFailed;
        }

        return ExitOk;
    }

    /// <summary>Why no report could be written at the path (its folder is made if need be), or null when it can.</summary>
    private static string? CheckReportPlace(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "it is a folder.";
            }

            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }

    /// <summary>The loader's message when the level the board was asked for could not be loaded.</summary>
    private static string? LevelLoadError(EngineHost host)
    {
        lock (host.LogLines)
        {
            return host.LogLines.Where(static l => l.Level == LogLevel.Error && l.Message.StartsWith(LevelFileException.MessageStart, StringComparison.Ordinal))
                .Select(static l => l.Message).FirstOrDefault();
        }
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

    /// <summary>
    /// The services a script plays with: the house ads, as in the window, so that scripts press
    /// their buttons and wait out their countdowns. Random play uses the same, so that its scripts replay.
    /// </summary>
    internal static void InstallServices(EngineHost host) =>
        GameServices.Install(host, new GameServices { AdNetwork = new HouseAdNetwork(HouseAdOptions.FromEnvironment()) });

    internal static int Play(EngineHost host, PlayScript script, TextWriter errors)
    {
        foreach (var step in script.Steps)
        {
            switch (step.Kind)
            {
                case ScriptStepKind.Tap:
                    var car = FindVessel(step.Name!);
                    if (car is null)
                    {
                        errors.WriteLine("line " + I(step.Line) + ": there is no vessel named \"" + step.Name + "\"");
                        return ExitUnknownTarget;
                    }

                    // A player waits for a belt vessel to come round into view, or a garage's to come out, before tapping it.
                    if (!host.RunUntil(() => !car.IsAlive() || !Waiting(car), VesselWaitTimeout))
                    {
                        errors.WriteLine("line " + I(step.Line) + ": vessel \"" + step.Name + "\" did not come out to be tapped within " + I((int)VesselWaitTimeout) + " s");
                        return ExitUnknownTarget;
                    }

                    if (car.IsAlive())
                    {
                        TapWorld(host, car.Collider[car.Size].WorldCenter);
                    }
                    else
                    {
                        host.Step();
                    }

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

                    // A player's press lands once a window that has just opened takes presses.
                    WaitUntilPressable(host, button);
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

    /// <summary>
    /// Steps for that many seconds of play: the run's own clock, which goes on while an ad card
    /// holds the board's clock still (so a wait sees a card's countdown out, as the player does).
    /// </summary>
    private static void WaitGameTime(EngineHost host, float seconds) => host.RunFor(seconds);

    /// <summary>Steps (at most the press lock) until the button's window takes presses.</summary>
    public static void WaitUntilPressable(EngineHost host, Button button) =>
        host.RunUntil(() => host.Clock.UnscaledTimeExact >= button.RefusePressesUntil, UI.PopupBase.PressLockSeconds + 0.1f);

    /// <summary>A vessel on the board, on a belt, or still waiting inside a garage.</summary>
    private static Car? FindVessel(string name)
    {
        if (GameController.Instance is not { } controller)
        {
            return null;
        }

        return controller.ListCar.Find(c => c.IsAlive() && c.Name == name)
            ?? controller.ListGarages.Where(static g => g.IsAlive()).SelectMany(static g => g.listCarOfGarage).FirstOrDefault(c => c.IsAlive() && c.Name == name);
    }

    /// <summary>Not tappable yet: a belt vessel off the visible stretch, a garage vessel inside or sliding out of its door.</summary>
    internal static bool Waiting(Car car) =>
        (car.isCarOnConveyor && !car.GameObject.ActiveInHierarchy)
        || car.isCarLeavingGarage
        // Nor is any boat tapped while one taken back still sails to its place (the board takes no tap then).
        || GameController.Instance is { IsUndoSailing: true }
        || !(GameController.Instance?.ListCar.Contains(car) ?? false);

    /// <summary>
    /// The button of a name, or of a path's last names ("PopupSetting/ButtonClose"); of several,
    /// the first one shown.
    /// </summary>
    private static Button? FindButton(string name)
    {
        Button? hidden = null;
        foreach (var button in EngineObject.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (!button.IsAlive() || !ButtonPaths.Matches(button.Transform, name))
            {
                continue;
            }

            if (button.GameObject.ActiveInHierarchy)
            {
                return button;
            }

            hidden ??= button;
        }

        return hidden;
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
            Result = ResultOf(controller),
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
                Undo = resources?.ToolUndo ?? 0,
                VipSelecting = controller?.IsSelectVip ?? false,
                VipUsable = controller?.ButtonVip is { ActiveInHierarchy: true } vip && (vip.GetComponent<Button>()?.Interactable ?? false),
            },
            Popups = popups,
            Ads = BuildAdsReport(),
            Events = [.. GameServices.Current.Events.Logged],
            Log = host.LogLines.Select(l => l.Level + ": " + l.Message).ToArray(),
        };
    }

    /// <summary>
    /// The level's result; while an ad card holds the board's clock after the level has ended,
    /// the result its popup will show once the card is closed.
    /// </summary>
    private static string ResultOf(GameController? controller)
    {
        if (controller is null)
        {
            return "playing";
        }

        var shown = controller.ResultName;
        if (shown != "playing" || !controller.IsLevelOver || controller.LevelFile is null
            || (GameServices.Current.AdNetwork as HouseAdNetwork)?.Screen is not { IsShowing: true })
        {
            return shown;
        }

        return controller.QueueGuest.Count == 0 ? "won" : "lost";
    }

    private static AdsReport BuildAdsReport()
    {
        var ads = AdsController.Instance;
        var house = GameServices.Current.AdNetwork as HouseAdNetwork;
        return new AdsReport
        {
            Interstitials = Prefs.GetInt(AdsController.CountInterKey, 0),
            Rewarded = Prefs.GetInt(AdsController.CountRewardKey, 0),
            RewardsGranted = house?.RewardsGranted ?? 0,
            Showing = house?.Screen?.Showing switch
            {
                AdFormat.Interstitial => "interstitial",
                AdFormat.Rewarded => "rewarded",
                _ => null,
            },
            InterstitialReady = ads?.IsInterstitialReady ?? false,
            RewardedReady = ads?.IsRewardedReady ?? false,
            BannerShown = house?.Screen?.BannerShown ?? false,
            PlayTimer = Round(ads?.timeUpdate ?? 0f),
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
