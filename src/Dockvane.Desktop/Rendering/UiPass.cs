/*
 * Paints the user interface by starting a recursive walk at the root of each active canvas. The
 * walk hands frame, alpha and the nearest button down as arguments, so what one object changes
 * reaches its descendants but not its siblings. Images go through tint, fill and sprite parts
 * before they reach the shape painter, while labels go straight to the text drawer. Painting
 * happens during the walk, so the order of the walk decides what covers what.
 */
using System.Numerics;
using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.Window;
using Dockvane.Engine;

namespace Dockvane.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the world: canvases in the UI system's order, each tree depth-first in
/// sibling order, scaled by the canvas scaler, with canvas-group alpha carried down the tree and
/// the pressed and disabled looks of buttons.
/// </summary>
internal sealed class UiPass(ShapePainter painter, TextDrawer text)
{
    /// <summary>
    /// Used for an image without a sprite, so that it takes the same path as a sprite part. It is
    /// shared between draws and must not be changed.
    /// </summary>
    private static readonly SpritePart SolidPart = new();

    public void Draw(EngineHost host, in GameView view)
    {
        var canvases = host.Ui.Canvases;
        var gameToTarget = view.GameToTarget;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // Vectors are rows here, so the left matrix applies first: with a scale factor of 2,
            // canvas point (10, 5) becomes (20, 10) before the game view is applied.
            var canvasToTarget = Matrix3x2.CreateScale(canvas.ScaleFactor) * gameToTarget;
            Walk(canvas.Transform, UiFrame.CanvasRoot(canvas.CanvasSize), true, 1f, null, canvasToTarget);
        }
    }

    private void Walk(Transform t, in UiFrame parent, bool isRoot, float alpha, Button? button, in Matrix3x2 canvasToTarget)
    {
        var go = t.GameObject;
        if (!go.IsAlive() || !go.ActiveInHierarchy)
        {
            return;
        }

        Image? image = null;
        Text? label = null;
        Button? ownButton = null;
        RectTransform? rect = null;
        var components = go.Components;
        // The first enabled image, text and button count and later ones are ignored, while canvas
        // groups multiply: two groups of 0.5 on one object give 0.25.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // This also matches a disabled nested canvas. Draw skips those, so their subtree
                // is not drawn at all.
                case Canvas when !isRoot:
                    // A nested canvas is drawn in its own turn.
                    return;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha *= g.Alpha;
                    break;
                case Image im when im.IsActiveAndEnabled:
                    image ??= im;
                    break;
                case Text tx when tx.IsActiveAndEnabled:
                    label ??= tx;
                    break;
                case Button b when b.IsActiveAndEnabled:
                    ownButton ??= b;
                    break;
                case RectTransform r:
                    rect ??= r;
                    break;
            }
        }

        // 0.002 of 255 is about half a step of an eight-bit alpha, so nothing would show.
        // Returning here drops the children as well.
        if (alpha <= 0.002f)
        {
            return;
        }

        UiFrame frame;
        Vector2 pivot;
        if (isRoot)
        {
            // The root takes the canvas-sized frame made in Draw and ignores a rectangle of its
            // own.
            frame = parent;
            pivot = Vector2.Zero;
        }
        else if (rect is not null)
        {
            frame = parent.Child(rect);
            pivot = rect.Pivot;
        }
        else
        {
            frame = UiFrame.Detached;
            pivot = Vector2.Zero;
        }

        if (ownButton is not null)
        {
            // From here down this button replaces the one inherited from an ancestor.
            button = ownButton;
            // Only the button's own object is scaled. Children inherit the scaled frame, so
            // scaling again for an inherited button would compound, 0.9 becoming 0.81 one level
            // down.
            if (ownButton.IsPressed && ownButton.IsInteractableInHierarchy)
            {
                frame = frame.ScaledAboutCentre(ownButton.PressedScale, pivot);
            }
        }

        if (rect is not null || isRoot)
        {
            var m = frame.ToCanvas * canvasToTarget;
            // The frame's origin is the pivot, so the rectangle starts at a negative offset: pivot
            // (0.5, 0.5) and size (100, 40) give (-50, -20).
            var rectMin = -pivot * frame.Size;
            if (image is not null)
            {
                DrawImage(image, Tint(image, button, ownButton), alpha, rectMin, frame.Size, m);
            }

            if (label is not null)
            {
                // Drawn after the image so that the label lies on top of it.
                text.Draw(label.Characters, label.FontSize, label.Alignment, rectMin, frame.Size, true, m,
                    RaylibColors.From(label.Color, alpha), RaylibColors.From(label.OutlineColor, alpha));
            }
        }

        // As RectTransform.Resolve does: children of an object without a rectangle (the canvas
        // included) are placed from the canvas origin with nothing to stretch over.
        var childFrame = rect is not null ? frame : UiFrame.Detached;
        for (var i = 0; i < t.ChildCount; i++)
        {
            // Children come after their parent's own graphics and so cover them; a later sibling
            // covers an earlier one.
            Walk(t.GetChild(i), childFrame, false, alpha, button, canvasToTarget);
        }
    }

    /// <summary>The look a button gives the image it shows its state on.</summary>
    private static Color Tint(Image image, Button? button, Button? ownButton)
    {
        if (button is null)
        {
            return Color.White;
        }

        // A target graphic, when set, is the one image that shows the state. Without one, it is
        // the image on the button's own object: further down, button still names the ancestor but
        // ownButton does not.
        var shows = button.TargetGraphic is { } target ? target == image : button == ownButton;
        if (!shows)
        {
            return Color.White;
        }

        // Tested before the pressed state, so a button that is both disabled and pressed looks
        // disabled.
        if (!button.IsInteractableInHierarchy)
        {
            return button.DisabledTint;
        }

        return button.IsPressed ? button.PressedTint : Color.White;
    }

    private void DrawImage(Image image, Color tint, float alpha, Vector2 rectMin, Vector2 rectSize, in Matrix3x2 m)
    {
        var color = image.Color * tint;
        // Tested after tinting, because a tint can make the image transparent. Only this image is
        // skipped; the label and children are still drawn.
        if (color.A * alpha <= 0.002f)
        {
            return;
        }

        var boxMin = rectMin;
        var boxSize = rectSize;
        if (image.PreserveAspect)
        {
            // Fits a centred square whose side is the shorter side of the rectangle: 100 by 40
            // gives a square of 40, moved 30 to the right.
            var side = MathF.Min(MathF.Abs(rectSize.X), MathF.Abs(rectSize.Y));
            boxMin += (rectSize - new Vector2(side)) * 0.5f;
            boxSize = new Vector2(side);
        }

        // A full fill needs no clip and is painted like a plain image.
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            DrawParts(image.Sprite, color, alpha, boxMin, boxSize, m, FillClip.None);
            return;
        }

        var amount = image.FillAmount;
        // Besides drawing nothing for an empty fill, this keeps the radial case from dividing its
        // sweep by zero pieces.
        if (amount <= 0f)
        {
            return;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // The cut lies at a fraction of the box, in the rectangle's own units: a box from
                // -50 with width 100 and amount 0.25 is cut at -25.
                DrawParts(image.Sprite, color, alpha, boxMin, boxSize, m,
                    FillClip.HalfPlane(Vector2.UnitX, boxMin.X + (amount * boxSize.X)));
                break;
            case FillMethod.Vertical:
                DrawParts(image.Sprite, color, alpha, boxMin, boxSize, m,
                    FillClip.HalfPlane(Vector2.UnitY, boxMin.Y + (amount * boxSize.Y)));
                break;
            case FillMethod.Radial360:
                {
                    // Clockwise from the top, in wedges of at most a quarter turn so each stays convex.
                    var centre = boxMin + (boxSize * 0.5f);
                    var sweep = amount * 2f * MathF.PI;
                    // An amount of 0.3 sweeps 108 degrees, which is 1.2 quarter turns, so it takes
                    // two wedges of 54 degrees.
                    var pieces = (int)MathF.Ceiling(sweep / (MathF.PI * 0.5f));
                    var step = sweep / pieces;
                    for (var p = 0; p < pieces; p++)
                    {
                        // The whole sprite is painted once per wedge. A wedge begins at the angle
                        // where the previous one ended, so translucent colour is not laid down
                        // twice.
                        DrawParts(image.Sprite, color, alpha, boxMin, boxSize, m,
                            FillClip.Wedge(centre, p * step, (p + 1) * step));
                    }

                    break;
                }
        }
    }

    private void DrawParts(Sprite? sprite, Color color, float alpha, Vector2 boxMin, Vector2 boxSize, in Matrix3x2 m, in FillClip clip)
    {
        if (sprite is null)
        {
            DrawPart(SolidPart, color, alpha, boxMin, boxSize, m, clip);
            return;
        }

        var parts = sprite.Parts;
        // Parts are painted in list order, so later ones lie over earlier ones.
        for (var i = 0; i < parts.Count; i++)
        {
            DrawPart(parts[i], color, alpha, boxMin, boxSize, m, clip);
        }
    }

    private void DrawPart(SpritePart part, Color color, float alpha, Vector2 boxMin, Vector2 boxSize, in Matrix3x2 m, in FillClip clip)
    {
        // Min and Max are fractions of the box: in a 100 by 40 box at (-50, -20), Min (0.25, 0)
        // and Max (0.75, 1) give a part at (-25, -20) of size (50, 40).
        var min = boxMin + (part.Min * boxSize);
        var size = (part.Max - part.Min) * boxSize;
        // Size and corner radius drop the sign of a negative extent, but PointScale keeps it, so
        // the points still land inside the mirrored box. Line width is a fraction of the whole
        // box's height, not of the part's.
        var shape = new PaintShape
        {
            Kind = part.Kind,
            Centre = min + (size * 0.5f),
            Size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)),
            CornerRadius = part.Roundness * MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)),
            // Points of a part lie in the part's own box (the whole sprite unless Min and Max say otherwise).
            Points = part.Points,
            PointScale = size,
            PointOffset = min,
            LineWidth = part.LineWidth * boxSize.Y,
            Fill = RaylibColors.From(part.Color * color, alpha),
        };
        painter.Paint(shape, m, clip);
    }
}
