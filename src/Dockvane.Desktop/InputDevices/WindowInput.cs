using System.Numerics;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using MouseButton = Raylib_cs.MouseButton;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.InputDevices;

/// <summary>Reads raylib's mouse, touch and keys once per frame and queues them on the engine's input.</summary>
public sealed class WindowInput
{
    private readonly PointerTracker pointer = new();
    private bool touchWasDown;

    public PointerTracker Pointer => pointer;

    public void Poll(InputState input, in GameView view)
    {
        var touches = Raylib.GetTouchPointCount();
        var touchDown = touches > 0;
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (touchDown && !touchWasDown);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left) || (!touchDown && touchWasDown);
        touchWasDown = touchDown;
        Vector2 position = touchDown ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        pointer.Update(input, mouseDown || touchDown, pressed, released, position, view);

        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++)
        {
            var (key, raylibKey) = keys[i];
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.QueueKeyDown(key);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                input.QueueKeyUp(key);
            }
        }
    }
}
