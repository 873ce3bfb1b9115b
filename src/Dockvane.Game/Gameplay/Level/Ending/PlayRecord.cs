using System.Globalization;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Gameplay.Level.Ending;

/// <summary>
/// What a play of the level on the board is: a level of the progression, the daily harbour of a
/// day, or a level the player made; the help the player has taken (it decides the stars), how long
/// the win took, and whether full boats still pay their seats (only until the level's first win,
/// the daily's first win of its day; a player's own level always pays and keeps no record).
/// </summary>
internal sealed class PlayRecord
{
    private readonly GameController game;

    private double levelStartTime;

    private bool winRecorded;

    /// <summary>The preference keys of the level's best result, named when it is built so that its win makes no text.</summary>
    private (int Level, string Stars, string Time) recordKeys = (-1, "", "");

    public PlayRecord(GameController game)
    {
        this.game = game;
    }

    /// <summary>The help taken in the level being played, counted from its build.</summary>
    public LevelHelp Help { get; } = new();

    /// <summary>The stars of the last win (0 before any).</summary>
    public int StarsEarned { get; private set; }

    /// <summary>The seconds of play the last win took.</summary>
    public int SecondsTaken { get; private set; }

    /// <summary>The day whose daily harbour is on the board, or null for a level of the progression.</summary>
    public DateOnly? DailyDay { get; private set; }

    /// <summary>The daily harbour's level, built in place of the numbered one while the daily is played.</summary>
    public LevelFile? DailyFile { get; private set; }

    public bool IsDaily => DailyDay is not null;

    /// <summary>Full boats pay their seats in coins: true until this level (or this day's daily) has been won once.</summary>
    public bool PaysSeatCoins { get; private set; } = true;

    /// <summary>What the board's title shows: "LEVEL 3", the daily harbour, or the name of the player's own level.</summary>
    public string BoardTitle => IsDaily ? GameController.DailyTitle : game.customTitle ?? "LEVEL " + (game.Level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The daily harbour of <paramref name="day"/>, made for this board's colours; null, with the
    /// player told, when it cannot be made.
    /// </summary>
    public LevelFile? MakeDaily(DateOnly day)
    {
        try
        {
            return DailyHarbour.Load(day, game.ColourCount);
        }
        catch (Exception ex) when (ex is InvalidOperationException or LevelFileException)
        {
            Log.Error("The daily harbour of " + DailyRecord.Format(day) + " could not be made: " + ex.Message);
            UI.PopupNotification.Instance?.Show(GameController.DailyUnavailableText);
            return null;
        }
    }

    /// <summary>The board plays the daily harbour of <paramref name="day"/> until a level of the progression is played.</summary>
    public void EnterDaily(DateOnly day, LevelFile file)
    {
        DailyDay = day;
        DailyFile = file;
    }

    /// <summary>The board leaves the daily harbour: what is built next is a level of the progression.</summary>
    public void LeaveDaily()
    {
        DailyDay = null;
        DailyFile = null;
    }

    /// <summary>A fresh play begins: no help taken yet, the clock at zero, and whether its boats pay.</summary>
    public void BeginPlayRecord()
    {
        Help.Clear();
        winRecorded = false;
        levelStartTime = EngineHost.Current?.Clock.TimeExact ?? 0d;
        var level = game.Level;
        if (recordKeys.Level != level)
        {
            recordKeys = (level, LevelRecords.StarsKey(level), LevelRecords.BestTimeKey(level));
        }

        PaysSeatCoins = DailyDay is { } day
            ? !DailyRecord.WonOn(day)
            : game.customLevel is not null || GameResourceData.Instance is not { } resources || level >= resources.Level;
    }

    /// <summary>The queue has emptied: the win's stars and time, kept where they beat the best (or the daily's day marked won).</summary>
    public void RecordWin()
    {
        if (winRecorded)
        {
            return;
        }

        winRecorded = true;
        StarsEarned = StarRating.For(Help);
        SecondsTaken = (int)Math.Max(0d, (EngineHost.Current?.Clock.TimeExact ?? 0d) - levelStartTime);
        if (game.customLevel is not null)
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
    public string PlayEventName() => IsDaily ? GameController.PlayDailyEvent : "Play_Level_" + game.Level.ToString(CultureInfo.InvariantCulture);
}
