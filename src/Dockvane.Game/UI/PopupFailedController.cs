using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>The level-failed window: replay the level, or close it to go home (with a chance of an ad break).</summary>
public sealed class PopupFailedController : PopupBase
{
    public Button? buttonReplay;

    /// <summary>The line under the message: the usual advice, or why the level was lost when a piece lost it.</summary>
    public Text? textHint;

    public const string UsualHint = "Tap the boats in a better order!";

    /// <summary>Says why the level was lost (null: the usual advice).</summary>
    public void SetReason(string? reason)
    {
        if (textHint is not null)
        {
            textHint.Value = reason ?? UsualHint;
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
