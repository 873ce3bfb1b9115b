using System.Globalization;
using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// Owns the level being played: reads its file, builds the board (vessels, queue, garages, belts),
/// resets the docks, and clears it all again for a replay or the next level. Every other piece of
/// the board reaches the scene's templates, tables and docks through it.
/// </summary>
public sealed partial class GameController : Component
{
    public const int QueuePlaces = 16;
    public const string CarNamePrefix = "Car ";

    public int Level;

    public bool isNewLevel;

    /// <summary>True while a popup is open over the board: taps and the emoji timers wait.</summary>
    public bool isOpeningPopup { get; private set; }

    public GameObject? popupExtraDock;

    public PopupCompletedController? popupCompletedController;

    public PopupFailedController? popupFailedController;

    public GameObject? popupRateApp;

    public GameObject? confettiWin;

    public GameObject? popupOneDockLeft;

    public Text? TextLevel;

    public Text? TextCountLeft;

    public Car CarTemplate = null!;

    public Transform CarParent = null!;

    public List<Car> ListCar = [];

    public Transform EndCar = null!;

    public Guest? GuestSitTemplate;

    public Guest GuestTemplate = null!;

    public Transform GuestParent = null!;

    public List<int> QueueGuest = [];

    public List<Guest> QueueGuestObject = [];

    public List<Guest> PoolGuest = [];

    public Transform[] PathGuest = new Transform[QueuePlaces];

    public LevelFile? LevelFile;

    public bool IsSelectVip;

    public GameObject? vipHint;

    /// <summary>The one-line hint of a teaching level, and its text (see <see cref="BoardHints"/>).</summary>
    public GameObject? boardHint;

    public Text? boardHintText;

    /// <summary>The pointing hand of a booster lesson (see <see cref="BoosterLessons"/>).</summary>
    public BoosterHand? boosterHand;

    public MaterialCar[] MaterialCar = new MaterialCar[6];

    public Material[] ListMatGuest = [];

    public Color[] ColorOutline = [];

    public PositionSit[] PositionSit = new PositionSit[3];

    public int LayerMask = GameLayers.VesselMask;

    public int LayerMaskGarage = Engine.LayerMask.Of(GameLayers.Garage);

    public BusStop[] ListBusStop = new BusStop[10];

    public List<BusStop> ListBusStopWithCar = [];

    public Transform[] Bounds = new Transform[8];

    public Car? lastTappedCar;

    public List<GameObject> ListWaterRipples = [];

    public GameObject? ButtonVip;

    public GameObject? ButtonShuffle;

    public GameObject? ButtonSort;

    public Text? TextCountSort;

    public Text? TextCountShuffle;

    public Text? TextCountVip;

    public GameObject? PopupBuySort;

    public GameObject? PopupBuyShuffle;

    public GameObject? PopupBuyVip;

    public float timeEmoji;

    public float timeSeatedEmoji;

    public string[] waitingEmojiSkins = ["emo2", "emo3", "emo4", "emo6", "emo7", "emo8", "emo9", "emo10", "emo11", "emo13"];

    public string[] seatedEmojiSkins = ["emo1", "emo5", "emo12", "emo14", "emo15"];

    public bool isResultWin;

    public bool isTutorial;

    public int indexStep;

    public GameObject? emojiGuestTemplate;

    public GameObject? tutorialControl;

    /// <summary>The level's garages, in file order.</summary>
    public List<Garage> ListGarages = [];

    public Garage? garageTemplate;

    public Color[] colorListGarage = [];

    /// <summary>The level's conveyor belts, in file order.</summary>
    public List<ConveyorBelt> ListConveyorBelt = [];

    public ConveyorBelt? conveyorBeltTemplate;

    public Transform? ParentBelt;

    public Transform? ParentGarage;

    public Vector3[] garageBadgePositions =
    [
        new(0.46f, -0.71f, -0.04f), new(-0.808f, -0.078f, -0.365f), new(-0.826f, -0.019f, -0.362f),
        new(0.813f, -0.119f, -0.23f), new(0.8f, -0.033f, -0.349f),
    ];

    public Vector3[] garageBadgeRotations =
    [
        new(-30.307f, -1.259f, 1.207f), new(-33f, 43.68f, -56.77f), new(-4.726f, 33.598f, -90.655f),
        new(-3.621f, 318.367f, -267.017f), new(-28.5f, -32.756f, 54.353f),
    ];

    /// <summary>Debug controls (keys Space and N, the add-tools button) are on.</summary>
    public bool devControls;

    /// <summary>A level to open on instead of the stored progress (set by the script runner and screenshots).</summary>
    public int? startLevel;

    /// <summary>A level made by the player, played in place of the numbered ones (no progress, no level events), or null.</summary>
    public LevelFile? customLevel;

    /// <summary>What the board's title shows while <see cref="customLevel"/> is played.</summary>
    public string? customTitle;

    /// <summary>The registered controller; else one found in the loaded scenes, registered. Never creates one.</summary>
    public static GameController? Instance => SingleInstance<GameController>.FindAndRegister();

    /// <summary>Number of colours every per-colour table covers.</summary>
    public int ColourCount => Math.Min(ColorOutline.Length, ListMatGuest.Length);

    protected override void Awake() => SingleInstance<GameController>.RegisterFirst(this);

    protected override void Start()
    {
        ConfigCam();
        GameServices.Current.Screens.BoardShown();
        var resources = GameResourceData.Instance;
        if (resources is not null)
        {
            var services = GameServices.Current;
            resources.currentLevel = GameResourceData.ClampLevel(startLevel ?? services.ChosenLevel ?? resources.Level);
            services.ChosenLevel = null;
        }

        if (GameServices.Current.ChosenDaily is { } day)
        {
            GameServices.Current.ChosenDaily = null;
            if (!PlayDaily(day))
            {
                PlayGame();
            }
        }
        else
        {
            PlayGame();
        }
        if (emojiGuestTemplate is not null)
        {
            LazyPooling.Instance?.CreatePool(emojiGuestTemplate, 5);
        }
    }

    /// <summary>Popups say here whether one of them is open over the board.</summary>
    public void SetPopupOpen(bool open) => isOpeningPopup = open;

    /// <summary>Clears the board and loads the level the resources name as current.</summary>
    public void PlayGame()
    {
        customLevel = null;
        customTitle = null;
        ClearOldData();
        LeaveDaily();
        var resources = GameResourceData.Instance;
        var mapId = GameResourceData.ClampLevel(resources?.currentLevel ?? 0);
        // A level replayed from the home strip is not the newest: its win moves nothing on.
        isNewLevel = resources is not null && mapId == resources.Level;

        Level = mapId;
        LoadMap(mapId);
        SetTextCountSort();
        SetTextCountShuffle();
        SetTextCountVip();
        SetTextCountUndo();
    }

    /// <summary>
    /// Plays a level the player made: built like a numbered level past the tutorial, with the
    /// docks its file opens, but it moves no progress on and logs no level events.
    /// </summary>
    public void PlayCustom(LevelFile level, string title)
    {
        CloseCompletedPopup();
        ClearOldData();
        LeaveDaily();
        customLevel = level;
        customTitle = title;
        isNewLevel = false;
        Level = CustomLevelIndex;
        LockDocksBeyond(level.LevelData?.ParkingSpaceInit ?? 0);
        LoadMap(Level);
    }

    /// <summary>The index a custom level plays as: past the tutorial and the levels with a first-time question.</summary>
    public const int CustomLevelIndex = 1;

    /// <summary>Docks past the first <paramref name="open"/> of the four usual ones stay locked (a file's ParkingSpaceInit of 1 to 3).</summary>
    private void LockDocksBeyond(int open)
    {
        if (open is < 1 or >= 4)
        {
            return;
        }

        for (var i = open + 1; i < 5 && i < ListBusStop.Length; i++)
        {
            if (ListBusStop[i] is { } dock)
            {
                dock.IsLock = true;
                dock.SetLockMarker(true);
            }
        }
    }

    /// <summary>Builds level <paramref name="mapId"/> on a cleared board.</summary>
    public void LoadMap(int mapId)
    {
        var data = dailyFile ?? ReadLevel(mapId);
        SetUpTutorialAndBoosters();
        BeginPlayRecord();
        LevelFile = data;
        // A new level starts its queue emoji afresh, even after a level that ended with the timer run out.
        timeEmoji = 0f;
        if (TextLevel is not null)
        {
            TextLevel.Value = BoardTitle;
        }

        var level = data.LevelData!;
        var cars = level.CarInfo ?? [];
        // Vessels from garages and belts join the list during play: room for them now.
        ListCar.EnsureCapacity(ListCar.Count + cars.Count + VesselsInside(level));
        ListBusStopWithCar.EnsureCapacity(ListBusStop.Length);
        for (var k = 0; k < cars.Count; k++)
        {
            var car = Instantiate(CarTemplate, CarParent);
            car.GameObject.SetActive(true);
            car.SetCar(cars[k]);
            ListCar.Add(car);
            car.Name = CarNamePrefix + k.ToString(CultureInfo.InvariantCulture);
        }

        var seatsAtDocks = SeatsAtDocks(level);
        WarmSeatedFigures(seatsAtDocks);
        WarmWalkers(level, seatsAtDocks);
        QueueGuest.AddRange(level.GuestColor ?? []);
        var delay = 0f;
        for (var i = 0; i < QueueGuest.Count && i < QueuePlaces; i++)
        {
            var guest = GetAGuest();
            guest.Name = QueueGuest.Count.ToString(CultureInfo.InvariantCulture);
            QueueGuestObject.Add(guest);
            guest.SetGuestStart(i, QueueGuest[i], delay);
            delay += 0.02f;
        }

        SetTextCountLeft();
        var garages = level.GarageInfo ?? [];
        for (var k = 0; garageTemplate is not null && k < garages.Count; k++)
        {
            var garage = Instantiate(garageTemplate, ParentGarage);
            garage.GameObject.SetActive(true);
            garage.Name = "Gara" + k.ToString(CultureInfo.InvariantCulture);
            garage.garageInfo = garages[k];
            garage.SetUpGarage();
            garage.SetColorGarage(garages[k].Cars is { Count: > 0 } inside ? inside[0].CarColor - 1 : -1);
            ListGarages.Add(garage);
        }

        // The garage checks share one copy of the list: made here, not on the level's first tap.
        _ = GaragesNow();

        var belts = level.ConveyorBeltInfo ?? [];
        for (var k = 0; conveyorBeltTemplate is not null && k < belts.Count; k++)
        {
            var belt = Instantiate(conveyorBeltTemplate, ParentBelt);
            belt.GameObject.SetActive(true);
            belt.Name = "Belt" + k.ToString(CultureInfo.InvariantCulture);
            belt.BeltInfo = belts[k];
            belt.SetUpConveyorBelt();
            ListConveyorBelt.Add(belt);
        }

        BuildRules(level);
        PrepareVesselMarks();
        StopSlotVip();
        ShowBoardHint(level);
        // Only a run with the rating service asks; a board on its own (scripts, screenshots) has nobody to hand the answer to.
        if (Level == 4 && !IsDaily && Prefs.GetInt(AppRating.ShowRatingKey) == 0 && AppRating.GetInstance() is not null)
        {
            popupRateApp?.SetActive(true);
        }

        NameLevelEvents();
        if (customLevel is null)
        {
            GameServices.Current.Events.Log(PlayEventName());
        }
    }

    /// <summary>
    /// Reads the level file; a missing or broken file is logged and the first level is built in
    /// its place (the stored progress is left as it is).
    /// </summary>
    private LevelFile ReadLevel(int mapId)
    {
        if (customLevel is { } custom)
        {
            return custom;
        }

        try
        {
            return ReadChecked(mapId);
        }
        catch (LevelFileException ex)
        {
            Log.Error(ex.Message + (mapId == 0 ? " No level can be built; the board stays empty." : " Building the first level instead."));
            // The log is quiet in play, so the player is told on screen too.
            UI.PopupNotification.Instance?.Show(LevelNotReadText(mapId));
        }

        if (mapId != 0)
        {
            Level = 0;
            var resources = GameResourceData.Instance;
            isNewLevel = resources is not null && resources.Level == 0;
            if (resources is not null)
            {
                resources.currentLevel = 0;
            }

            try
            {
                return ReadChecked(0);
            }
            catch (LevelFileException ex)
            {
                Log.Error(ex.Message + " No level can be built; the board stays empty.");
            }
        }

        return new LevelFile { LevelData = new LevelData { GuestColor = [], CarInfo = [] } };
    }

    /// <summary>What the toast says when a level file is refused.</summary>
    public static string LevelNotReadText(int mapId) => mapId == 0
        ? "Level 1 could not be read; the board stays empty"
        : "Level " + (mapId + 1).ToString(CultureInfo.InvariantCulture) + " could not be read; playing level 1 instead";

    private LevelFile ReadChecked(int mapId)
    {
        var data = LevelSource.Load(mapId, ColourCount);
        var file = EngineHost.Current?.Assets.FileFor(LevelReader.AssetPath(mapId)) ?? LevelReader.AssetPath(mapId);
        if (LevelReader.BalanceWarning(data, file) is { } warning)
        {
            Log.Warning(warning);
        }

        var level = data.LevelData!;
        var vessels = (level.CarInfo?.Count ?? 0) + VesselsInside(level);
        if (vessels > RulesLevel.MaxPlaces)
        {
            throw new LevelFileException(file, "holds " + vessels.ToString(CultureInfo.InvariantCulture) + " vessels; a level holds at most " + RulesLevel.MaxPlaces.ToString(CultureInfo.InvariantCulture) + ".");
        }

        return data;
    }

    /// <summary>A teaching level shows its hint the first time it is played, a booster lesson its own; every other level hides the line.</summary>
    private void ShowBoardHint(LevelData level)
    {
        HideBoosterLesson();
        // The tutorial and the daily harbour teach nothing.
        var teaching = !isTutorial && !IsDaily;
        var hint = teaching ? BoardHints.Take(Level, level) : null;
        // A level that teaches the board keeps the hint line to itself; a booster lesson waits for the next level.
        var text = hint is not null ? BoardHints.TextOf(hint) : teaching ? GiveBoosterLesson() : null;
        if (text is not null && boardHintText is not null)
        {
            boardHintText.Value = text;
        }

        boardHint?.SetActive(text is not null);
    }

    private void SetUpTutorialAndBoosters()
    {
        if (Level == 0 && !IsDaily)
        {
            isTutorial = true;
            indexStep = 0;
            tutorialControl?.SetActive(true);
            tutorialControl?.GetComponent<TutorialController>()?.ShowFirstHand();
            ButtonSort?.SetActive(false);
            ButtonShuffle?.SetActive(false);
            ButtonVip?.SetActive(false);
            ButtonUndo?.SetActive(false);
        }
        else
        {
            isTutorial = false;
            tutorialControl?.SetActive(false);
            if (ButtonVip?.GetComponent<Button>() is { } vip)
            {
                vip.Interactable = true;
            }

            ButtonSort?.SetActive(true);
            ButtonShuffle?.SetActive(true);
            ButtonVip?.SetActive(true);
            ButtonUndo?.SetActive(true);
        }
    }

    /// <summary>Removes every piece of the current level and resets the docks.</summary>
    private void ClearOldData()
    {
        foreach (var car in ListCar)
        {
            if (car.IsAlive())
            {
                Destroy(car.GameObject);
            }
        }

        foreach (var garage in ListGarages)
        {
            if (garage.IsAlive())
            {
                Destroy(garage.GameObject);
            }
        }

        foreach (var belt in ListConveyorBelt)
        {
            if (belt.IsAlive())
            {
                Destroy(belt.GameObject);
            }
        }

        foreach (var guest in PoolGuest)
        {
            if (guest.IsAlive())
            {
                guest.GameObject.SetActive(false);
            }
        }

        for (var i = 0; i < ListBusStop.Length; i++)
        {
            var dock = ListBusStop[i];
            if (dock is null)
            {
                continue;
            }

            dock.IsLock = i == 0 || i >= 5;
            dock.IsVip = i == 0;
            dock.SetLockMarker(dock.IsLock);
        }

        Rules = null;
        ListCar = [];
        QueueGuest = [];
        QueueGuestObject = [];
        // The boarding list named the old level's docks; a sort right after the reset must not see them.
        ListBusStopWithCar = [];
        ListGarages.Clear();
        ListConveyorBelt.Clear();
        StopVipFlight();
        StopResultRoutines();
    }

    private void NextLevel()
    {
        customLevel = null;
        customTitle = null;
        isTutorial = false;
        tutorialControl?.SetActive(false);
        ClearOldData();
        var resources = GameResourceData.Instance;
        if (IsDaily)
        {
            // On from the daily harbour is on to the newest level.
            LeaveDaily();
            Level = (resources?.Level ?? 1) - 1;
        }

        // The last level that can be reached is played again rather than one past it.
        Level = GameResourceData.ClampLevel((long)Level + 1);
        isNewLevel = resources is not null && Level == resources.Level;
        if (resources is not null)
        {
            resources.currentLevel = Level;
        }

        LoadMap(Level);
    }

    public void OnButtonNextLevel() => NextLevel();

    /// <summary>
    /// Debug key N: the next level. An open completed popup is closed first (as its next button
    /// does), so that it does not stay over the new board and move on a second time.
    /// </summary>
    private void SkipLevel()
    {
        CloseCompletedPopup();
        NextLevel();
    }

    public void RestartLevel()
    {
        ClearOldData();
        LoadMap(Level);
    }

    /// <summary>The hover and selection marks of every vessel of the level, garages' included, built now rather than on first hover.</summary>
    private void PrepareVesselMarks()
    {
        foreach (var car in ListCar)
        {
            VesselFocus.PrepareMarks(car);
        }

        foreach (var garage in ListGarages)
        {
            foreach (var car in garage.listCarOfGarage)
            {
                VesselFocus.PrepareMarks(car);
            }
        }
    }

    private static int VesselsInside(LevelData level)
    {
        var n = 0;
        foreach (var garage in level.GarageInfo ?? [])
        {
            n += garage.Cars?.Count ?? 0;
        }

        foreach (var belt in level.ConveyorBeltInfo ?? [])
        {
            n += belt.Cars?.Count ?? 0;
        }

        return n;
    }

    /// <summary>Closes the completed popup when it is open and plays the same level again.</summary>
    public void ReplayLevel()
    {
        CloseCompletedPopup();
        RestartLevel();
    }

    /// <summary>Closes the completed popup when it is open, as its next button does, so it stays over no new board.</summary>
    private void CloseCompletedPopup()
    {
        if (popupCompletedController is { IsOpen: true } completed)
        {
            completed.Hide();
        }
    }

    /// <summary>Replays, with an ad break first when an interstitial is ready.</summary>
    public void OnButtonRestart()
    {
        GameServices.Current.OfferGameplayAdsBreak(showResult: false);
        ClearOldData();
        LoadMap(Level);
    }

    public void Lose()
    {
        ClearOldData();
        LoadMap(Level);
    }

    /// <summary>A free ripple from the pool (never entry 0, the template); the pool grows when all are busy.</summary>
    public GameObject? GetAWaterRipple()
    {
        if (ListWaterRipples.Count == 0)
        {
            return null;
        }

        for (var i = 1; i < ListWaterRipples.Count; i++)
        {
            var ripple = ListWaterRipples[i];
            if (ripple.IsAlive() && !ripple.ActiveInHierarchy)
            {
                return ripple;
            }
        }

        var template = ListWaterRipples[0];
        var copy = Instantiate(template, template.Transform.Parent);
        // Kept in the pool so that it is reused once it has faded, instead of piling up.
        ListWaterRipples.Add(copy);
        return copy;
    }

    /// <summary>Hides every emoji bubble.</summary>
    public void DeActivateEmoji()
    {
        if (emojiGuestTemplate is null || LazyPooling.Instance is not { } pool
            || !pool.PoolObjects.TryGetValue(emojiGuestTemplate, out var bubbles))
        {
            return;
        }

        foreach (var bubble in bubbles)
        {
            if (bubble.IsAlive())
            {
                bubble.SetActive(false);
            }
        }
    }

    /// <summary>Passengers not yet seated: those in the queue and those walking to their boat.</summary>
    public int PassengersNotSeated
    {
        get
        {
            var walking = 0;
            foreach (var guest in PoolGuest)
            {
                if (guest.IsAlive() && guest.GameObject.ActiveSelf && guest.IsMoveToCar)
                {
                    walking++;
                }
            }

            return QueueGuest.Count + walking;
        }
    }

    /// <summary>Shows the passengers not yet seated; it reads 0 only once the last one sits.</summary>
    public void SetTextCountLeft()
    {
        // Written as digits every frame: no string, whatever the count.
        TextCountLeft?.SetNumber(PassengersNotSeated);
    }
}
