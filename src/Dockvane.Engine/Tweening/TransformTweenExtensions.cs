/*
 * Starts move, rotate and scale tweens on a transform by passing each call to the Start of one
 * tween kind. Moves share MoveTween and differ only in the local flag and the axis number, which
 * is -1 with a whole vector and 0, 1 or 2 with a single component. Euler angles are turned into a
 * quaternion first, so RotateTween gets the same type from every caller. DoKill goes through the
 * manager, which matches active tweens outside sequences by target or link.
 */
using System.Numerics;

namespace Dockvane.Engine;

/// <summary>Tweens of a transform. Each takes a duration, eases out-quad unless told otherwise, and stops with its object.</summary>
public static class TransformTweenExtensions
{
    public static Tween DoMove(this Transform t, Vector3 to, float duration) =>
        MoveTween.Start(t, to, duration, local: false, axis: -1);

    /// <summary>
    /// The goal travels in the slot its axis number names, with zeros as filler: x = 5 gives (5, 0,
    /// 0) with axis 0.
    /// </summary>
    public static Tween DoMoveX(this Transform t, float x, float duration) =>
        MoveTween.Start(t, new Vector3(x, 0f, 0f), duration, local: false, axis: 0);

    public static Tween DoMoveY(this Transform t, float y, float duration) =>
        MoveTween.Start(t, new Vector3(0f, y, 0f), duration, local: false, axis: 1);

    public static Tween DoMoveZ(this Transform t, float z, float duration) =>
        MoveTween.Start(t, new Vector3(0f, 0f, z), duration, local: false, axis: 2);

    public static Tween DoLocalMove(this Transform t, Vector3 to, float duration) =>
        MoveTween.Start(t, to, duration, local: true, axis: -1);

    public static Tween DoLocalMoveX(this Transform t, float x, float duration) =>
        MoveTween.Start(t, new Vector3(x, 0f, 0f), duration, local: true, axis: 0);

    public static Tween DoLocalMoveY(this Transform t, float y, float duration) =>
        MoveTween.Start(t, new Vector3(0f, y, 0f), duration, local: true, axis: 1);

    public static Tween DoLocalMoveZ(this Transform t, float z, float duration) =>
        MoveTween.Start(t, new Vector3(0f, 0f, z), duration, local: true, axis: 2);

    /// <summary>Turns to world Euler angles (degrees) by the shortest way.</summary>
    public static Tween DoRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        RotateTween.Start(t, EulerAngles.ToQuaternion(eulerDegrees), duration, local: false);

    public static Tween DoLocalRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        RotateTween.Start(t, EulerAngles.ToQuaternion(eulerDegrees), duration, local: true);

    /// <summary>
    /// Takes the rotation as given, with no conversion from degrees.
    /// </summary>
    public static Tween DoRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        RotateTween.Start(t, to, duration, local: false);

    public static Tween DoScale(this Transform t, Vector3 to, float duration) =>
        ScaleTween.Start(t, to, duration);

    /// <summary>
    /// Spreads one number over the three axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween DoScale(this Transform t, float to, float duration) =>
        ScaleTween.Start(t, new Vector3(to), duration);

    /// <summary>Kills the tweens made for this transform; returns how many.</summary>
    public static int DoKill(this Transform t, bool complete = false) => Tween.KillAll(t, complete);
}
