/*
 * Checks the synthesised sounds against the rules the game's audio keeps: slot names and order,
 * peak and loudness bounds, determinism, smooth loop and effect edges, and no steady offset. Most
 * tests read the one SoundSet that xunit builds through the class fixture and hands to each test,
 * so a test must not change its clips or samples. The preset and preparation tests go through the
 * static members of GameSounds instead, whose clips are shared by everything that asks for them.
 */
using Dockvane.Game.Content.Sounds;

namespace Dockvane.Game.Tests.Audio;

public sealed class GameSoundsTests(GameSoundsFixture fixture) : IClassFixture<GameSoundsFixture>
{
    /// <summary>
    /// These names serve twice: as the slot order of the preset and as the name each clip must
    /// carry, so a renamed slot has to change in both places.
    /// </summary>
    private static readonly string[] SlotOrder =
    [
        "homeMusic", "gameplayMusic", "defaultButtonSound", "defaultPopupSound", "boatLeaveBusStop",
        "boatMoveToBusStop", "Coin", "hitBoat", "loseGame", "winGame", "guestGetInCar", "tapButton", "getCoin",
    ];

    private SoundSet Sounds => fixture.Sounds;

    [Fact]
    public void The_preset_has_all_thirteen_slots_in_order_and_every_one_is_filled()
    {
        var preset = Sounds.ToPreset();

        var slots = preset.Slots();
        Assert.Equal(SlotOrder, slots.Select(s => s.Slot));
        // This also catches an empty slot, because a null clip gives a null name that cannot equal
        // the slot's, so the next check may dereference the clip.
        Assert.All(slots, s => Assert.Equal(s.Slot, s.Clip?.Name));
        Assert.All(slots, s => Assert.Equal(44100, s.Clip!.SampleRate));
    }

    [Fact]
    public void Each_preset_is_a_new_record_over_the_same_clips()
    {
        var a = GameSounds.CreatePreset();
        var b = GameSounds.CreatePreset();

        Assert.NotSame(a, b);
        Assert.Same(a.hitBoat, b.hitBoat);
        // Emptying a slot changes only this record. If presets shared one record, the clip would
        // vanish from b as well.
        a.hitBoat = null;
        Assert.NotNull(b.hitBoat);
    }

    [Fact]
    public void No_clip_clips_and_none_is_silent()
    {
        Assert.All(Sounds.Clips.Values, clip =>
        {
            var level = Loudness.Measure(clip.Samples);
            // The lower bound fails a silent clip; the tiny addition to the ceiling only absorbs
            // float rounding.
            Assert.InRange(level.Peak, 0.05f, SoundLevels.PeakCeiling + 1e-6f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        });
    }

    [Fact]
    public void Every_kind_is_brought_to_its_own_loudness_unless_the_peak_ceiling_holds_it_back()
    {
        Assert.Equal(13, Sounds.Reports.Count);
        Assert.All(Sounds.Reports, r =>
        {
            var measured = SoundLevels.Measure(r.Kind, Loudness.Measure(Sounds.Clips[r.Slot].Samples));
            var target = SoundLevels.Target(r.Kind);
            // A clip whose peak sits within 0.0001 of the ceiling could not be made louder, so it
            // may fall as low as half its target. Any other clip must land within 1% of it.
            var heldByPeak = Loudness.Measure(Sounds.Clips[r.Slot].Samples).Peak >= SoundLevels.PeakCeiling - 1e-4f;
            if (heldByPeak)
            {
                Assert.InRange(measured, target * 0.5f, target * 1.01f);
            }
            else
            {
                Assert.InRange(measured, target * 0.99f, target * 1.01f);
            }

            // The loudness stored in the report has to agree with one measured afresh from the
            // final samples, to three decimals.
            Assert.Equal(measured, SoundLevels.Measure(r.Kind, r.Loudness), 3);
        });
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // A second full synthesis, apart from the fixture's, is compared sample by sample; a
        // random source without a fixed seed would fail here.
        var again = GameSounds.Synthesise();

        Assert.All(Sounds.Clips, pair => Assert.True(pair.Value.Samples.AsSpan().SequenceEqual(again.Clips[pair.Key].Samples), pair.Key));
    }

    [Theory]
    [InlineData("homeMusic")]
    [InlineData("gameplayMusic")]
    public void The_tunes_last_ten_to_twenty_seconds_and_loop_without_a_seam(string slot)
    {
        var s = Sounds.Clips[slot].Samples;
        Assert.InRange(Sounds.Clips[slot].Length, 10f, 20f);

        // The jump from the last sample to the first is no bigger than the tune's ordinary steps.
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(s[i + 1] - s[i]);
        }

        Array.Sort(steps);
        // After sorting, the value at 99% of the length is a step that only about one in a hundred
        // exceeds. A tune of 441000 samples has 440999 steps, so the seam is held to the one at
        // index 436589.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= steps[(int)(steps.Length * 0.99)], $"seam step {MathF.Abs(s[0] - s[^1])}");
    }

    [Fact]
    public void Effects_are_short_and_start_and_end_without_a_click()
    {
        // The two tunes are left out by their name ending, since they loop and are held to the
        // seam check and not to quiet ends.
        Assert.All(Sounds.Clips.Values.Where(c => !c.Name.EndsWith("Music", StringComparison.Ordinal)), clip =>
        {
            Assert.InRange(clip.Length, 0.05f, 2.5f);
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, clip.Name + " starts with a click");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, clip.Name + " ends with a click");
        });
    }

    [Fact]
    public void Clips_carry_no_steady_offset()
    {
        Assert.All(Sounds.Clips.Values, clip => Assert.InRange(clip.Samples.Average(), -0.01, 0.01));
    }

    [Fact]
    public async Task The_run_s_sounds_are_made_once_and_can_be_prepared_ahead()
    {
        var preparing = GameSounds.Prepare(cacheFolder: null);
        // Read before the preparation is awaited, so it may still be running; the set returned
        // here must be the same one that later reads give.
        var sounds = GameSounds.Sounds;
        await preparing;

        Assert.Same(sounds, GameSounds.Sounds);
        Assert.True(GameSounds.Sounds.SynthesisTime > TimeSpan.Zero);
    }
}
