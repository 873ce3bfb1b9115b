using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>The level-complete window: on to the next level, or back to the home screen.</summary>
public sealed class PopupCompletedController : PopupBase
{
    public Button? buttonNext;

    public Button? buttonHome;

    /// <summary>The stars of the win, popping in as the window opens.</summary>
    public StarRow? starRow;

    public Text? textMessage;

    public Text? textTitle;

    public const string DailyTitle = "HARBOUR CLEARED!";

    /// <summary>What the stars were given for, and how to earn all three.</summary>
    public Text? textStarHint;

    /// <summary>Opens with the stars of the win on the board, earned ones popping in once the window is up.</summary>
    public override void Show()
    {
        var opening = !IsOpen;
        base.Show();
        if (!opening || GameController.Instance is not { } game)
        {
            return;
        }

        var stars = game.StarsEarned;
        starRow?.Play(stars, scaleTime);
        if (textMessage is not null)
        {
            textMessage.Value = stars == StarRating.Most ? PerfectLine : UI.Builders.ResultPopupsBuilder.CompletedLine;
        }

        if (textTitle is not null)
        {
            textTitle.Value = game.IsDaily ? DailyTitle : UI.Builders.ResultPopupsBuilder.CompletedTitle;
        }

        if (textStarHint is not null)
        {
            textStarHint.Value = StarHint(game.Help, game.PaysSeatCoins);
        }
    }

    public const string PerfectLine = "Perfect: no help needed!";

    /// <summary>The line under the message: the help that cost stars, or that a replay paid no seats.</summary>
    public static string StarHint(LevelHelp help, bool paidSeats)
    {
        if (help.Total > 0)
        {
            return "No booster, extra dock or continue: 3 stars";
        }

        return paidSeats ? "" : "Coins were paid on the first win";
    }

    /// <summary>Wires the two ways on. The base close and show buttons are deliberately left unwired.</summary>
    protected override void Start()
    {
        buttonNext?.OnClick.AddListener(NextLevel);
        buttonHome?.OnClick.AddListener(HidePopupAndBackHome);
    }

    public void NextLevel()
    {
        // A second press while the window scales out would skip a level.
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        base.Hide();
        GameController.Instance?.OnButtonNextLevel();
    }

    public void HidePopupAndBackHome()
    {
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        StartClosing(GameServices.Current.Screens.GoHome);
        SetBoardBlocked(false);
    }
}
