namespace Dockvane.Game.Tests.Harness;

/// <summary>Where an interface element stands on its canvas, for tests of what overlaps what.</summary>
public static class CanvasBox
{
    /// <summary>The lowest and highest canvas corner of <paramref name="element"/>.</summary>
    public static (Vector2 Min, Vector2 Max) Of(GameObject element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        return (min, max);
    }
}
