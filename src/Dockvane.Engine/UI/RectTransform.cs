using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// Layout of a UI element inside its parent's rectangle, in canvas units: anchors (0..1 of the
/// parent), a pivot (0..1 of itself), the pivot's offset from the anchors and the size beyond
/// the anchors' span. The object's local scale and z rotation apply about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors at one point with a size: the usual fixed-size element.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margin on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Size of this rectangle given the size of the parent's.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => ((AnchorMax - AnchorMin) * parentSize) + SizeDelta;

    /// <summary>
    /// Matrix from this element's pivot space (origin at its pivot, canvas units) to canvas
    /// space (origin bottom-left of the canvas), and this element's size.
    /// </summary>
    public (Matrix3x2 ToCanvas, Vector2 Size) Resolve()
    {
        var parentRect = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        Matrix3x2 parentMatrix;
        Vector2 parentSize;
        Vector2 parentPivot;
        if (parentRect is null)
        {
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                // A canvas fills the screen; its pivot space starts at the bottom-left corner.
                var size = canvas.CanvasSize;
                return (Matrix3x2.Identity, size);
            }

            parentMatrix = Matrix3x2.Identity;
            parentSize = Vector2.Zero;
            parentPivot = Vector2.Zero;
        }
        else
        {
            (parentMatrix, parentSize) = parentRect.Resolve();
            parentPivot = parentRect.GameObject.GetComponent<Canvas>() is not null ? Vector2.Zero : parentRect.Pivot;
        }

        var own = SizeIn(parentSize);
        // Anchor reference point in the parent's pivot space.
        var parentMin = -parentPivot * parentSize;
        var anchorMinPt = parentMin + (AnchorMin * parentSize);
        var anchorMaxPt = parentMin + (AnchorMax * parentSize);
        var pivotPos = Vector2.Lerp(anchorMinPt, anchorMaxPt, Pivot) + AnchoredPosition;
        var s = Transform.LocalScale;
        var angle = EulerAngles.FromQuaternion(Transform.LocalRotation).Z * MathF.PI / 180f;
        var local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPos);
        return (local * parentMatrix, own);
    }

    /// <summary>The four corners in canvas space: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var (m, size) = Resolve();
        var min = -Pivot * size;
        var max = min + size;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(new Vector2(max.X, min.Y), m);
        corners[2] = Vector2.Transform(max, m);
        corners[3] = Vector2.Transform(new Vector2(min.X, max.Y), m);
    }

    /// <summary>Centre of the rectangle in canvas units.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var (m, size) = Resolve();
            var centre = ((new Vector2(0.5f) - Pivot) * size);
            return Vector2.Transform(centre, m);
        }
    }

    /// <summary>True when a canvas point lies inside the rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var (m, size) = Resolve();
        if (!Matrix3x2.Invert(m, out var inv))
        {
            return false;
        }

        var p = Vector2.Transform(canvasPoint, inv);
        var min = -Pivot * size;
        var max = min + size;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
