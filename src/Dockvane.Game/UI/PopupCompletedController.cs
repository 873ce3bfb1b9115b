using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;

namespace Dockvane.Game.UI;

/// <summary>The level-complete window: on to the next level, or back to the home screen.</summary>
public sealed class PopupCompletedController : PopupBase
{
    public Button? buttonNext;

    public Button? buttonHome;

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
