using System.Numerics;
using Dockvane.Engine;

namespace Dockvane.Desktop.Rendering;

/// <summary>
/// A UI element's placement while walking a canvas: its pivot space to canvas units, its size, and
/// the pivot its children's anchors are measured from. Follows <see cref="RectTransform.Resolve"/>
/// but is built top-down once per frame instead of climbing to the canvas for every element.
/// </summary>
internal readonly record struct UiFrame(Matrix3x2 ToCanvas, Vector2 Size, Vector2 ChildPivot)
{
    /// <summary>The frame children of an object without a rectangle are placed in.</summary>
    public static readonly UiFrame Detached = new(Matrix3x2.Identity, Vector2.Zero, Vector2.Zero);

    public static UiFrame CanvasRoot(Vector2 canvasSize) => new(Matrix3x2.Identity, canvasSize, Vector2.Zero);

    public UiFrame Child(RectTransform rt)
    {
        var own = rt.SizeIn(Size);
        var parentMin = -ChildPivot * Size;
        var anchorMin = parentMin + (rt.AnchorMin * Size);
        var anchorMax = parentMin + (rt.AnchorMax * Size);
        var pivotPos = Vector2.Lerp(anchorMin, anchorMax, rt.Pivot) + rt.AnchoredPosition;
        var t = rt.Transform;
        var s = t.LocalScale;
        var local = Matrix3x2.CreateScale(s.X, s.Y);
        if (t.LocalRotation != Quaternion.Identity)
        {
            local *= Matrix3x2.CreateRotation(EulerAngles.FromQuaternion(t.LocalRotation).Z * MathF.PI / 180f);
        }

        local *= Matrix3x2.CreateTranslation(pivotPos);
        return new UiFrame(local * ToCanvas, own, rt.Pivot);
    }

    /// <summary>The same frame shrunk or grown about the centre of a rectangle with the given pivot.</summary>
    public UiFrame ScaledAboutCentre(float scale, Vector2 pivot)
    {
        var centre = (new Vector2(0.5f) - pivot) * Size;
        var m = Matrix3x2.CreateScale(scale, centre) * ToCanvas;
        return this with { ToCanvas = m };
    }
}
