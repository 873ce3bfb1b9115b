using System.Numerics;
using Dockvane.Desktop.Window;
using Dockvane.Engine;

namespace Dockvane.Desktop.InputDevices;

/// <summary>
/// Turns the window's primary pointer (mouse button or first touch) into the engine's pointer
/// events in game-view pixels. A press in the letterbox bars is not a press in the game; a press
/// that started in the view is always released, wherever the pointer is let go.
/// </summary>
public sealed class PointerTracker
{
    private Vector2 lastPosition = new(float.NaN);

    /// <summary>A press is under way that the game has seen go down.</summary>
    public bool Held { get; private set; }

    /// <param name="down">The button or a touch is down now.</param>
    /// <param name="pressed">It went down since the last frame.</param>
    /// <param name="released">It came up since the last frame.</param>
    /// <param name="windowPosition">Pointer position in window pixels, origin top-left.</param>
    public void Update(InputState input, bool down, bool pressed, bool released, Vector2 windowPosition, in GameView view)
    {
        var game = view.TargetToGame(windowPosition);
        var inside = view.Contains(windowPosition);
        var sent = false;

        if (pressed && !Held && inside)
        {
            input.QueuePointerDown(game);
            Held = true;
            sent = true;
        }

        // A release that raylib did not report (the window lost focus mid-press) still ends the press.
        if (Held && (released || !down))
        {
            input.QueuePointerUp(game);
            Held = false;
            sent = true;
        }

        if (!sent && game != lastPosition && (inside || Held))
        {
            input.MovePointer(game);
        }

        lastPosition = game;
    }
}
