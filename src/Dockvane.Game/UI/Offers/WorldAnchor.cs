namespace Dockvane.Game.UI.Offers;

/// <summary>
/// Keeps an element of a screen canvas over a point of the world (a dock, say), wherever the
/// camera's zoom puts it. The element is expected straight under the canvas.
/// </summary>
public sealed class WorldAnchor : Component
{
    public Transform? Target;

    /// <summary>World offset from the target's position.</summary>
    public Vector3 Offset;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var camera = Camera.Main;
        var rt = GetComponent<RectTransform>();
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (camera is null || rt is null || canvas is null || !Target.IsAlive())
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(Target.Position + Offset);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(screen.X, screen.Y) / canvas.ScaleFactor;
    }
}
