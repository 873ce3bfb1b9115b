using System.Numerics;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using MouseButton = Raylib_cs.MouseButton;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.InputDevices;

/// <summary>
/// Reads raylib's mouse, touch and keys and queues them on the engine's input once per frame.
/// raylib only keeps the state after each poll, so a click shorter than a frame (a touchpad tap)
/// would vanish between two frames; the host therefore polls several times while it waits for the
/// next frame and <see cref="Sample"/> keeps every press and release seen in between. A click
/// shorter than one poll leaves no trace in raylib at all; the X server's own count of presses
/// (<see cref="RawButtonWatch"/>) finds those, so every click counts once.
/// </summary>
public sealed class WindowInput : IDisposable
{
    private readonly PointerTracker pointer = new();
    private readonly QuickClickCounter quickClicks = new();
    private readonly RawButtonWatch? serverButtons;
    private readonly bool[] keyDowns = new bool[KeyMap.All.Count];
    private readonly bool[] keyUps = new bool[KeyMap.All.Count];
    private bool pressedSeen;
    private bool releasedSeen;
    private bool touchWasDown;
    private int quickWaiting;
    private bool quickFedLastFrame;
    private float wheel;

    /// <summary>Quick clicks kept for the coming frames at most; more within a moment are taken for one burst.</summary>
    private const int MaxQuickWaiting = 8;

    /// <param name="watchServer">Also count presses as the X server reports them (for a window on screen).</param>
    public WindowInput(bool watchServer = false)
    {
        serverButtons = watchServer ? RawButtonWatch.Open() : null;
    }

    public void Dispose() => serverButtons?.Dispose();

    /// <summary>Keeps the presses and releases of the last poll until the next frame reads them.</summary>
    /// <param name="freshPoll">
    /// raylib has polled since the last sample. Reading a poll twice is harmless for its edges, but
    /// the quick clicks are counted once per poll.
    /// </param>
    public void Sample(bool freshPoll = false)
    {
        var touchDown = Raylib.GetTouchPointCount() > 0;
        var mousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        pressedSeen |= mousePressed || (touchDown && !touchWasDown);
        releasedSeen |= Raylib.IsMouseButtonReleased(MouseButton.Left) || (!touchDown && touchWasDown);
        touchWasDown = touchDown;
        if (freshPoll)
        {
            // Each poll reports the wheel turned since the one before: added up once per poll.
            wheel += Raylib.GetMouseWheelMove();
        }

        if (freshPoll && serverButtons is not null)
        {
            quickClicks.Sample(mousePressed, Raylib.IsMouseButtonDown(MouseButton.Left), serverButtons.TakePresses(), Raylib.IsCursorOnScreen());
        }

        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++)
        {
            keyDowns[i] |= Raylib.IsKeyPressed(keys[i].Raylib);
            keyUps[i] |= Raylib.IsKeyReleased(keys[i].Raylib);
        }

        // raylib queues every key press of the poll, even one let go again before the poll ended.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            for (var i = 0; i < keys.Count; i++)
            {
                if ((int)keys[i].Raylib == code)
                {
                    keyDowns[i] = true;
                    keyUps[i] |= !Raylib.IsKeyDown(keys[i].Raylib);
                }
            }
        }
    }

    /// <summary>
    /// Drops what was seen while another host had the window: presses the X server counted, keys
    /// and the wheel, so a click on the game does not land on the editor when its turn comes back.
    /// </summary>
    public void Discard()
    {
        _ = serverButtons?.TakePresses();
        quickClicks.Clear();
        quickWaiting = 0;
        quickFedLastFrame = false;
        pressedSeen = false;
        releasedSeen = false;
        wheel = 0f;
        Array.Clear(keyDowns);
        Array.Clear(keyUps);
        while (Raylib.GetKeyPressed() != 0)
        {
        }
    }

    /// <summary>Whether a key went down since the last frame (the host's own keys, such as F11).</summary>
    public bool WasPressed(Raylib_cs.KeyboardKey key)
    {
        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Raylib == key)
            {
                return keyDowns[i];
            }
        }

        return false;
    }

    /// <summary>Queues what happened since the last frame on the engine's input, in game-view pixels.</summary>
    public void Poll(InputState input, in GameView view)
    {
        Sample();
        var touchDown = Raylib.GetTouchPointCount() > 0;
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || touchDown;
        Vector2 position = touchDown ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // The game takes one press a frame and its release the frame after, so quick clicks are
        // handed over one at a time, every other frame, while nothing else is pressed.
        quickWaiting = Math.Min(MaxQuickWaiting, quickWaiting + quickClicks.Take());
        if (quickFedLastFrame)
        {
            quickFedLastFrame = false;
        }
        else if (quickWaiting > 0 && !pressedSeen && !down && !pointer.Held)
        {
            pressedSeen = true;
            releasedSeen = true;
            quickWaiting--;
            quickFedLastFrame = true;
        }

        pointer.Update(input, down, pressedSeen, releasedSeen, position, view);

        pressedSeen = false;
        releasedSeen = false;
        if (wheel != 0f)
        {
            input.QueueWheel(wheel);
            wheel = 0f;
        }

        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keyDowns[i])
            {
                input.QueueKeyDown(keys[i].Key);
            }

            if (keyUps[i])
            {
                input.QueueKeyUp(keys[i].Key);
            }

            keyDowns[i] = false;
            keyUps[i] = false;
        }
    }
}
