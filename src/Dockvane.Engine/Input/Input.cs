using System.Numerics;

namespace Dockvane.Engine;

/// <summary>The primary pointer (mouse left button or first touch) and keys of the running host.</summary>
public static class Input
{
    private static InputState State => EngineHost.Require().Input;

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool GetPointerDown() => State.PointerDown;

    public static bool GetPointer() => State.PointerHeld;

    public static bool GetPointerUp() => State.PointerUp;

    /// <summary>True when this frame's press belongs to the UI (a button or a blocking panel).</summary>
    public static bool IsPointerOverUi => State.PointerOverUi;

    /// <summary>Notches the mouse wheel turned this frame: positive away from the user.</summary>
    public static float WheelDelta => State.WheelDelta;

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKey(Key key) => State.GetKey(key);
}
