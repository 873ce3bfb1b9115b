/*
 * Feeds made-up mouse states to PointerTracker and reads back what the engine's input reports.
 * Each Frame call passes one window frame to the tracker and then steps the host, so the checks
 * after it see the state of that step. The tracker remembers between calls whether a press began
 * inside the view, which is why the order of frames within a test matters.
 */
using Dockvane.Desktop.InputDevices;
using Dockvane.Desktop.Window;

namespace Dockvane.Desktop.Tests;

/// <summary>The window's pointer as the engine sees it, frame by frame; the view sits between 165-pixel bars.</summary>
[Collection("Scenes")]
public sealed class PointerTrackerTests : IDisposable
{
    /// <summary>
    /// Covers window x from 165 to 435 and y from 0 to 480. Window point (300, 100) is therefore
    /// game point (300 - 165, 480 - 100) = (135, 380).
    /// </summary>
    private static readonly GameView View = new(165f, 0f, 270, 480);
    private readonly EngineHost host = new();
    private readonly PointerTracker tracker = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_press_in_the_view_goes_down_at_game_pixels_from_the_bottom_and_comes_up()
    {
        Frame(down: true, pressed: true, released: false, 300f, 100f);
        Assert.True(host.Input.PointerDown);
        Assert.Equal(new Vector2(135f, 380f), host.Input.PointerPosition);

        Frame(down: true, pressed: false, released: false, 310f, 110f);
        Assert.True(host.Input.PointerHeld);
        Assert.Equal(new Vector2(145f, 370f), host.Input.PointerPosition);

        Frame(down: false, pressed: false, released: true, 310f, 110f);
        Assert.True(host.Input.PointerUp);
        Assert.False(host.Input.PointerHeld);
    }

    [Fact]
    public void A_press_in_the_bars_is_not_a_press_in_the_game_even_when_released_inside()
    {
        Frame(down: true, pressed: true, released: false, 100f, 100f);
        Assert.False(host.Input.PointerDown);
        Frame(down: true, pressed: false, released: false, 300f, 100f);
        // What counts is where the press began: it started in the left bar, so neither the drag
        // into the view nor the release there reaches the game.
        Frame(down: false, pressed: false, released: true, 300f, 100f);
        Assert.False(host.Input.PointerUp);
        Assert.False(tracker.Held);
    }

    [Fact]
    public void A_press_that_started_in_the_view_is_released_wherever_it_ends()
    {
        Frame(down: true, pressed: true, released: false, 300f, 100f);
        Frame(down: false, pressed: false, released: true, 20f, 100f);
        Assert.True(host.Input.PointerUp);
        // The position is not clamped to the view: 20 - 165 = -145. The release must still arrive,
        // or the game would go on believing the button is held.
        Assert.Equal(new Vector2(-145f, 380f), host.Input.PointerPosition);
    }

    [Fact]
    public void A_release_the_window_never_reported_still_ends_the_press()
    {
        Frame(down: true, pressed: true, released: false, 300f, 100f);
        // Focus went elsewhere mid-press: the button is up, but no release edge came.
        Frame(down: false, pressed: false, released: false, 300f, 100f);
        // The tracker ends a press as soon as the button is no longer down, without needing the
        // release edge.
        Assert.True(host.Input.PointerUp);
        Assert.False(tracker.Held);
    }

    [Fact]
    public void A_click_inside_one_frame_is_seen_as_down_then_up()
    {
        Frame(down: false, pressed: true, released: true, 300f, 100f);
        Assert.True(host.Input.PointerDown);
        // Press and release came in the same window frame, so the release is held back and appears
        // at the next step, with no further tracker update.
        host.Step();
        Assert.True(host.Input.PointerUp);
    }

    [Fact]
    public void Hovering_moves_the_pointer_only_over_the_view()
    {
        Frame(down: false, pressed: false, released: false, 200f, 50f);
        Assert.Equal(new Vector2(35f, 430f), host.Input.PointerPosition);
        // This point lies in the left bar, so the pointer keeps its last position over the view.
        Frame(down: false, pressed: false, released: false, 50f, 50f);
        Assert.Equal(new Vector2(35f, 430f), host.Input.PointerPosition);
        Assert.False(host.Input.PointerDown);
    }

    private void Frame(bool down, bool pressed, bool released, float x, float y)
    {
        // The update must come before the step, because the step is what turns the new input into
        // the flags that the tests read.
        tracker.Update(host.Input, down, pressed, released, new Vector2(x, y), View);
        host.Step();
    }
}
