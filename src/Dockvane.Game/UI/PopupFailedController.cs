using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>The level-failed window: replay the level, or close it to go home (with a chance of an ad break).</summary>
public sealed class PopupFailedController : PopupBase
{
    public Button? buttonReplay;

    /// <summary>The message: what lost the level (the docks, unless a piece lost it).</summary>
    public Text? textMessage;

    /// <summary>The line under the message: the advice that goes with it.</summary>
    public Text? textHint;

    public const string UsualMessage = "No free dock left for the boats.";

    public const string UsualHint = "Tap the boats in a better order!";

    /// <summary>Says what lost the level and what to do next time (null: the docks, and the usual advice).</summary>
    public void SetReason((string Message, string Hint)? reason)
    {
        if (textMessage is not null)
        {
            textMessage.Value = reason?.Message ?? UsualMessage;
        }

        if (textHint is not null)
        {
            textHint.Value = reason?.Hint ?? UsualHint;
        }
    }

    protected override void Start()
    {
        base.Start();
        buttonReplay?.OnClick.AddListener(OnButtonReplay);
    }

    public void OnButtonReplay()
    {
        // A second press while the window scales out would restart the level twice.
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        base.Hide();
        GameController.Instance?.RestartLevel();
    }

    /// <summary>The close button: back to the home screen, then the home ad break if an interstitial is ready.</summary>
    public override void Hide()
    {
        if (!IsOpen)
        {
            return;
        }

        UiSound.PlayTapButton();
        StartClosing(() =>
        {
            GameServices.Current.Screens.GoHome();
            GameServices.Current.OfferHomeAdsBreak();
        });
        SetBoardBlocked(false);
    }
}
