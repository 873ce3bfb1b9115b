using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// The enabled canvases in drawing order, and the pointer's route into them: a press on a button
/// or a blocking image belongs to the UI; a release on the pressed button clicks it.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineHost host;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private static readonly Comparison<Canvas> CompareCanvases = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.enableOrder.CompareTo(b.enableOrder);

    /// <summary>How often a resting pointer's hover is tested afresh.</summary>
    public const int RestingHoverFrames = 4;

    private bool sortDirty;
    private Button? pressed;
    private Vector2 hoverTestedAt = new(float.NaN, float.NaN);
    private int hoverTestedFrame;

    internal UiSystem(EngineHost host)
    {
        this.host = host;
    }

    /// <summary>Canvases by sorting order, ties in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (sortDirty)
            {
                sorted.Clear();
                for (var i = 0; i < canvases.Count; i++)
                {
                    canvases[i].enableOrder = i;
                    sorted.Add(canvases[i]);
                }

                // List.Sort is not stable; the enable order breaks ties.
                sorted.Sort(CompareCanvases);
                sortDirty = false;
            }

            return sorted;
        }
    }

    public Button? PressedButton => pressed;

    /// <summary>Raised for every click the pointer makes, just before the button's listeners run (a recorder listens).</summary>
    public event Action<Button>? PointerClicked;

    /// <summary>The interactable button under the pointer this frame (mouse hover), or null.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>
    /// The topmost object taking presses under the pointer as the frame's input was handled, or
    /// null: what the board asks each frame ("is the pointer over the UI?") without another search.
    /// </summary>
    public GameObject? PointerHit { get; private set; }

    internal void AddCanvas(Canvas c)
    {
        canvases.Add(c);
        sortDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        canvases.Remove(c);
        sortDirty = true;
    }

    /// <summary>Call after changing a canvas's sorting order.</summary>
    public void MarkOrderChanged() => sortDirty = true;

    internal void ProcessInput()
    {
        var input = host.Input;
        UpdateHover(input);
        if (input.PointerDown)
        {
            var hit = HitTest(input.PointerPosition);
            if (hit is not null)
            {
                input.PointerOverUi = true;
                pressed = hit.GetComponentInParent<Button>();
                if (pressed is not null && (!pressed.IsActiveAndEnabled || host.Clock.UnscaledTimeExact < pressed.RefusePressesUntil))
                {
                    pressed = null;
                }

                if (pressed is not null)
                {
                    pressed.IsPressed = true;
                }
            }
        }
        else if (input.PointerUp && pressed is not null)
        {
            var button = pressed;
            pressed = null;
            button.IsPressed = false;
            input.PointerOverUi = true;
            var hit = HitTest(input.PointerPosition);
            if (button.IsAlive() && hit is not null && hit.GetComponentInParent<Button>() == button)
            {
                if (button.IsInteractableInHierarchy)
                {
                    PointerClicked?.Invoke(button);
                }

                button.Click();
            }
        }
    }

    private void UpdateHover(InputState input)
    {
        if (!input.PointerKnown)
        {
            PointerHit = null;
            hoverTestedAt = new Vector2(float.NaN, float.NaN);
        }
        else if (!HoverStillHolds(input))
        {
            PointerHit = HitTest(input.PointerPosition);
            hoverTestedAt = input.PointerPosition;
            hoverTestedFrame = host.Clock.FrameCount;
        }

        var hovered = PointerHit?.GetComponentInParent<Button>();
        if (hovered is not null && (!hovered.IsActiveAndEnabled || !hovered.IsInteractableInHierarchy))
        {
            hovered = null;
        }

        if (HoveredButton != hovered)
        {
            if (HoveredButton.IsAlive())
            {
                HoveredButton.IsHovered = false;
            }

            HoveredButton = hovered;
        }

        if (hovered is not null)
        {
            hovered.IsHovered = true;
        }
    }

    /// <summary>
    /// A pointer resting where it was last frame keeps what it was over, and is tested afresh every
    /// <see cref="RestingHoverFrames"/> frames (sooner when that object has gone): the search of
    /// every element is the dearest part of a still frame, and a hover that follows a window opening
    /// under a still pointer a few frames late is not seen. Presses and releases always test afresh.
    /// </summary>
    private bool HoverStillHolds(InputState input) =>
        !input.PointerDown && !input.PointerUp
        && input.PointerPosition == hoverTestedAt
        && host.Clock.FrameCount - hoverTestedFrame < RestingHoverFrames
        && (PointerHit is null || PointerHit is { ActiveInHierarchy: true, destroyed: false });

    /// <summary>The topmost object under a screen point that takes presses, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        var list = Canvases;
        for (var ci = list.Count - 1; ci >= 0; ci--)
        {
            var canvas = list[ci];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            if (TopmostAt(canvas.Transform, screenPoint / canvas.ScaleFactor) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Screen point of the centre of a UI element (for scripted presses).</summary>
    public static Vector2 ScreenCenterOf(RectTransform rt)
    {
        var canvas = rt.GameObject.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        return rt.CanvasCenter * scale;
    }

    /// <summary>
    /// The last object in drawing order (parents before children, siblings in order) that takes
    /// presses and contains <paramref name="p"/>: children are searched last to first before their
    /// parent, so the walk stops at the first hit and builds no list.
    /// </summary>
    private static GameObject? TopmostAt(Transform t, Vector2 p)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.destroyed)
        {
            return null;
        }

        // One pass over the components finds all four kinds (this runs for every element, every frame).
        CanvasGroup? group = null;
        Button? button = null;
        Image? image = null;
        RectTransform? rect = null;
        foreach (var c in go.components)
        {
            if (c.destroyed)
            {
                continue;
            }

            switch (c)
            {
                case RectTransform r:
                    rect ??= r;
                    break;
                case Image i:
                    image ??= i;
                    break;
                case Button b:
                    button ??= b;
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
            }
        }

        if (group is not null && !group.BlocksRaycasts)
        {
            return null;
        }

        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            if (TopmostAt(t.GetChild(i), p) is { } hit)
            {
                return hit;
            }
        }

        var takesPresses = (button is not null && button.IsActiveAndEnabled) || (image is not null && image.IsActiveAndEnabled && image.RaycastTarget);
        return takesPresses && rect is not null && rect.Contains(p) ? go : null;
    }
}
