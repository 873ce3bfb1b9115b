/*
 * Tests ViewShakeHaptics, which turns haptic pulses into a brief shake of the view. It reads the
 * time through a delegate given to it, so the tests move the clock by setting a field and need no
 * waiting. After a pulse, Amount tells how strong the shake is at that time and Offset how far the
 * view is moved. The last test covers GameServices, which uses this class until another haptics
 * service is set.
 */
using Dockvane.Game.Audio;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;

namespace Dockvane.Game.Tests.Audio;

public sealed class ViewShakeHapticsTests
{
    /// <summary>
    /// The lambdas capture this field and not its value, so each assignment is seen at once by
    /// shakes made earlier. It starts at zero for each test, since xunit makes a new instance.
    /// </summary>
    private double now;

    [Fact]
    public void Pulses_are_counted_by_kind()
    {
        var shake = new ViewShakeHaptics(() => now);

        shake.Pulse(HapticType.Medium);
        shake.Pulse(HapticType.Medium);
        shake.Pulse(HapticType.Selection);
        // An undefined kind is ignored: four calls give a count of 3, and the last kind stays
        // Selection.
        shake.Pulse((HapticType)99);

        Assert.Equal(3, shake.PulseCount);
        Assert.Equal(2, shake.CountOf(HapticType.Medium));
        Assert.Equal(1, shake.CountOf(HapticType.Selection));
        Assert.Equal(0, shake.CountOf(HapticType.Heavy));
        Assert.Equal(HapticType.Selection, shake.LastKind);
    }

    [Fact]
    public void A_pulse_shakes_the_view_a_little_and_the_shake_fades_to_nothing()
    {
        var shake = new ViewShakeHaptics(() => now);
        Assert.Equal(Vector2.Zero, shake.Offset);

        shake.Pulse(HapticType.Heavy);
        var amounts = new List<float>();
        // Steps through half a second at 60 frames a second, by the end of which even the heavy
        // shake must have died out.
        for (now = 0; now < 0.5; now += 1.0 / 60.0)
        {
            amounts.Add(shake.Amount);
            Assert.True(shake.Offset.Length() <= shake.MaxOffset * 1.5f);
        }

        Assert.True(amounts[0] > 0.5f);
        // Pairs each amount with the one after it, so the shake may hold its strength or weaken
        // but must not rise again.
        Assert.True(amounts.Zip(amounts.Skip(1)).All(p => p.Second <= p.First));
        Assert.Equal(0f, amounts[^1]);
        Assert.Equal(Vector2.Zero, shake.Offset);
    }

    [Fact]
    public void Heavier_kinds_shake_harder_and_longer()
    {
        HapticType[] lightToHeavy = [HapticType.Selection, HapticType.Light, HapticType.Medium, HapticType.Heavy];
        var feel = lightToHeavy.Select(k =>
        {
            var shake = new ViewShakeHaptics(() => now);
            // The previous kind left the clock at 0.1, so it is set back before the pulse;
            // otherwise start would not be compared at the same time for each kind.
            now = 0;
            shake.Pulse(k);
            var start = shake.Amount;
            now = 0.1;
            return (start, later: shake.Amount);
        }).ToList();

        // The start must grow strictly from kind to kind, but the later amounts may tie, since two
        // light kinds may both have faded to zero after 0.1 s.
        Assert.True(feel.Zip(feel.Skip(1)).All(p => p.Second.start > p.First.start && p.Second.later >= p.First.later));
        Assert.True(Enum.GetValues<HapticType>().All(k => ViewShakeHaptics.Feel(k).Strength is > 0f and <= 1f));
    }

    [Fact]
    public void A_light_pulse_during_a_heavy_shake_does_not_cut_it_short()
    {
        var shake = new ViewShakeHaptics(() => now);
        shake.Pulse(HapticType.Heavy);
        now = 0.05;
        // Taken at the same clock time as the check below, so natural fading plays no part and
        // only the lighter pulse could lower the amount.
        var before = shake.Amount;

        shake.Pulse(HapticType.Selection);

        Assert.True(shake.Amount >= before);
    }

    [Fact]
    public void The_game_shakes_the_view_unless_another_haptics_service_is_set()
    {
        var services = new GameServices();
        Assert.IsType<ViewShakeHaptics>(services.Haptics);
        Assert.Same(services.Haptics, services.ViewShake);

        services.Haptics = new RecordingHapticsService();
        // ViewShake gives the haptics service only while it is a view shake, so its callers must
        // expect null.
        Assert.Null(services.ViewShake);
    }
}
