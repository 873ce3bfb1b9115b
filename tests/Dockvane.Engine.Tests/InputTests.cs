/*
 * Checks how queued input reaches the static Input class. Queue calls only store events; Host.Step
 * applies them, so the updates of that frame see them. Down and up flags last one frame, while
 * held state and pointer position stay until another event changes them. A press and a release
 * queued together are spread over two frames, so neither is missed.
 */
namespace Dockvane.Engine.Tests;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void A_queued_press_and_key_are_seen_on_the_next_frame_only()
    {
        var seen = new List<string>();
        var watcher = MakeProbe("watcher");
        watcher.OnUpdateHook = _ => seen.Add(
            $"{Time.FrameCount} down={Input.GetPointerDown()} held={Input.GetPointer()} space={Input.GetKeyDown(Key.Space)} n={Input.GetKeyDown(Key.N)} at={Input.PointerPosition}");
        Host.Step();

        Host.Input.QueuePointerDown(new Vector2(10f, 20f));
        Host.Input.QueueKeyDown(Key.Space);
        // Queuing alone changes nothing that can be read before the next step.
        Assert.False(Input.GetPointerDown());
        Host.Step(2);

        Assert.Equal(
            [
                "1 down=False held=False space=False n=False at=<0, 0>",
                "2 down=True held=True space=True n=False at=<10, 20>",
                "3 down=False held=True space=False n=False at=<10, 20>",
            ],
            seen);
        // No key up was queued, so the key is still held although its down flag has passed.
        Assert.True(Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_press_and_release_queued_together_come_on_two_frames_each_at_its_own_place()
    {
        Host.Input.QueuePointerDown(new Vector2(100f, 100f));
        Host.Input.QueuePointerUp(new Vector2(300f, 300f));

        Host.Step();
        Assert.True(Input.GetPointerDown());
        Assert.False(Input.GetPointerUp());
        // The position belongs to the event applied in this frame, not to the latest one queued.
        Assert.Equal(new Vector2(100f, 100f), Input.PointerPosition);
        Host.Step();
        Assert.True(Input.GetPointerUp());
        Assert.False(Input.GetPointer());
        Assert.Equal(new Vector2(300f, 300f), Input.PointerPosition);
        Host.Step();
        Assert.False(Input.GetPointerUp());
    }

    [Fact]
    public void A_key_pressed_and_released_together_is_down_for_one_frame_then_released()
    {
        Host.Input.QueueKeyDown(Key.N);
        Host.Input.QueueKeyUp(Key.N);

        Host.Step();
        Assert.True(Input.GetKeyDown(Key.N));
        Host.Step();

        Assert.False(Input.GetKeyDown(Key.N));
        Assert.False(Input.GetKey(Key.N));
    }
}
