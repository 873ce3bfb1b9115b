/*
 * Assembles the playable board in code and hands its parts to one GameController. Build is the
 * entry point and runs from top to bottom, with builders returning objects that later steps need:
 * shared services first, then the world, then the controller and its fields, then the buttons.
 * WireInterface comes last because it reads the dock list back from the controller. FillTables and
 * BuildRipples prepare collections that are addressed by index. EnsureServices creates the player
 * resources and the effect pool only when none exist, so a board loaded after another scene reuses
 * them.
 */
using Dockvane.Game.App;
using Dockvane.Game.Common;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces.Ambient;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.UI.AdBreaks;
using Dockvane.Game.UI.Builders;
using Dockvane.Game.UI.Kit;
using Dockvane.Game.UI.Offers;
using Dockvane.Game.UI;
using static Dockvane.Game.Scenes.GameplayLayout;

namespace Dockvane.Game.Scenes;

/// <summary>Builds the "Gameplay" scene: the harbour, quay, docks, ring points, templates, tables, HUD and the controller.</summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    public const float RestartDiameter = 100f;

    /// <summary>Below and left of the board's gear, on the quay: clear of the right lamp post, the queue and the dock numbers.</summary>
    public static readonly Vector2 RestartPosition = new(-200f, -395f);

    public static void Build(Scene scene, GameLaunchOptions options)
    {
        // Runs before any board object is created, so that the shared services are already in the
        // scene when the builders and the controller are set up.
        EnsureServices();

        var cameraGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraGo.Transform.Position = CameraPosition;
        var camera = cameraGo.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = Palette.Water;
        // At launch the start scene's camera shows the board; this one serves a board loaded later.
        var handover = cameraGo.AddComponent<MainCameraAutoProcess>();
        // HomeScene adds the same component but leaves both flags unset; they are what sets the
        // board's camera apart from the home camera.
        handover.gameplayScene = true;
        handover.overrideCurrent = true;

        HarbourBuilder.Build();
        // The positions and the depth match the white buoy tops that HarbourBuilder draws at
        // WaterMarkZ - 0.11, just past the buoy bodies at WaterMarkZ - 0.1. Move one and the other
        // has to follow.
        HarbourLife.Build(BuoyPositions, WaterMarkZ - 0.11f);
        var places = QuayBuilder.Build();
        var docks = DockBuilder.Build();

        var boundsParent = new GameObject("Bounds").Transform;
        var bounds = new Transform[8];
        // The layout table must hold at least eight entries, since a shorter one fails here with
        // an index error. The order is kept: node B0 takes entry 0, B7 takes entry 7.
        for (var i = 0; i < 8; i++)
        {
            bounds[i] = BoardShapes.Node(boundsParent, "B" + i, GameplayLayout.Bounds[i]);
        }

        var endCar = new GameObject("EndCar").Transform;
        // EndCar on the right is the position from the statically imported GameplayLayout; the
        // local transform differs from it only by its first letter.
        endCar.Position = EndCar;
        var carParent = new GameObject("CarParent").Transform;
        var guestParent = new GameObject("GuestParent").Transform;
        var garageParent = new GameObject("ParentGarage").Transform;
        var beltParent = new GameObject("ParentBelt").Transform;
        var ripples = BuildRipples();
        var tutorial = TutorialOverlayBuilder.Build();
        var hud = HudBuilder.Build(options.DevMode);

        var go = new GameObject("GameController");
        // The component is attached before its fields are assigned, so code that runs during the
        // attaching cannot rely on templates, docks or HUD references.
        var controller = go.AddComponent<GameController>();
        go.AddComponent<Gameplay.Aids.ColourMarks>();
        go.AddComponent<Gameplay.Aids.VesselFocus>();
        go.AddComponent<Scripting.ReplayRecorder>().TargetPath = options.RecordPath;
        go.AddComponent<UI.NoticeToasts>();
        controller.devControls = options.DevMode;
        controller.startLevel = options.StartLevel;
        controller.levelsInBackground = options.LevelsInBackground;
        controller.CarTemplate = VesselTemplate.Build();
        controller.GuestTemplate = FigureTemplates.Walking();
        controller.GuestSitTemplate = FigureTemplates.Seated();
        controller.emojiGuestTemplate = FigureTemplates.Emoji();
        // GarageTemplate returns a garage on a detached, inactive object, so the template itself
        // does not appear on the board.
        controller.garageTemplate = GarageTemplate.Build();
        controller.conveyorBeltTemplate = BeltTemplate.Build();
        controller.CarParent = carParent;
        controller.GuestParent = guestParent;
        controller.ParentGarage = garageParent;
        controller.ParentBelt = beltParent;
        controller.EndCar = endCar;
        controller.PathGuest = places;
        controller.ListBusStop = docks;
        controller.Bounds = bounds;
        controller.ListWaterRipples = ripples;
        controller.tutorialControl = tutorial;
        FillTables(controller);

        controller.TextLevel = hud.TextLevel;
        controller.TextCountLeft = hud.TextCountLeft;
        controller.ButtonSort = hud.ButtonSort;
        controller.ButtonShuffle = hud.ButtonShuffle;
        controller.ButtonVip = hud.ButtonVip;
        controller.ButtonUndo = hud.ButtonUndo;
        controller.TextCountUndo = hud.TextCountUndo;
        controller.TextCountSort = hud.TextCountSort;
        controller.TextCountShuffle = hud.TextCountShuffle;
        controller.TextCountVip = hud.TextCountVip;
        controller.vipHint = hud.VipHint;
        controller.boardHint = hud.BoardHint;
        controller.boardHintText = hud.BoardHintText;
        controller.boosterHand = hud.BoosterHand;
        // The "!" only silences the compiler. A HUD object without a Button component throws here,
        // while the scene is being built, and not at the first tap.
        hud.ButtonVip.GetComponent<Button>()!.OnClick.AddListener(controller.OnButtonSlotVip);
        hud.ButtonSort.GetComponent<Button>()!.OnClick.AddListener(controller.OnButtonSortGuest);
        hud.ButtonShuffle.GetComponent<Button>()!.OnClick.AddListener(controller.OnButtonShuffle);
        hud.ButtonUndo.GetComponent<Button>()!.OnClick.AddListener(controller.OnButtonUndo);

        // The canvas is found as the direct parent of the sort button. If that button were moved
        // into a group, the unlock buttons, offers, restart and hint buttons would be built inside
        // the group, while WireInterface would go on using hud.Canvas.
        var canvas = hud.ButtonSort.Transform.Parent!;
        DockUnlockButtons.Build(canvas, docks);
        var offers = OffersBuilder.Build(canvas);
        controller.PopupBuySort = offers.Sort.GameObject;
        controller.PopupBuyShuffle = offers.Shuffle.GameObject;
        controller.PopupBuyVip = offers.Vip.GameObject;
        controller.PopupBuyUndo = offers.Undo.GameObject;
        controller.popupExtraDock = offers.Dock.GameObject;
        // AddTools can be null; the conditional access then skips the whole registration.
        hud.AddTools?.OnClick.AddListener(controller.OnButtonAddTool);
        // Replays the level, with an ad break first when an interstitial is due.
        var restart = UiKit.RoundButton(canvas, "ButtonRestart", UiSprites.ReplayIcon, UiColors.Orange, UiColors.OrangeDark, UiKit.TopRight, RestartPosition, RestartDiameter);
        // The restart is passed to the guard as a callback and is not called here, so the guard
        // decides whether the level is replayed.
        restart.OnClick.AddListener(() => LeaveLevelGuard.Confirm(LeaveLevelGuard.RestartQuestion, controller.OnButtonRestart));
        restart.GameObject.AddComponent<TapButtonSound>();
        // The hint controller sits on the same object as the GameController, while its button goes
        // on the canvas.
        Gameplay.Aids.HintButtonBuilder.Build(canvas, go.AddComponent<Gameplay.Aids.HintController>());
        Gameplay.Aids.BoardHudAids.Build(canvas, controller);
        WireInterface(controller, hud);
    }

    /// <summary>The coin bar, the result popups, confetti, the one-dock-left notice and the toast, on the board's canvas.</summary>
    private static void WireInterface(GameController controller, HudBuilder.Hud hud)
    {
        // Under the gear's drop-down, which covers it while open; the card brings itself to the front when shown.
        PauseCardBuilder.BuildButton(hud.Canvas, PauseCardBuilder.Build(hud.Canvas));
        GameplayMenuBuilder.Build(hud.Canvas);
        // Copies the dock transforms in dock order, so the controller's ListBusStop must already
        // be filled when this runs.
        var ui = GameplayUi.Build(hud.Canvas, [.. controller.ListBusStop.Select(d => d.Transform)]);
        controller.popupRateApp = RatePopupBuilder.Build(hud.Canvas).GameObject;
        ReminderQuestionBuilder.Build(hud.Canvas);
        ConfirmPopupBuilder.Build(hud.Canvas);
        // The keys and the focus look live with the start scene for the whole run; a run of the board alone has its own.
        if (KeyboardShortcuts.Instance is null)
        {
            // One test decides for both components: an existing KeyboardShortcuts is taken to mean
            // that the highlight is there too.
            controller.GameObject.AddComponent<KeyboardShortcuts>();
            controller.GameObject.AddComponent<ButtonHighlight>();
        }
        controller.popupCompletedController = ui.Completed;
        controller.popupFailedController = ui.Failed;
        controller.confettiWin = ui.Confetti.GameObject;
        controller.popupOneDockLeft = ui.OneDockLeft.GameObject;
        ui.Toast.GameObject.AddComponent<SavingNotice>();
        // Over the popups, on the overlay of the confetti and the toast.
        AdBreakBuilder.BuildGameplay(ui.Toast.Transform.Parent!, ui.CoinIcon.GetComponent<RectTransform>());
    }

    /// <summary>The per-colour and per-size tables, one entry per colour of the palette.</summary>
    private static void FillTables(GameController controller)
    {
        var n = Palette.ColourCount;
        // Each of the six models gets its own material for each colour, 6 × n in all. Slots are
        // zero-based but names count colours from one, so model 0 with colour 0 is "Hull0_1".
        // MaterialCar is filled in place, so the controller must already have created it.
        for (var model = 0; model < 6; model++)
        {
            var mats = new Material[n];
            for (var c = 0; c < n; c++)
            {
                mats[c] = new Material("Hull" + model + "_" + (c + 1), Palette.Pieces[c]);
            }

            controller.MaterialCar[model] = new MaterialCar(mats);
        }

        // Unlike MaterialCar, these three arrays are replaced outright. They share one index:
        // entry c is the guest material, the outline and the garage tint of the same palette
        // colour.
        controller.ListMatGuest = new Material[n];
        controller.ColorOutline = new Color[n];
        controller.colorListGarage = new Color[n];
        for (var c = 0; c < n; c++)
        {
            controller.ListMatGuest[c] = new Material("Guest_" + (c + 1), Palette.Pieces[c]);
            controller.ColorOutline[c] = Palette.OutlineOf(c);
            controller.colorListGarage[c] = Palette.GarageTintOf(c);
        }

        // Three vessel sizes, 0 to 2, each with the seat positions of that size. PositionSit too
        // is written in place and must already exist.
        for (var s = 0; s < 3; s++)
        {
            controller.PositionSit[s] = new PositionSit(VesselTemplate.Seats(s));
        }
    }

    /// <summary>The ripple pool: entry 0 is the template, the others are handed out.</summary>
    private static List<GameObject> BuildRipples()
    {
        var parent = new GameObject("WaterRipples").Transform;
        var list = new List<GameObject>(RipplePoolSize);
        for (var i = 0; i < RipplePoolSize; i++)
        {
            var node = BoardShapes.Node(parent, "Ripple" + i, new Vector3(0f, 0f, RippleZ));
            var ripple = node.GameObject.AddComponent<WaterRipple>();
            var ring = BoardShapes.Add(node, "Ring", ShapeKind.Ring, new Vector2(0.9f, 0.6f), Vector3.Zero, Color.White);
            ring.LineWidth = 0.07f;
            ripple.Ring = ring;
            // Switched off only after the ring is attached, so entries enter the list complete but
            // hidden, and whoever takes one has to activate it.
            node.GameObject.SetActive(false);
            list.Add(node.GameObject);
        }

        return list;
    }

    /// <summary>Player resources and the effect pool live for the whole run; the board brings them when no earlier scene did.</summary>
    private static void EnsureServices()
    {
        // Each service is tested separately, so one that is missing is added without duplicating
        // the other.
        if (GameResourceData.Instance is null)
        {
            new GameObject("GameResourceData").AddComponent<GameResourceData>();
        }

        // Instance can be null although a pool exists, for example on an inactive object. The
        // scene search, which runs only when Instance is null, keeps a second pool from being
        // created then.
        if (LazyPooling.Instance is null && FindPool() is null)
        {
            new GameObject("LazyPooling").AddComponent<LazyPooling>();
        }

        AdsSetup.Ensure();
    }

    /// <summary>
    /// Inactive objects must be included; without them a switched-off pool would be missed.
    /// </summary>
    private static LazyPooling? FindPool() => EngineObject.FindObjectOfType<LazyPooling>(includeInactive: true);
}
