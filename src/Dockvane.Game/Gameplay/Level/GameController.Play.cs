using System.Globalization;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// What a play of the level on the board is: a level of the progression, the daily harbour of a
/// day, or a level the player made; the help the player has taken (it decides the stars), how long the win took, and whether
/// full boats still pay their seats (only until the level's first win, the daily's first win of
/// its day; a player's own level always pays and keeps no record).
/// </summary>
public sealed partial class GameController
{
    public const string DailyTitle = "DAILY";
    public const string PlayDailyEvent = "Play_Daily";
    public const string DoneDailyEvent = "Done_Daily";
    public const string LoseDailyEvent = "Lose_Daily";

    /// <summary>The help taken in the level being played, counted from its build.</summary>
    [NotCopied]
    public LevelHelp Help = new();

    /// <summary>The stars of the last win (0 before any).</summary>
    public int StarsEarned { get; private set; }

    /// <summary>The seconds of play the last win took.</summary>
    public int SecondsTaken { get; private set; }

    /// <summary>The day whose daily harbour is on the board, or null for a level of the progression.</summary>
    public DateOnly? DailyDay { get; private set; }

    public bool IsDaily => DailyDay is not null;

    /// <summary>Full boats pay their seats in coins: true until this level (or this day's daily) has been won once.</summary>
    public bool PaysSeatCoins { get; private set; } = true;

    [NotCopied]
    private LevelFile? dailyFile;

    [NotCopied]
    private double levelStartTime;

    [NotCopied]
    private bool winRecorded;

    /// <summary>The preference keys of the level's best result, named when it is built so that its win makes no text.</summary>
    [NotCopied]
    private (int Level, string Stars, string Time) recordKeys = (-1, "", "");

    /// <summary>What the board's title shows: "LEVEL 3", the daily harbour, or the name of the player's own level.</summary>
    public string BoardTitle => IsDaily ? DailyTitle : customTitle ?? "LEVEL " + (Level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Clears the board and builds the daily harbour of <paramref name="day"/>; replays keep it
    /// until a level of the progression is played. False, with the board left as it was, when the
    /// day's harbour cannot be made.
    /// </summary>
    public bool PlayDaily(DateOnly day)
    {
        LevelFile file;
        try
        {
            file = DailyHarbour.Load(day, ColourCount);
        }
        catch (Exception ex) when (ex is InvalidOperationException or LevelFileException)
        {
            Log.Error("The daily harbour of " + DailyRecord.Format(day) + " could not be made: " + ex.Message);
            UI.PopupNotification.Instance?.Show(DailyUnavailableText);
            return false;
        }

        ClearOldData();
        customLevel = null;
        customTitle = null;
        DailyDay = day;
        dailyFile = file;
        isNewLevel = false;
        // The daily stands beside the progression: the newest level stays the one the board goes on to.
        Level = GameResourceData.Instance?.Level ?? 0;
        LoadMap(Level);
        SetTextCountSort();
        SetTextCountShuffle();
        SetTextCountVip();
        return true;
    }

    public const string DailyUnavailableText = "Today's harbour could not be made";

    /// <summary>The board leaves the daily harbour: what is built next is a level of the progression.</summary>
    private void LeaveDaily()
    {
        DailyDay = null;
        dailyFile = null;
    }

    /// <summary>A fresh play begins: no help taken yet, the clock at zero, and whether its boats pay.</summary>
    private void BeginPlayRecord()
    {
        Help.Clear();
        winRecorded = false;
        levelStartTime = EngineHost.Current?.Clock.TimeExact ?? 0d;
        if (recordKeys.Level != Level)
        {
            recordKeys = (Level, LevelRecords.StarsKey(Level), LevelRecords.BestTimeKey(Level));
        }

        PaysSeatCoins = DailyDay is { } day
            ? !DailyRecord.WonOn(day)
            : customLevel is not null || GameResourceData.Instance is not { } resources || Level >= resources.Level;
    }

    /// <summary>The queue has emptied: the win's stars and time, kept where they beat the best (or the daily's day marked won).</summary>
    private void RecordWin()
    {
        if (winRecorded)
        {
            return;
        }

        winRecorded = true;
        StarsEarned = StarRating.For(Help);
        SecondsTaken = (int)Math.Max(0d, (EngineHost.Current?.Clock.TimeExact ?? 0d) - levelStartTime);
        if (customLevel is not null)
        {
            // A player's own level keeps no record: it has no place on the strip.
            return;
        }

        if (DailyDay is { } day)
        {
            if (DailyRecord.RecordWin(day))
            {
                UI.PopupNotification.Instance?.Show("Daily harbour won! " + UI.PopupDailyController.StreakText(DailyRecord.CurrentStreak(day)));
            }
        }
        else
        {
            LevelRecords.RecordWin(recordKeys.Stars, recordKeys.Time, StarsEarned, SecondsTaken);
        }
    }

    /// <summary>The play and end events: of the level's index, or of the daily harbour.</summary>
    private string PlayEventName() => IsDaily ? PlayDailyEvent : "Play_Level_" + Level.ToString(CultureInfo.InvariantCulture);
}
