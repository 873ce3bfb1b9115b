using Dockvane.Game.Gameplay.Level.Board;
using Dockvane.Game.Gameplay.Level.Boosters;
using Dockvane.Game.Gameplay.Level.Building;
using Dockvane.Game.Gameplay.Level.Ending;
using Dockvane.Game.Gameplay.Level.Lessons;
using Dockvane.Game.Gameplay.Level.Passengers;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// The parts that do the controller's work, one per responsibility, and the names through which
/// the rest of the game (pieces, popups, scripts, tests) still reaches that work on the controller.
/// </summary>
public sealed partial class GameController
{
    public const float BoardingStagger = Boarding.Stagger;
    public const float GarageCheckDelay = BoardRoutines.GarageCheckDelay;
    public const float WinPollSeconds = LevelResult.WinPollSeconds;
    public const float WinAdsBreakDelay = LevelResult.WinAdsBreakDelay;
    public const float ResultAfterAdsDelay = LevelResult.ResultAfterAdsDelay;

    public const string DailyTitle = "DAILY";
    public const string PlayDailyEvent = "Play_Daily";
    public const string DoneDailyEvent = "Done_Daily";
    public const string LoseDailyEvent = "Lose_Daily";
    public const string DailyUnavailableText = "Today's harbour could not be made";

    public GameController()
    {
        Builder = new LevelBuilder(this);
        Queue = new PassengerQueue(this);
        Figures = new SeatedFigures(this);
        Boarding = new Boarding(this);
        Routines = new BoardRoutines(this);
        Idle = new BoardIdle(this);
        Result = new LevelResult(this);
        Play = new PlayRecord(this);
        Lessons = new LevelLessons(this);
        Docks = new QuayDocks(this);
        LiveRules = new LiveRules(this);
        Effects = new BoardEffects(this);
        ReservedDocks = new ReservedDocks(this);
        Stock = new BoosterStock(this);
        SortPlay = new SortBooster(this);
        ShufflePlay = new ShuffleBooster(this);
        VipPlay = new VipBooster(this);
        UndoPlay = new UndoBooster(this);
    }

    [field: NotCopied]
    internal LevelBuilder Builder { get; }

    [field: NotCopied]
    internal PassengerQueue Queue { get; }

    [field: NotCopied]
    internal SeatedFigures Figures { get; }

    [field: NotCopied]
    internal Boarding Boarding { get; }

    [field: NotCopied]
    internal BoardRoutines Routines { get; }

    [field: NotCopied]
    internal BoardIdle Idle { get; }

    [field: NotCopied]
    internal LevelResult Result { get; }

    [field: NotCopied]
    internal PlayRecord Play { get; }

    [field: NotCopied]
    internal LevelLessons Lessons { get; }

    [field: NotCopied]
    internal QuayDocks Docks { get; }

    [field: NotCopied]
    internal LiveRules LiveRules { get; }

    [field: NotCopied]
    internal BoardEffects Effects { get; }

    [field: NotCopied]
    internal ReservedDocks ReservedDocks { get; }

    // The level and its play.

    /// <summary>The rules of the level being played, or null before a level is built.</summary>
    public RulesBoard? Rules => LiveRules.Board;

    /// <summary>The help taken in the level being played, counted from its build.</summary>
    public LevelHelp Help => Play.Help;

    /// <summary>The stars of the last win (0 before any).</summary>
    public int StarsEarned => Play.StarsEarned;

    /// <summary>The seconds of play the last win took.</summary>
    public int SecondsTaken => Play.SecondsTaken;

    /// <summary>The day whose daily harbour is on the board, or null for a level of the progression.</summary>
    public DateOnly? DailyDay => Play.DailyDay;

    public bool IsDaily => Play.IsDaily;

    /// <summary>Full boats pay their seats in coins: true until this level (or this day's daily) has been won once.</summary>
    public bool PaysSeatCoins => Play.PaysSeatCoins;

    /// <summary>What the board's title shows: "LEVEL 3", the daily harbour, or the name of the player's own level.</summary>
    public string BoardTitle => Play.BoardTitle;

    /// <summary>What the toast says when a level file is refused.</summary>
    public static string LevelNotReadText(int mapId) => LevelBuilder.LevelNotReadText(mapId);

    public string? BoosterLesson => Lessons.BoosterLesson;

    private void EndBoosterLesson(string booster) => Lessons.EndBoosterLesson(booster);

    // The queue and boarding.

    /// <summary>Passengers not yet seated: those in the queue and those walking to their boat.</summary>
    public int PassengersNotSeated => Queue.PassengersNotSeated;

    /// <summary>Shows the passengers not yet seated; it reads 0 only once the last one sits.</summary>
    public void SetTextCountLeft() => Queue.SetTextCountLeft();

    private Guest GetAGuest() => Queue.GetAGuest();

    private void CloseUpQueue() => Queue.CloseUpQueue();

    /// <summary>A seated figure for a passenger that has reached its vessel (the vessel seats it).</summary>
    public Guest GetAGuestSit() => Figures.GetAGuestSit();

    /// <summary>The figures of a vessel that has left go back for the next passengers.</summary>
    public void ReturnSeatedFigures(Car car) => Figures.ReturnSeatedFigures(car);

    /// <summary>Boarding after a vessel has reached its dock or landed on the VIP dock, then the loss test.</summary>
    public void CheckTakeGuest() => Boarding.CheckTakeGuest();

    private void BuildBoardingList() => Boarding.BuildBoardingList();

    // Docks and the rules.

    /// <summary>The dock's number in the rules (its place in <see cref="ListBusStop"/>), or −1.</summary>
    public int DockIndexOf(BusStop? dock) => Docks.IndexOf(dock);

    /// <summary>Opens a dock in the rules and on the quay (bought, or opened by its own video).</summary>
    public void UnlockDock(BusStop dock) => Docks.Unlock(dock);

    /// <summary>Opens the next locked dock once the player has paid for it or watched the video: a continue, for the stars.</summary>
    public void OnButtonBuyParkingSpace() => Docks.BuyNextDock();

    /// <summary>A vessel has reached its dock (or landed on the VIP dock): the rules let it board, and boarding runs.</summary>
    public void VesselArrived(Car car) => LiveRules.VesselArrived(car);

    /// <summary>A garage has let <paramref name="car"/> out of its door: from now on it stands on the board.</summary>
    public void VesselReleased(Car car) => LiveRules.VesselReleased(car);

    /// <summary>A full vessel leaves <paramref name="dock"/>: the rules pay its seats and the counter shows the coins.</summary>
    public void VesselDeparting(Car car, BusStop dock) => LiveRules.VesselDeparting(car, dock);

    // Timed routines and the idle test.

    /// <summary>Timed routines of the board that are still waiting.</summary>
    public int RunningBoardRoutines => Routines.Running;

    /// <summary>Routines of the board still held, finished or not (the list is pruned as routines start).</summary>
    internal int TrackedBoardRoutines => Routines.Tracked;

    /// <summary>0.25 s after a vessel set off, every garage tries to release its next vessel.</summary>
    public void CheckGarage() => Routines.CheckGarage();

    /// <summary>The board is not still until the gameplay counter has counted a departure's coins.</summary>
    public void NoteCoinsCounting() => Routines.NoteCoinsCounting();

    /// <summary>Whether anything on the board still moves or waits (scripts and tests wait for this).</summary>
    public bool IsBoardIdle() => Idle.IsBoardIdle();

    // The result.

    /// <summary>True once the level has been won or lost, for a board that was never built, and for a made level.</summary>
    public bool IsLevelOver => Result.IsLevelOver;

    /// <summary>The count a result routine compares with the one it started in.</summary>
    internal int LevelGeneration => Result.LevelGeneration;

    private bool CheckWin() => Result.CheckWin();

    private void CheckWin(Car? lastTappedCar) => Result.CheckWin(lastTappedCar);

    private bool CheckLose() => Result.CheckLose();

    /// <summary>The lost level's result (the extra-dock offer calls this when the player declines it).</summary>
    public void ShowLoseResult() => Result.ShowLoseResult();

    /// <summary>The ad break ends with its show-result flag set: 1 s later the popup of the last result.</summary>
    public void ShowPopupResultAfterAds() => Result.ShowPopupResultAfterAds();

    /// <summary>"won", "lost", "offer" or "playing", as the board's popups stand.</summary>
    public string ResultName => Result.ResultName;

    /// <summary>Names of the popups and notices of the board that are open now.</summary>
    public IEnumerable<string> OpenPopupNames() => Result.OpenPopupNames();

    // Effects and the debug check.

    /// <summary>A free ripple from the pool (never entry 0, the template); the pool grows when all are busy.</summary>
    public GameObject? GetAWaterRipple() => Effects.GetAWaterRipple();

    /// <summary>Hides every emoji bubble.</summary>
    public void DeActivateEmoji() => Effects.DeActivateEmoji();

    /// <summary>Logs every pair of vessels (or vessel and garage) that face each other head-on on one line.</summary>
    public void CheckLevel() => DeadlockCheck.Run(ListCar);

    /// <summary>True when the headings are opposite: (0, 4), (1, 5), (2, 6), (3, 7) either way round.</summary>
    public static bool IsOppositeHeading(int a, int b) => DeadlockCheck.IsOppositeHeading(a, b);
}
