using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.UI;

/// <summary>
/// Base of every modal window: the panel pops in from <see cref="startingScale"/> with an
/// overshooting ease in front of a dark backdrop, a popup sound plays, and the board takes no taps
/// while it is open. Closing plays the scale backwards, then hides panel and backdrop.
/// The popup's own object stays active; the panel's active state is the popup's open state.
/// </summary>
public class PopupBase : Component
{
    public GameObject? popupPanel;

    public Vector3 startingScale = new(0.5f, 0.5f, 0.5f);

    public float scaleTime = 0.3f;

    public bool isPlaySound = true;

    public AudioClip? openSound;

    public GameObject? blackPanel;

    public bool isAddListenerBtnClose = true;

    public Button? buttonClose;

    public bool isAddListenerBtnShow = true;

    public Button? buttonShow;

    public Sprite? spriteButtonGrey;

    public Sprite? spriteButtonGreen;

    /// <summary>Opens and closes on real time, for a window shown while the game's clock stands still.</summary>
    public bool runsWhilePaused;

    /// <summary>The running close, and what runs once it has ended.</summary>
    [NotCopied]
    private TweenHandle closing;

    [NotCopied]
    private Action? afterClosing;

    [NotCopied]
    private Action? finishClosing;

    [NotCopied]
    private Action? completeShow;

    /// <summary>The panel is shown and not on its way out.</summary>
    public bool IsOpen => popupPanel is { ActiveSelf: true } && !IsClosing;

    /// <summary>The closing animation is running.</summary>
    public bool IsClosing => closing.IsActive;

    /// <summary>
    /// Whether the popup on this object is open (shown and not closing). The popup's own object
    /// stays active while closed, so its active flag says nothing; objects without a popup
    /// component count as open while they are active in the scene.
    /// </summary>
    public static bool IsOpenPopup(GameObject? popupObject) =>
        popupObject?.GetComponent<PopupBase>() is { } popup ? popup.IsOpen : popupObject is { ActiveInHierarchy: true };

    /// <summary>First run: wires the close button to <see cref="Hide"/> and the show button to <see cref="Show"/>.</summary>
    protected override void Start()
    {
        if (buttonClose is not null && isAddListenerBtnClose)
        {
            buttonClose.OnClick.AddListener(Hide);
        }

        if (buttonShow is not null && isAddListenerBtnShow)
        {
            buttonShow.OnClick.AddListener(Show);
        }
    }

    public virtual void Show()
    {
        SetBoardBlocked(true);
        if (popupPanel is null)
        {
            return;
        }

        // Shown again while closing: reopen instead of letting the close finish with the board
        // still blocked and no window on screen.
        if (popupPanel.ActiveSelf && !IsClosing)
        {
            return;
        }

        closing.Kill();
        closing = default;
        afterClosing = null;
        SetTakesPresses(true);
        if (isPlaySound)
        {
            UiSound.PlayPopup(openSound);
        }

        blackPanel?.SetActive(true);
        popupPanel.Transform.DoKill();
        popupPanel.Transform.LocalScale = startingScale;
        popupPanel.SetActive(true);
        ShowFx();
        Transform.SetAsLastSibling();
    }

    /// <summary>The opening animation: the panel scales to full size over <see cref="scaleTime"/>.</summary>
    public virtual void ShowFx() =>
        popupPanel?.Transform.DoScale(Vector3.One, scaleTime).SetEase(Ease.InOutBack).SetUpdate(runsWhilePaused).OnComplete(completeShow ??= OnCompleteShow).Recycle();

    /// <summary>Called when the opening animation has ended.</summary>
    public virtual void OnCompleteShow()
    {
    }

    /// <summary>Releases the board at once and plays the closing animation; the panel hides when it ends.</summary>
    public virtual void Hide()
    {
        SetBoardBlocked(false);
        StartClosing(null);
    }

    /// <summary>
    /// Scales the panel back to <see cref="startingScale"/>; when that ends, hides backdrop and
    /// panel, resets the scale and runs <paramref name="then"/>.
    /// </summary>
    protected void StartClosing(Action? then)
    {
        if (popupPanel is null)
        {
            return;
        }

        // The board takes taps again at once, so the fading window must not catch them (nor a second press of its buttons).
        SetTakesPresses(false);
        popupPanel.Transform.DoKill();
        afterClosing = then;
        closing = popupPanel.Transform.DoScale(startingScale, scaleTime).SetEase(Ease.InOutBack).SetUpdate(runsWhilePaused)
            .OnComplete(finishClosing ??= FinishClosing).Recycle();
    }

    /// <summary>Closes at once, with no animation: the screen under the window is going away.</summary>
    public void CloseAtOnce()
    {
        SetBoardBlocked(false);
        popupPanel?.Transform.DoKill();
        closing.Kill();
        afterClosing = null;
        SetTakesPresses(false);
        FinishClosing();
    }

    private void FinishClosing()
    {
        closing = default;
        blackPanel?.SetActive(false);
        if (popupPanel is not null)
        {
            popupPanel.SetActive(false);
            popupPanel.Transform.LocalScale = startingScale;
        }

        var then = afterClosing;
        afterClosing = null;
        then?.Invoke();
    }

    /// <summary>Whether backdrop and buttons take presses, through a canvas group on the popup's own object.</summary>
    private void SetTakesPresses(bool value)
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = value;
    }

    /// <summary>Tells the gameplay controller, when there is one, whether a popup is open.</summary>
    protected static void SetBoardBlocked(bool blocked)
    {
        if (GameController.Instance is { } controller)
        {
            controller.SetPopupOpen(blocked);
        }
    }
}
