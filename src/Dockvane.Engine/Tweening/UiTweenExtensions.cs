/*
 * Starts tweens on UI and shape components by two paths that must not be mixed.
 * PropertyTween.Start hands back a tween that is already registered, so Owned only sets its link
 * and target. Vector2Tween and ColorTween are built with new, so Linked registers them as well.
 * Passing a registered tween to Linked would list it twice, and the manager would advance it twice
 * a frame.
 */
using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// Tweens of UI and shape components. Each eases out-quad unless told otherwise, is killed by
/// <see cref="DoKill"/> on its component, and stops silently when the component or its object is destroyed.
/// </summary>
public static class UiTweenExtensions
{
    public static Tween DoAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        AnchorPosTween.Start(rt, to, duration);

    /// <summary>
    /// The static lambdas capture nothing and get the component as an argument. The setter rereads
    /// the position and replaces only X, so a Y tween can run beside this one.
    /// </summary>
    public static Tween DoAnchorPosX(this RectTransform rt, float x, float duration) =>
        Owned(PropertyTween<RectTransform>.Start(rt, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration), rt);

    public static Tween DoAnchorPosY(this RectTransform rt, float y, float duration) =>
        Owned(PropertyTween<RectTransform>.Start(rt, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration), rt);

    public static Tween DoSizeDelta(this RectTransform rt, Vector2 to, float duration) =>
        Linked(new Vector2Tween(() => rt.SizeDelta, v => rt.SizeDelta = v, to, duration), rt);

    public static Tween DoFade(this CanvasGroup group, float alpha, float duration) =>
        Owned(PropertyTween<CanvasGroup>.Start(group, static g => g.Alpha, static (g, v) => g.Alpha = v, alpha, duration), group);

    /// <summary>
    /// Only alpha is replaced on each write, so a change made to red, green or blue meanwhile is
    /// kept.
    /// </summary>
    public static Tween DoFade(this Image image, float alpha, float duration) =>
        Owned(PropertyTween<Image>.Start(image, static i => i.Color.A, static (i, v) => i.Color = i.Color with { A = v }, alpha, duration), image);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a DoFade running on the same
    /// image: the later one in the manager's list wins each frame.
    /// </summary>
    public static Tween DoColor(this Image image, Color to, float duration) =>
        Linked(new ColorTween(() => image.Color, v => image.Color = v, to, duration), image);

    public static Tween DoFillAmount(this Image image, float amount, float duration) =>
        Owned(PropertyTween<Image>.Start(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, amount, duration), image);

    public static Tween DoColor(this Text text, Color to, float duration) =>
        Linked(new ColorTween(() => text.Color, v => text.Color = v, to, duration), text);

    public static Tween DoFade(this Text text, float alpha, float duration) =>
        Owned(PropertyTween<Text>.Start(text, static t => t.Color.A, static (t, v) => t.Color = t.Color with { A = v }, alpha, duration), text);

    public static Tween DoColor(this ShapeRenderer shape, Color to, float duration) =>
        Linked(new ColorTween(() => shape.Color, v => shape.Color = v, to, duration), shape);

    public static Tween DoFade(this ShapeRenderer shape, float alpha, float duration) =>
        Owned(PropertyTween<ShapeRenderer>.Start(shape, static s => s.Color.A, static (s, v) => s.Color = s.Color with { A = v }, alpha, duration), shape);

    /// <summary>Kills the tweens made for this component; returns how many.</summary>
    public static int DoKill(this Component component, bool complete = false) => Tween.KillAll(component, complete);

    /// <summary>A tween already registered (a recycled kind), tied to its component.</summary>
    private static Tween Owned(Tween tween, Component owner) => tween.SetLink(owner).SetTarget(owner);

    /// <summary>
    /// Registering does not move the tween. The manager first advances it in a later pass of its
    /// loop, so the link, the target and settings chained by the caller are in place by then.
    /// </summary>
    private static Tween Linked(Tween tween, Component owner) =>
        Tweening.Register(tween).SetLink(owner).SetTarget(owner);
}
