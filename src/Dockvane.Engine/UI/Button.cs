namespace Dockvane.Engine;

/// <summary>
/// A clickable element: a press on its rectangle and a release on it call the listeners while it
/// is interactable. A button that is not interactable still takes the press from the board.
/// </summary>
public class Button : Component
{
    [NotCopied]
    private readonly ButtonClickedEvent onClick = new();

    public ButtonClickedEvent OnClick => onClick;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Unscaled host time before which a press that goes down on the button arms nothing: the
    /// press still belongs to the UI, and its release clicks nothing. <see cref="Click"/> is not affected.
    /// </summary>
    public double RefusePressesUntil { get; set; } = double.NegativeInfinity;

    /// <summary>The pointer went down on it and has not been released yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer rests over it (a mouse, without a press).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The image whose look shows the pressed and disabled states.</summary>
    public Image? TargetGraphic { get; set; }

    /// <summary>Scale the button shrinks to while pressed.</summary>
    public float PressedScale { get; set; } = 0.94f;

    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);

    /// <summary>Whether presses reach it now: interactable and no canvas group above forbids it.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g is not null && !g.Interactable)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Clicks the button as a press and release would (the script runner's "press").</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractableInHierarchy)
        {
            try
            {
                onClick.Invoke();
            }
            catch (Exception ex)
            {
                Lifecycle.ReportException(this, "click", ex);
            }
        }
    }
}
