namespace Dockvane.Game.UI;

/// <summary>
/// Keeps the coin effect anchors over their docks: every frame each anchor takes the screen
/// position of its dock through the main camera. Anchors are placed from the bottom-left corner
/// of this element, which fills the canvas.
/// </summary>
public sealed class DockEffectAnchors : Component
{
    /// <summary>The anchors, in dock order (the same list as the counter's effect positions).</summary>
    public List<RectTransform> anchors = [];

    /// <summary>The docks in the world, in dock order; anchors without a dock keep their place.</summary>
    public List<Transform> docks = [];

    /// <summary>How far above the dock's centre the coins appear, in canvas units.</summary>
    public float lift = 40f;

    protected override void Update() => Place();

    public void Place()
    {
        var camera = Camera.Main;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (camera is null || canvas is null)
        {
            return;
        }

        var scale = canvas.ScaleFactor;
        for (var i = 0; i < anchors.Count && i < docks.Count; i++)
        {
            if (!docks[i].IsAlive() || !anchors[i].IsAlive())
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(docks[i].Position);
            anchors[i].AnchoredPosition = (new Vector2(screen.X, screen.Y) / scale) + new Vector2(0f, lift);
        }
    }
}
