using System.Globalization;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Home;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.UI;

/// <summary>
/// The daily harbour's card on the home screen: today's date, the streak of days won in a row, a
/// calendar of the last 14 days (won days starred, today ringed) and PLAY. The day's harbour can be
/// played any number of times; only its first win of the day pays.
/// </summary>
public sealed class PopupDailyController : PopupBase
{
    public const int CalendarDays = 14;
    public const string OpenNote = "A new harbour every day, the same for everyone.\nWin it to keep your streak going!";
    public const string WonNote = "Won today! Play again as often as you like:\nthe coins were paid on the first win.";

    public Text? textDate;
    public Text? textStreak;
    public Text? textNote;
    public Button? buttonPlay;

    /// <summary>One calendar day each, oldest first: the disc, the star of a won day, the ring of today, the day's number.</summary>
    public Image[] dayDiscs = [];
    public Image[] dayStars = [];
    public Image[] dayRings = [];
    public Text[] dayNumbers = [];

    /// <summary>The day the card was opened on: PLAY plays its harbour even past midnight.</summary>
    [field: NotCopied]
    public DateOnly Day { get; private set; }

    public static PopupDailyController? Instance => Common.SingleInstance<PopupDailyController>.FindAndRegister();

    public static string StreakText(int days) =>
        days switch
        {
            0 => "No streak yet",
            1 => "Streak: 1 day",
            _ => "Streak: " + days.ToString(CultureInfo.InvariantCulture) + " days",
        };

    /// <summary>Opens the card on today's date, by the run's clock.</summary>
    public void ShowToday()
    {
        Day = DailyHarbour.Today(GameServices.Current.Clock);
        Refresh();
        Show();
    }

    /// <summary>Fills the card for <see cref="Day"/> from the stored results.</summary>
    public void Refresh()
    {
        if (textDate is not null)
        {
            textDate.Value = Day.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture);
        }

        if (textStreak is not null)
        {
            textStreak.Value = StreakText(DailyRecord.CurrentStreak(Day));
        }

        if (textNote is not null)
        {
            textNote.Value = DailyRecord.WonOn(Day) ? WonNote : OpenNote;
        }

        var won = DailyRecord.WonDays();
        for (var i = 0; i < dayDiscs.Length; i++)
        {
            var day = Day.AddDays(i - (dayDiscs.Length - 1));
            var isWon = won.Contains(day) || (day == Day && DailyRecord.WonOn(day));
            dayDiscs[i].Color = isWon ? UiColors.Gold : UiColors.PanelRim;
            SetActive(dayStars, i, isWon);
            SetActive(dayRings, i, day == Day);
            if (i < dayNumbers.Length)
            {
                dayNumbers[i].Value = day.Day.ToString(CultureInfo.InvariantCulture);
                dayNumbers[i].Color = isWon ? UiColors.GoldDeep : UiColors.InkSoft;
            }
        }
    }

    public void Play()
    {
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        CloseAtOnce();
        HomeController.Instance?.PlayDaily(Day);
    }

    public override void Hide()
    {
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        base.Hide();
    }

    protected override void Awake() => Common.SingleInstance<PopupDailyController>.RegisterFirst(this);

    protected override void Start()
    {
        base.Start();
        buttonPlay?.OnClick.AddListener(Play);
    }

    private static void SetActive(Image[] images, int i, bool on)
    {
        if (i < images.Length)
        {
            images[i].GameObject.SetActive(on);
        }
    }
}
