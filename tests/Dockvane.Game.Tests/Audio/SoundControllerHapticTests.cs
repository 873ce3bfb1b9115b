/*
 * Tests how SoundController limits haptic requests: within one time window at most maxHapticCount
 * pulses go out, and the rest are dropped, not queued. Each test sends requests through OnHaptic,
 * lets game time pass with Wait and reads the pulses that reached the recorder. The tests change
 * static state such as Time.TimeScale and Prefs, and the shared collection keeps xunit from
 * running them alongside other classes in it.
 */
using Dockvane.Game.Audio;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Audio;

[Collection("Scenes")]
public sealed class SoundControllerHapticTests
{
    /// <summary>
    /// The window ends somewhere between the two gaps: 0.05 s is still inside it, 0.15 s is past
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.15f, 2)]
    public void Two_requests_within_the_window_give_one_pulse_and_further_apart_two(float gap, int pulses)
    {
        using var f = BoardHarness.SoundOnly();

        f.Sound.OnHaptic(HapticType.Selection);
        f.Wait(gap);
        f.Sound.OnHaptic(HapticType.Medium);

        Assert.Equal(pulses, f.Pulses.Pulses.Count);
        Assert.Equal(HapticType.Selection, f.Pulses.Pulses[0]);
    }

    [Fact]
    public void A_dropped_request_is_not_played_later()
    {
        using var f = BoardHarness.SoundOnly();

        f.Sound.OnHaptic(HapticType.Light);
        f.Sound.OnHaptic(HapticType.Heavy);
        // Waiting well past the window would bring out a queued Heavy, so its absence shows that
        // it was dropped.
        f.Wait(0.5f);

        Assert.Equal([HapticType.Light], f.Pulses.Pulses);
    }

    [Fact]
    public void With_vibration_off_a_request_neither_pulses_nor_opens_a_window()
    {
        using var f = BoardHarness.SoundOnly(new() { [SoundController.VibrationKey] = 0 });

        f.Sound.OnHaptic(HapticType.Medium);
        Assert.Empty(f.Pulses.Pulses);

        // Had the request opened a window, this one (at once after switching on) would be dropped.
        Prefs.SetInt(SoundController.VibrationKey, 1);
        // The controller keeps the switches it has loaded, so the new stored value counts only
        // after this reload.
        f.Sound.GetValueSoundControl();
        f.Sound.OnHaptic(HapticType.Medium);
        Assert.Equal([HapticType.Medium], f.Pulses.Pulses);
    }

    [Fact]
    public void The_window_stands_still_while_the_game_is_paused()
    {
        using var f = BoardHarness.SoundOnly();

        f.Sound.OnHaptic(HapticType.Light);
        Time.TimeScale = 0f;
        // With a time scale of zero this second adds no game time, so the window opened by the
        // first request is still open and the next is dropped.
        f.Wait(1f);
        f.Sound.OnHaptic(HapticType.Light);
        Assert.Single(f.Pulses.Pulses);

        Time.TimeScale = 1f;
        f.Wait(0.15f);
        f.Sound.OnHaptic(HapticType.Light);
        Assert.Equal(2, f.Pulses.Pulses.Count);
    }

    [Fact]
    public void An_unknown_kind_uses_up_the_window_and_plays_nothing()
    {
        using var f = BoardHarness.SoundOnly();

        // The value 42 is no defined kind, yet it counts towards the limit of one, so the valid
        // Success right after it is dropped too.
        f.Sound.OnHaptic((HapticType)42);
        f.Sound.OnHaptic(HapticType.Success);

        Assert.Empty(f.Pulses.Pulses);
    }

    [Fact]
    public void The_scene_may_allow_more_pulses_per_window()
    {
        using var f = BoardHarness.SoundOnly();
        f.Sound.maxHapticCount = 2;

        f.Sound.OnHaptic(HapticType.Warning);
        f.Sound.OnHaptic(HapticType.Failure);
        f.Sound.OnHaptic(HapticType.Success);

        Assert.Equal([HapticType.Warning, HapticType.Failure], f.Pulses.Pulses);
    }

    [Fact]
    public void The_kinds_keep_their_numbers()
    {
        HapticType[] inOrder =
        [
            HapticType.Warning, HapticType.Failure, HapticType.Success, HapticType.Light, HapticType.Medium,
            HapticType.Heavy, HapticType.Default, HapticType.Vibrate, HapticType.Selection,
        ];

        // The numbers run from 0 to 8 in this order, so inserting or moving a kind fails here. The
        // next check also fails if a kind is added at the end, as it compares the whole enum.
        Assert.Equal(Enumerable.Range(0, 9), inOrder.Select(k => (int)k));
        Assert.Equal(inOrder, Enum.GetValues<HapticType>());
    }
}
