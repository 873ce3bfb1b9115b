using Dockvane.Game.Common;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// Owns the level being played and holds every reference the other pieces of the board reach
/// through it: the scene's templates, tables, docks, buttons and popups. The work is done by the
/// parts it owns (building, queue and boarding, docks and rules, the result, lessons); this class
/// keeps the flow between levels and the names the rest of the game calls.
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

    /// <summary>
    /// A generated level that is not made yet is waited for across frames, the board's title saying
    /// so (the window). Off, the board waits for it in line, so that a headless run builds it at the
    /// same frame however busy the machine is.
    /// </summary>
    public bool levelsInBackground;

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

    /// <summary>The level workers end with the board: none runs on, nothing they made stays.</summary>
    protected override void OnDestroy() => Builder.Dispose();

    /// <summary>Popups say here whether one of them is open over the board.</summary>
    public void SetPopupOpen(bool open) => isOpeningPopup = open;

    /// <summary>Clears the board and loads the level the resources name as current.</summary>
    public void PlayGame()
    {
        customLevel = null;
        customTitle = null;
        ClearOldData();
        Play.LeaveDaily();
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
        Play.LeaveDaily();
        customLevel = level;
        customTitle = title;
        isNewLevel = false;
        Level = CustomLevelIndex;
        Docks.LockBeyond(level.LevelData?.ParkingSpaceInit ?? 0);
        LoadMap(Level);
    }

    /// <summary>The index a custom level plays as: past the tutorial and the levels with a first-time question.</summary>
    public const int CustomLevelIndex = 1;

    /// <summary>
    /// Clears the board and builds the daily harbour of <paramref name="day"/>; replays keep it
    /// until a level of the progression is played. False, with the board left as it was, when the
    /// day's harbour cannot be made.
    /// </summary>
    public bool PlayDaily(DateOnly day)
    {
        if (Play.MakeDaily(day) is not { } file)
        {
            return false;
        }

        ClearOldData();
        customLevel = null;
        customTitle = null;
        Play.EnterDaily(day, file);
        isNewLevel = false;
        // The daily stands beside the progression: the newest level stays the one the board goes on to.
        Level = GameResourceData.Instance?.Level ?? 0;
        LoadMap(Level);
        SetTextCountSort();
        SetTextCountShuffle();
        SetTextCountVip();
        SetTextCountUndo();
        return true;
    }

    /// <summary>Builds level <paramref name="mapId"/> on a cleared board (a generated level not made yet is waited for).</summary>
    public void LoadMap(int mapId) => Builder.LoadMap(mapId);

    /// <summary>The worker making generated level <paramref name="index"/>, or null when none makes or keeps it (benches wait on it).</summary>
    public Task? LevelMaking(int index) => Builder.Ahead.Pending(index);

    /// <summary>Removes every piece of the current level and resets the docks; its routines and the VIP flight end.</summary>
    private void ClearOldData()
    {
        Builder.Clear();
        StopVipFlight();
        Result.StopResultRoutines();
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
            Play.LeaveDaily();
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
}
