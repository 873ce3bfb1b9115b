using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// Pointer and keys for the current frame. A backend (the window, or a script) queues events;
/// they take effect at the start of the next frame, so a run with the same input is the same run.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<Key> queuedKeys = [];
    private readonly HashSet<Key> queuedReleases = [];
    private readonly List<Key> releasesDone = [];
    private bool queuedPointerDown;
    private bool queuedPointerUp;
    private Vector2 queuedPosition;
    private bool hasQueuedPosition;
    private Vector2 queuedPressPosition;
    private Vector2 queuedReleasePosition;
    private float queuedWheel;

    /// <summary>Pointer position in game-view pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>A pointer position has been seen (a mouse moved or pressed); hover means nothing before.</summary>
    public bool PointerKnown { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>Notches the mouse wheel turned this frame: positive away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The press of this frame landed on a UI element that takes clicks.</summary>
    public bool PointerOverUi { get; internal set; }

    public void MovePointer(Vector2 position)
    {
        queuedPosition = position;
        hasQueuedPosition = true;
    }

    public void QueuePointerDown(Vector2 position)
    {
        MovePointer(position);
        queuedPressPosition = position;
        queuedPointerDown = true;
    }

    /// <summary>Queues a release; one queued with its press in the same frame comes a frame after it, where it was asked.</summary>
    public void QueuePointerUp(Vector2 position)
    {
        if (!queuedPointerDown)
        {
            MovePointer(position);
        }

        queuedReleasePosition = position;
        queuedPointerUp = true;
    }

    public void QueueWheel(float notches) => queuedWheel += notches;

    public void QueueKeyDown(Key key) => queuedKeys.Add(key);

    public void QueueKeyUp(Key key) => queuedReleases.Add(key);

    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    /// <summary>True when any key went down this frame (a cheap test before looking at which).</summary>
    public bool AnyKeyDown => keysDown.Count > 0;

    public bool GetKey(Key key) => keysHeld.Contains(key);

    internal void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        PointerOverUi = false;
        keysDown.Clear();
        WheelDelta = queuedWheel;
        queuedWheel = 0f;
        if (hasQueuedPosition)
        {
            PointerPosition = queuedPosition;
            hasQueuedPosition = false;
            PointerKnown = true;
        }

        if (queuedPointerDown)
        {
            PointerDown = true;
            PointerHeld = true;
            PointerPosition = queuedPressPosition;
            queuedPointerDown = false;
            if (queuedPointerUp)
            {
                // The release waits for the next frame, at its own position.
                MovePointer(queuedReleasePosition);
            }
        }
        else if (queuedPointerUp)
        {
            // A release waits one frame after its press, so both are seen.
            PointerUp = true;
            PointerHeld = false;
            PointerPosition = queuedReleasePosition;
            queuedPointerUp = false;
        }

        foreach (var k in queuedKeys)
        {
            keysDown.Add(k);
            keysHeld.Add(k);
        }

        queuedKeys.Clear();
        if (queuedReleases.Count == 0)
        {
            return;
        }

        // A key pressed this frame is released on the next one, so its press is seen.
        foreach (var k in queuedReleases)
        {
            if (!keysDown.Contains(k))
            {
                keysHeld.Remove(k);
                releasesDone.Add(k);
            }
        }

        foreach (var k in releasesDone)
        {
            queuedReleases.Remove(k);
        }

        releasesDone.Clear();
    }
}
