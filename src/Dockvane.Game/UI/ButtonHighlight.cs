namespace Dockvane.Game.UI;

/// <summary>
/// The hover and keyboard-focus look of buttons: a soft light halo just behind the button under
/// the pointer (or the one Tab has focused in a window). The pressed look (smaller, darker) is
/// the engine button's own.
/// </summary>
public sealed class ButtonHighlight : Component
{
    public const string HaloName = "HoverHalo";
    public const float Grow = 18f;

    [NotCopied]
    private Button? shown;

    /// <summary>The halo of each button that has had one.</summary>
    [NotCopied]
    private readonly Dictionary<Button, GameObject> halos = [];

    public static ButtonHighlight? Instance => Common.SingleInstance<ButtonHighlight>.FindAndRegister();

    /// <summary>The halo built for a button, or null when it has had none.</summary>
    public GameObject? HaloOf(Button button) => halos.TryGetValue(button, out var halo) && halo.IsAlive() ? halo : null;

    /// <summary>The button that has the halo now.</summary>
    public Button? Shown => shown;

    protected override void Awake() => Common.SingleInstance<ButtonHighlight>.RegisterFirst(this);

    protected override void Update()
    {
        // A focus Tab chose shows over the pointer's hover; a default focus only while nothing is hovered.
        var keys = KeyboardShortcuts.Instance;
        var target = keys is { FocusChosen: true } ? keys.FocusedButton : EngineHost.Current?.Ui.HoveredButton ?? keys?.FocusedButton;
        if (target is not null && (!target.IsAlive() || !target.GameObject.ActiveInHierarchy))
        {
            target = null;
        }

        if (target == shown)
        {
            return;
        }

        SetHalo(shown, false);
        shown = target;
        SetHalo(shown, true);
    }

    /// <summary>
    /// Shows or hides a button's halo, building it on first use: a sibling just before the button,
    /// over the same place and a little larger, so it lies behind the button's own face (a child
    /// would draw over a button whose own image is its face, and wash it out as if disabled).
    /// </summary>
    private void SetHalo(Button? button, bool on)
    {
        if (!button.IsAlive() || button.GetComponent<RectTransform>() is not { } rt || button.Transform.Parent is not { } parent)
        {
            return;
        }

        if (!halos.TryGetValue(button, out var halo) || !halo.IsAlive())
        {
            if (!on)
            {
                return;
            }

            halo = UiShapesFor(parent, rt).GameObject;
            halos[button] = halo;
        }

        if (on)
        {
            // Where the button stands now (a popup's buttons move with their panel, which is the parent).
            var haloRect = halo.GetComponent<RectTransform>()!;
            haloRect.AnchoredPosition = rt.AnchoredPosition;
            haloRect.Transform.LocalScale = rt.Transform.LocalScale;
            var at = button.Transform.GetSiblingIndex();
            if (halo.Transform.GetSiblingIndex() > at)
            {
                halo.Transform.SetSiblingIndex(at);
            }
        }

        halo.SetActive(on);
    }

    private static Image UiShapesFor(Transform parent, RectTransform button)
    {
        var go = new GameObject(HaloName);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = button.AnchorMin;
        rt.AnchorMax = button.AnchorMax;
        rt.Pivot = button.Pivot;
        rt.SizeDelta = button.SizeDelta + new Vector2(Grow * 2f, Grow * 2f);
        rt.AnchoredPosition = button.AnchoredPosition;
        var image = go.AddComponent<Image>();
        image.Sprite = Kit.UiSprites.Button;
        image.Color = Color.White.WithAlpha(0.55f);
        image.RaycastTarget = false;
        return image;
    }
}
