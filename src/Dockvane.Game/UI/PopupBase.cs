using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;
using Dockvane.Game.UI.Layers;

namespace Dockvane.Game.UI;

/// <summary>
/// Base of every modal window: the panel pops in from <see cref="startingScale"/> with an
/// overshooting ease in front of a dark backdrop, a popup sound plays, and the board takes no taps
/// while it is open. Closing plays the scale backwards, then hides panel and backdrop.
/// The popup's own object stays active; the panel's active state is the popup's open state.
/// A window that has just opened takes no press for <see cref="PressLockSeconds"/>, and a press
/// counts only when it went down on a button after the window opened, so a tap meant for the
/// board can never buy anything.
/// </summary>
public class PopupBase : Component, IScreenLayer
{
    /// <summary>Seconds after opening during which the window's buttons take no press.</summary>
    public const float PressLockSeconds = 0.4f;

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

    /// <summary>The button Enter presses when the window comes to the top; null takes the first in reading order that does not close it.</summary>
    public Button? defaultButton;

    /// <summary>Real time (unscaled seconds) at which the window last opened.</summary>
    [NotCopied]
    private double openedAt = double.NegativeInfinity;

    /// <summary>The window's buttons, found at the first opening (a window's buttons are built with it).</summary>
    [NotCopied]
    private List<Button>? ownButtons;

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

    public virtual ScreenLayerKind Kind => ScreenLayerKind.Popup;

    bool IScreenLayer.IsUp => IsOpen;

    public Transform? ButtonRoot => Transform;

    public Button? DefaultButton => defaultButton is { } b && b.IsAlive() && b.GameObject.ActiveInHierarchy ? b : FirstButton();

    /// <summary>Open for at least <see cref="PressLockSeconds"/> of real time.</summary>
    public bool AcceptsPresses => IsOpen && Time.UnscaledTimeExact - openedAt >= PressLockSeconds - 1e-6;

    /// <summary>Esc: as the close button would, when it has one and it takes presses.</summary>
    public void Escape()
    {
        if (buttonClose is { } close && close.IsInteractableInHierarchy && close.GameObject.ActiveInHierarchy)
        {
            close.Click();
        }
    }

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
        LockPresses();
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

    /// <summary>
    /// Starts the press lock: the window's buttons refuse a press that goes down before the lock
    /// ends (the engine arms no button then), and the window is raised above the other layers.
    /// </summary>
    private void LockPresses()
    {
        openedAt = Time.UnscaledTimeExact;
        var until = openedAt + PressLockSeconds;
        ownButtons ??= GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var button in ownButtons)
        {
            button.RefusePressesUntil = until;
        }

        GameServices.Current.Layers.Raise(this);
    }

    private Button? FirstButton()
    {
        Button? first = null;
        var bestY = float.NegativeInfinity;
        var bestX = float.PositiveInfinity;
        foreach (var b in ownButtons ?? [])
        {
            if (b == buttonClose || !b.IsAlive() || !b.GameObject.ActiveInHierarchy || !b.IsInteractableInHierarchy || b.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }

            var c = UiSystem.ScreenCenterOf(rt);
            var y = MathF.Round(c.Y / 20f);
            if (y > bestY || (y == bestY && c.X < bestX))
            {
                (first, bestY, bestX) = (b, y, c.X);
            }
        }

        return first;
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
