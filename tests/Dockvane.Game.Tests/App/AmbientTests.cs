/*
 * Places single ambient components on an opened engine host without launching a level, and steps
 * time to watch them. The helpers at the end build a dolphin or a self-hiding object with its
 * settings in place before the first frame. The harness's fixed seed makes the dolphin's random
 * draws repeatable. The expected values are therefore ranges over many swims, or times checked
 * just before and just after a deadline.
 */
using Dockvane.Game.Gameplay.Pieces.Ambient;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.App;

/// <summary>The harbour's ambient pieces on a bare h.Host: the dolphin's swims, the self-hiding modes and the spin.</summary>
[Collection("Scenes")]
public sealed class AmbientTests : IDisposable
{
    /// <summary>
    /// Built afresh for each test, as xUnit makes a new instance of the class for every case, and
    /// released in Dispose.
    /// </summary>
    private readonly BoardHarness h = new BoardHarness().Open(seed: 11);

    [Fact]
    public void The_first_swim_starts_on_the_first_frame_and_follows_the_curve_nose_first()
    {
        var dolphin = Dolphin(maxSwim: 10f, maxPause: 4f);

        h.Step();
        Assert.True(dolphin.IsSwimming);
        // One frame's share of the swim: at a duration of 8 s, 1/60 s gives t of about 0.002, so
        // the dolphin must already have moved off its spawn point.
        var t = (1f / 60f) / dolphin.SwimDuration;
        AssertNear(DolphinController.CurvePoint(dolphin.SpawnPoint, dolphin.MiddlePoint, dolphin.EndPoint, t), dolphin.Transform.Position);

        // A swim here lasts at least 10 - 5 = 5 s, so after 3 s it is still under way.
        h.Wait(3f);
        var before = dolphin.Transform.Position;
        h.Step();
        // The direction of travel is taken from the positions of two successive frames.
        var heading = Vector3.Normalize(dolphin.Transform.Position - before);
        // The nose is the body's local +y; after a few seconds of turning it points the way it swims.
        Assert.True(Vector3.Dot(dolphin.Transform.Up, heading) > 0.95f, "nose " + dolphin.Transform.Up + " swims " + heading);
    }

    [Fact]
    public void Swims_cross_the_harbour_from_beyond_one_side_to_beyond_the_other_and_rest_on_their_end_between()
    {
        const float maxSwim = 6f;
        const float maxPause = 1f;
        var dolphin = Dolphin(maxSwim, maxPause);
        var sides = new HashSet<bool>();
        for (var swim = 0; swim < 25; swim++)
        {
            // The pause is at most maxPause; the extra 0.1 s allows for whole frames.
            Assert.True(h.Host.RunUntil(() => dolphin.IsSwimming, maxPause + 0.1f), "swim " + swim + " did not start after its pause");
            var spawn = dolphin.SpawnPoint;
            var end = dolphin.EndPoint;
            var middle = dolphin.MiddlePoint;
            // With a longest swim of 6 s the duration lies between 1 and 6 s.
            Assert.InRange(dolphin.SwimDuration, maxSwim - 5f, maxSwim);
            Assert.InRange(MathF.Abs(spawn.X), 11.5f, 15f);
            Assert.InRange(MathF.Abs(end.X), 11.5f, 15f);
            // One end lies left of the middle and the other right, so every swim crosses the view.
            Assert.NotEqual(spawn.X > 0f, end.X > 0f);
            sides.Add(spawn.X < 0f);
            Assert.InRange(middle.X, -1.75f, 1.75f);
            foreach (var y in new[] { spawn.Y, end.Y })
            {
                Assert.Equal(MathF.Round(y), y);
                Assert.InRange(y, -10f, 4f);
            }

            // The middle point's height is relative to the mean of the ends: for ends at -4 and 2
            // the mean is -1, and the middle may lie from -6 to 3.
            Assert.InRange(middle.Y - ((spawn.Y + end.Y) / 2f), -5f, 4f);
            Assert.All(new[] { spawn.Z, end.Z, middle.Z }, z => Assert.InRange(z, 0.65f, 2f));

            Assert.True(h.Host.RunUntil(() => !dolphin.IsSwimming, maxSwim + 0.1f), "swim " + swim + " did not end");
            // Compared exactly, since the swim must finish on its end point and not merely close
            // to it.
            Assert.Equal(end, dolphin.Transform.Position);
            Assert.InRange(dolphin.PauseLeft, 0.5f * maxPause, maxPause);
            h.Step();
            // Resting must not move the dolphin; the check applies only while the next swim has
            // not begun.
            if (!dolphin.IsSwimming)
            {
                Assert.Equal(end, dolphin.Transform.Position);
            }
        }

        // Over 25 swims both sides must have served as the start.
        Assert.Equal(2, sides.Count);
    }

    /// <summary>
    /// A notice hides after 1.5 s even when it is also an emoji; with neither flag set the object
    /// stays for 3 s.
    /// </summary>
    public static TheoryData<bool, bool, float> Modes => new()
    {
        // notice, emoji, seconds shown
        { true, false, 1.5f },
        { false, false, 3f },
        { true, true, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_self_hiding_object_hides_its_fixed_time_after_each_showing(bool notice, bool emoji, float seconds)
    {
        var hider = Hider(notice, emoji);

        // Looks 0.05 s before and 0.05 s after the deadline: at 1.45 s and 1.55 s for a notice.
        h.Wait(seconds - 0.05f);
        Assert.True(hider.GameObject.ActiveSelf);
        h.Wait(0.1f);
        Assert.False(hider.GameObject.ActiveSelf);

        // Hidden early and shown again, it counts afresh: the call of the first showing is gone.
        hider.GameObject.SetActive(true);
        h.Wait(seconds / 2f);
        hider.GameObject.SetActive(false);
        hider.GameObject.SetActive(true);
        // For a 1.5 s object this is 2.2 s after the first showing but 1.45 s after the second, so
        // a leftover call from the first would already have hidden it.
        h.Wait(seconds - 0.05f);
        Assert.True(hider.GameObject.ActiveSelf);
        h.Wait(0.1f);
        Assert.False(hider.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_emoji_pops_in_from_three_tenths_stays_two_seconds_then_shrinks_out_and_hides()
    {
        var hider = Hider(notice: false, emoji: true, scale: 2f);
        // The resting scale is the object's own 2, and the pop starts at three tenths of it, 0.6.
        Assert.Equal(new Vector3(2f), hider.restingScale);
        Assert.Equal(new Vector3(0.6f), hider.Transform.LocalScale);

        h.Wait(0.25f);
        AssertNear(new Vector3(2f), hider.Transform.LocalScale);
        h.Wait(1.7f);
        AssertNear(new Vector3(2f), hider.Transform.LocalScale);
        // The waits add up to 2.1 s here, inside the shrink, and to 2.3 s after the next one, when
        // it must be over.
        h.Wait(0.15f);
        Assert.True(hider.GameObject.ActiveSelf);
        Assert.True(hider.Transform.LocalScale.X < 2f);
        h.Wait(0.2f);
        Assert.False(hider.GameObject.ActiveSelf);

        // Shown again from its pool, it pops in from its own scale, not from where it shrank to.
        hider.GameObject.SetActive(true);
        Assert.Equal(new Vector3(0.6f), hider.Transform.LocalScale);
        h.Wait(0.3f);
        AssertNear(new Vector3(2f), hider.Transform.LocalScale);
    }

    [Fact]
    public void A_spin_turns_about_the_object_s_own_up_axis()
    {
        var go = new GameObject("Beacon");
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var start = go.Transform.LocalRotation;
        var up = go.Transform.Up;
        go.AddComponent<SelfRotation>().Speed = 90f;

        h.Wait(1f);

        // The turn is multiplied on the right, which applies it about the object's local y axis;
        // 90 degrees a second for 1 s is a quarter turn.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.Transform.LocalRotation)) > 0.9999f);
        // Tilted to point out of the water, the axis stays put and the object turns within the board's plane.
        AssertNear(up, go.Transform.Up);
        // After the quarter turn the right axis, first along world x, lies along world y; either
        // sign will do.
        Assert.Equal(1f, MathF.Abs(go.Transform.Right.Y), 3);
    }

    public void Dispose() => h.Dispose();

    private static DolphinController Dolphin(float maxSwim, float maxPause)
    {
        // The limits are set after the component is added but before any frame is stepped, so the
        // first swim already uses them.
        var dolphin = new GameObject("Dolphin").AddComponent<DolphinController>();
        dolphin.MaxTimeFinish = maxSwim;
        dolphin.MaxTimeDelay = maxPause;
        return dolphin;
    }

    /// <summary>
    /// Built inactive so that the scale and both flags are set before the final SetActive begins
    /// the first showing.
    /// </summary>
    private DeactivateAfterDelay Hider(bool notice, bool emoji, float scale = 1f)
    {
        var go = new GameObject("Hider");
        go.SetActive(false);
        go.Transform.LocalScale = new Vector3(scale);
        var hider = go.AddComponent<DeactivateAfterDelay>();
        hider.isPopup = notice;
        hider.isEmoji = emoji;
        go.SetActive(true);
        return hider;
    }

    /// <summary>
    /// Allows a distance of a thousandth, enough for rounding in the curve and scale sums.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", was " + actual);
}
