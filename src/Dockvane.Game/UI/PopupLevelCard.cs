using System.Globalization;
using Dockvane.Game.Home;
using Dockvane.Game.Progress;

namespace Dockvane.Game.UI;

/// <summary>
/// The card of a finished level on the home strip: its number, best stars and best time, and PLAY
/// to replay it. A replay never lowers the progress, and its boats pay no seats (coins come with
/// a level's first win only), as the card says.
/// </summary>
public sealed class PopupLevelCard : PopupBase
{
    public const string ReplayNote = "Replays keep your progress.\nCoins are paid for the first win only.";

    public Text? textTitle;
    public StarRow? starRow;
    public Text? textBestTime;
    public Text? textNote;
    public Button? buttonPlay;

    /// <summary>Zero-based index of the level the card shows.</summary>
    [field: NotCopied]
    public int LevelIndex { get; private set; }

    public static PopupLevelCard? Instance => Common.SingleInstance<PopupLevelCard>.FindAndRegister();

    public static string TitleOf(int index) => "LEVEL " + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static string BestTimeText(int index) =>
        LevelRecords.BestSeconds(index) is { } seconds ? "Best time " + LevelRecords.FormatTime(seconds) : "Best time -";

    public void ShowLevel(int index)
    {
        LevelIndex = index;
        if (textTitle is not null)
        {
            textTitle.Value = TitleOf(index);
        }

        if (textBestTime is not null)
        {
            textBestTime.Value = BestTimeText(index);
        }

        if (textNote is not null)
        {
            textNote.Value = ReplayNote;
        }

        var opening = !IsOpen;
        Show();
        if (opening)
        {
            starRow?.Play(LevelRecords.BestStars(index), scaleTime);
        }
    }

    /// <summary>PLAY: the card goes with the home screen, and the board builds the level.</summary>
    public void Play()
    {
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        CloseAtOnce();
        HomeController.Instance?.PlayLevel(LevelIndex);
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

    protected override void Awake() => Common.SingleInstance<PopupLevelCard>.RegisterFirst(this);

    protected override void Start()
    {
        base.Start();
        buttonPlay?.OnClick.AddListener(Play);
    }
}
