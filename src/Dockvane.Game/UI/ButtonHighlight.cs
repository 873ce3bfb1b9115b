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

    public static ButtonHighlight? Instance => Common.SingleInstance<ButtonHighlight>.FindAndRegister();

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

    private static void SetHalo(Button? button, bool on)
    {
        if (!button.IsAlive() || button.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        var halo = button.Transform.Find(HaloName);
        if (halo is null && on)
        {
            var image = UiShapesFor(rt.Transform, rt.SizeDelta + new Vector2(Grow * 2f, Grow * 2f));
            halo = image.Transform;
        }

        halo?.GameObject.SetActive(on);
    }

    private static Image UiShapesFor(Transform parent, Vector2 size)
    {
        var go = new GameObject(HaloName);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.SetSiblingIndex(0);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.Sprite = Kit.UiSprites.Button;
        image.Color = Color.White.WithAlpha(0.55f);
        image.RaycastTarget = false;
        return image;
    }
}
