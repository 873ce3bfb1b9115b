namespace Dockvane.Game.UI.Builders;

/// <summary>A canvas drawn above another one, with the same scaling: for what must show over the popups.</summary>
public static class OverlayCanvasBuilder
{
    public const int SortingAbove = 20;

    /// <summary>
    /// A canvas over <paramref name="below"/>, and at least at <paramref name="minimumOrder"/>: the
    /// gameplay overlay passes the order that puts its toast over the home screen as well.
    /// </summary>
    public static Transform Build(Transform below, string name, int minimumOrder = 0)
    {
        var belowCanvas = below.GameObject.GetComponent<Canvas>();
        var belowScaler = below.GameObject.GetComponent<CanvasScaler>();
        var go = new GameObject(name);
        go.Transform.SetParent(below.Parent, worldPositionStays: false);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortingOrder = Math.Max((belowCanvas?.SortingOrder ?? 0) + SortingAbove, minimumOrder);
        var scaler = go.AddComponent<CanvasScaler>();
        if (belowScaler is not null)
        {
            scaler.ReferenceResolution = belowScaler.ReferenceResolution;
            scaler.MatchWidthOrHeight = belowScaler.MatchWidthOrHeight;
        }

        return go.Transform;
    }
}
