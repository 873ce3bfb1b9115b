using System.Globalization;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;

namespace Dockvane.Game.Gameplay.Level.Building;

/// <summary>
/// Lays a level out on the board from its file (vessels, queue, garages, belts, then its rules),
/// and takes every piece of it away again for a replay or the next level.
/// </summary>
internal sealed class LevelBuilder : IDisposable
{
    /// <summary>What the board's hint line says while it waits for a generated level to be made.</summary>
    public const string MakingText = "Making the next harbour...";

    /// <summary>How long a board that waits in line (no window) gives the worker to make a level.</summary>
    private static readonly TimeSpan MakingBudget = TimeSpan.FromMinutes(2);

    private readonly GameController game;

    private readonly Func<int> shippedCount;

    /// <summary>How many level files ship, counted once: each level load past them would stat every file again.</summary>
    private int? shipped;

    public LevelBuilder(GameController game)
    {
        this.game = game;
        shippedCount = () => shipped ??= LevelSource.ShippedCount();
    }

    /// <summary>The generated levels made ahead of the board.</summary>
    public LevelsAhead Ahead { get; } = new();

    /// <summary>The generated level the board waits for, or null when it waits for none.</summary>
    public int? Awaited { get; private set; }

    /// <summary>
    /// Builds level <paramref name="mapId"/> on a cleared board. A generated level that is not made
    /// yet is waited for: by a board that makes levels in the background without holding the
    /// frame (its hint line says so and <see cref="BuildWhenMade"/> builds it once it is made), else in line.
    /// </summary>
    public void LoadMap(int mapId)
    {
        Awaited = null;
        if (game.Play.DailyFile is null && game.customLevel is null && game.levelsInBackground && IsEndless(mapId) && !Ahead.IsReady(mapId))
        {
            Ahead.Prepare(mapId, game.ColourCount);
            Awaited = mapId;
            // Nothing that reads the level (the hint, a script, a booster) takes the last one for it meanwhile.
            game.LevelFile = null;
            if (game.TextLevel is not null)
            {
                game.TextLevel.Value = game.BoardTitle;
            }

            game.Lessons.HideBoosterLesson();
            // The board's hint line says why the water is empty; the build sets the line anew.
            if (game.boardHintText is not null)
            {
                game.boardHintText.Value = MakingText;
            }

            game.boardHint?.SetActive(true);
            return;
        }

        Build(mapId);
    }

    /// <summary>Each frame while a generated level is awaited: builds it once its worker is done.</summary>
    public void BuildWhenMade()
    {
        if (Awaited is { } mapId && Ahead.IsReady(mapId))
        {
            LoadMap(mapId);
        }
    }

    /// <summary>Stops the workers and drops what they made.</summary>
    public void Dispose() => Ahead.Dispose();

    private void Build(int mapId)
    {
        var data = game.Play.DailyFile ?? ReadLevel(mapId);
        game.Lessons.SetUpTutorialAndBoosters();
        game.Play.BeginPlayRecord();
        game.LevelFile = data;
        // A new level starts its queue emoji afresh, even after a level that ended with the timer run out.
        game.timeEmoji = 0f;
        if (game.TextLevel is not null)
        {
            game.TextLevel.Value = game.BoardTitle;
        }

        var level = data.LevelData!;
        var cars = level.CarInfo ?? [];
        // Vessels from garages and belts join the list during play: room for them now.
        game.ListCar.EnsureCapacity(game.ListCar.Count + cars.Count + VesselsInside(level));
        game.ListBusStopWithCar.EnsureCapacity(game.ListBusStop.Length);
        for (var k = 0; k < cars.Count; k++)
        {
            var car = EngineObject.Instantiate(game.CarTemplate, game.CarParent);
            car.GameObject.SetActive(true);
            car.SetCar(cars[k]);
            game.ListCar.Add(car);
            car.Name = GameController.CarNamePrefix + k.ToString(CultureInfo.InvariantCulture);
        }

        var seatsAtDocks = game.Figures.SeatsAtDocks(level);
        game.Figures.WarmSeatedFigures(seatsAtDocks);
        game.Queue.WarmWalkers(level, seatsAtDocks);
        game.Queue.LineUp(level.GuestColor ?? []);
        var garages = level.GarageInfo ?? [];
        for (var k = 0; game.garageTemplate is not null && k < garages.Count; k++)
        {
            var garage = EngineObject.Instantiate(game.garageTemplate, game.ParentGarage);
            garage.GameObject.SetActive(true);
            garage.Name = "Gara" + k.ToString(CultureInfo.InvariantCulture);
            garage.garageInfo = garages[k];
            garage.SetUpGarage();
            garage.SetColorGarage(garages[k].Cars is { Count: > 0 } inside ? inside[0].HiddenColor == true ? Pieces.Garage.HiddenEntry : inside[0].CarColor - 1 : -1);
            game.ListGarages.Add(garage);
        }

        // The garage checks share one copy of the list: made here, not on the level's first tap.
        _ = game.Routines.GaragesNow();

        var belts = level.ConveyorBeltInfo ?? [];
        for (var k = 0; game.conveyorBeltTemplate is not null && k < belts.Count; k++)
        {
            var belt = EngineObject.Instantiate(game.conveyorBeltTemplate, game.ParentBelt);
            belt.GameObject.SetActive(true);
            belt.Name = "Belt" + k.ToString(CultureInfo.InvariantCulture);
            belt.BeltInfo = belts[k];
            belt.SetUpConveyorBelt();
            game.ListConveyorBelt.Add(belt);
        }

        game.LiveRules.Build(level);
        game.ReservedDocks.Show();
        PrepareVesselMarks();
        game.StopSlotVip();
        game.Lessons.ShowBoardHint(level);
        // Only a run with the rating service asks; a board on its own (scripts, screenshots) has nobody to hand the answer to.
        if (game.Level == 4 && !game.IsDaily && Prefs.GetInt(AppRating.ShowRatingKey) == 0 && AppRating.GetInstance() is not null)
        {
            game.popupRateApp?.SetActive(true);
        }

        game.Result.NameLevelEvents();
        if (game.customLevel is null)
        {
            GameServices.Current.Events.Log(game.Play.PlayEventName());
        }

        MakeNextAhead();
    }

    /// <summary>
    /// On a level at or past the last shipped one, the next level starts being made, so that it is
    /// ready when the player goes on; the level on the board is kept for a replay, the rest dropped.
    /// </summary>
    private void MakeNextAhead()
    {
        if (game.Play.DailyFile is not null || game.customLevel is not null)
        {
            return;
        }

        var next = game.Level + 1;
        Ahead.KeepOnly(game.Level, next);
        if (IsEndless(next))
        {
            Ahead.Prepare(next, game.ColourCount);
        }
    }

    /// <summary>Removes every piece of the current level, puts the passengers away and resets the docks.</summary>
    public void Clear()
    {
        foreach (var car in game.ListCar)
        {
            if (car.IsAlive())
            {
                EngineObject.Destroy(car.GameObject);
            }
        }

        foreach (var garage in game.ListGarages)
        {
            if (garage.IsAlive())
            {
                EngineObject.Destroy(garage.GameObject);
            }
        }

        foreach (var belt in game.ListConveyorBelt)
        {
            if (belt.IsAlive())
            {
                EngineObject.Destroy(belt.GameObject);
            }
        }

        game.Queue.PutAway();
        game.Docks.Reset();
        game.LiveRules.Clear();
        game.ListCar = [];
        game.QueueGuest = [];
        game.QueueGuestObject = [];
        // The boarding list named the old level's docks; a sort right after the reset must not see them.
        game.ListBusStopWithCar = [];
        game.ListGarages.Clear();
        game.ListConveyorBelt.Clear();
    }

    /// <summary>What the toast says when a level file is refused.</summary>
    public static string LevelNotReadText(int mapId) => mapId == 0
        ? "Level 1 could not be read; the board stays empty"
        : "Level " + (mapId + 1).ToString(CultureInfo.InvariantCulture) + " could not be read; playing level 1 instead";

    /// <summary>
    /// Reads the level file; a missing or broken file is logged and the first level is built in
    /// its place (the stored progress is left as it is).
    /// </summary>
    private LevelFile ReadLevel(int mapId)
    {
        if (game.customLevel is { } custom)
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
            game.Level = 0;
            var resources = GameResourceData.Instance;
            game.isNewLevel = resources is not null && resources.Level == 0;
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

    private LevelFile ReadChecked(int mapId)
    {
        var data = IsEndless(mapId) ? Generated(mapId) : LevelReader.Load(mapId, game.ColourCount);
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

    /// <summary>A generated level, from its worker: waited for in line here when the board does not wait in the background.</summary>
    private LevelFile Generated(int mapId)
    {
        Log.Info("Level " + (mapId + 1).ToString(CultureInfo.InvariantCulture) + " is past the last shipped level; playing a generated one.");
        if (!Ahead.Wait(mapId, game.ColourCount, MakingBudget))
        {
            throw new LevelFileException(EndlessLevels.Name(mapId), "was not made within " + MakingBudget.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s.");
        }

        return Ahead.Take(mapId)!;
    }

    /// <summary>The hover and selection marks of every vessel of the level, garages' included, built now rather than on first hover.</summary>
    private void PrepareVesselMarks()
    {
        foreach (var car in game.ListCar)
        {
            VesselFocus.PrepareMarks(car);
        }

        foreach (var garage in game.ListGarages)
        {
            foreach (var car in garage.listCarOfGarage)
            {
                VesselFocus.PrepareMarks(car);
            }
        }
    }

    private bool IsEndless(int index) => LevelSource.IsEndless(index, shippedCount);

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
}
