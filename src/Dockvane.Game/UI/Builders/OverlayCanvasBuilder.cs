namespace Dockvane.Game.UI.Builders;

/// <summary>A canvas drawn above another one, with the same scaling: for what must show over the popups.</summary>
public static class OverlayCanvasBuilder
{
    public const int SortingAbove = 20;

    public static Transform Build(Transform below, string name)
    {
        var belowCanvas = below.GameObject.GetComponent<Canvas>();
        var belowScaler = below.GameObject.GetComponent<CanvasScaler>();
        var go = new GameObject(name);
        go.Transform.SetParent(below.Parent, worldPositionStays: false);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortingOrder = (belowCanvas?.SortingOrder ?? 0) + SortingAbove;
        var scaler = go.AddComponent<CanvasScaler>();
        if (belowScaler is not null)
        {
            scaler.ReferenceResolution = belowScaler.ReferenceResolution;
            scaler.MatchWidthOrHeight = belowScaler.MatchWidthOrHeight;
        }

        return go.Transform;
    }
}
