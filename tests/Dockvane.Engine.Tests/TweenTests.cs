/*
 * Checks the tweens themselves: exact landing, eases, short turns, delays, loops, kills, links and
 * time scale. Tests start tweens on transforms or on plain values through a getter and a setter,
 * then step the host, where 60 steps make one second. Values read halfway tell where a tween began
 * and which curve it follows, and lists filled by callbacks show what fired and in which order.
 */
namespace Dockvane.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// Mixes lengths that binary floats can't hold exactly, such as 0.35 and 2.2, with eases that
    /// overshoot or bounce, since both could leave a value just beside its target.
    /// </summary>
    public static TheoryData<float, Ease> Durations => new()
    {
        { 1f, Ease.OutQuad },
        { 0.35f, Ease.Linear },
        { 0.25f, Ease.InOutBack },
        { 1.5f, Ease.OutBack },
        { 0.1f, Ease.InOutSine },
        { 2.2f, Ease.OutBounce },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Every_kind_of_tween_lands_exactly_on_its_target_in_the_frame_its_duration_ends(float duration, Ease ease)
    {
        var go = new GameObject("t");
        go.Transform.Position = new Vector3(0.1f, -0.3f, 0f);
        var moved = new GameObject("moved");
        moved.Transform.LocalPosition = new Vector3(0.7f, 0.2f, 0.3f);
        var value = 0.1f;
        var whole = 3;
        var done = new List<string>();
        go.Transform.DoMove(new Vector3(2.7f, 1.9f, 0f), duration).SetEase(ease).OnComplete(() => done.Add("move"));
        moved.Transform.DoLocalMoveY(-4.3f, duration).SetEase(ease).OnComplete(() => done.Add("y"));
        go.Transform.DoScale(1.7f, duration).SetEase(ease).OnComplete(() => done.Add("scale"));
        Tween.Float(() => value, v => value = v, 0.7f, duration).SetEase(ease).OnComplete(() => done.Add("float"));
        Tween.Int(() => whole, v => whole = v, 17, duration).SetEase(ease).OnComplete(() => done.Add("int"));
        // Rounds rather than truncates, because a product just below a whole number would lose a
        // frame: 0.35 s gives 21.
        var frames = (int)MathF.Round(duration * 60f);

        Host.Step(frames - 1);
        Assert.Empty(done);
        Host.Step();

        // Tweens that end in the same frame call back in the order they were made.
        Assert.Equal(["move", "y", "scale", "float", "int"], done);
        // Compared without tolerance: the last frame has to write the target itself, not an eased
        // value close to it.
        Assert.Equal(new Vector3(2.7f, 1.9f, 0f), go.Transform.Position);
        Assert.Equal(new Vector3(0.7f, -4.3f, 0.3f), moved.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.7f), go.Transform.LocalScale);
        Assert.Equal(0.7f, value);
        Assert.Equal(17, whole);
        // Further frames must not fire a callback a second time.
        Host.Step(5);
        Assert.Equal(5, done.Count);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, through 360, and from 10 to 350 it is -20. The third
    /// case stops at 179.5, since at exactly 180 both ways are equally long.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(90f, 270f - 0.5f, 179.5f)]
    [InlineData(0f, 315f, -45f)]
    public void A_turn_goes_the_short_way_round(float from, float to, float expectedSweep)
    {
        var go = new GameObject("boat");
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, from);
        go.Transform.DoRotate(new Vector3(0f, 0f, to), 1f).SetEase(Ease.Linear);
        var seen = new List<float>();

        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            seen.Add(go.Transform.EulerAnglesWorld.Z);
        }

        // Index 29 is frame 30, the middle. From 350 by +20 it is 360, which the transform may
        // report as 0, so the reading is brought to the same turn first.
        Assert.Equal(from + (expectedSweep / 2f), Unwrap(seen[29], from + (expectedSweep / 2f)), 2);
        Assert.Equal(EulerAngles.Wrap(to), seen[^1], 3);
        for (var i = 1; i < seen.Count; i++)
        {
            // A sweep of 20 allows 0.33 plus 0.01 degrees a frame; the long way, 340, would take
            // 5.67 and fail.
            Assert.InRange(MathF.Abs(EulerAngles.DeltaAngle(seen[i - 1], seen[i])), 0f, (MathF.Abs(expectedSweep) / 60f) + 0.01f);
        }
    }

    [Fact]
    public void In_out_back_overshoots_below_the_start_and_beyond_the_end()
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.InOutBack, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InOutBack, 1f));
        var samples = Enumerable.Range(0, 101).Select(i => EaseFunctions.Evaluate(Ease.InOutBack, i / 100f)).ToList();
        // The first 50 samples cover the first half, where the curve dips below 0, and the rest
        // cover the half where it rises above 1.
        Assert.True(samples.Take(50).Min() < -0.05f);
        Assert.True(samples.Skip(50).Max() > 1.05f);
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.InOutBack, 0.5f), 4);

        var go = new GameObject("t");
        var xs = new List<float>();
        // Over a distance of 10, a dip of 0.05 becomes 0.5 and the rise reaches beyond 10.5. The
        // callback runs after the position is written, so the last entry is the end value.
        go.Transform.DoMoveX(10f, 1f).SetEase(Ease.InOutBack).OnUpdate(() => xs.Add(go.Transform.Position.X));
        Host.Step(60);
        Assert.True(xs.Min() < -0.5f);
        Assert.True(xs.Max() > 10.5f);
        Assert.Equal(10f, xs[^1]);
    }

    /// <summary>
    /// Out-quad at 0.5 is 1 - 0.5² = 0.75, and in-out-quad at 0.25 is 2 × 0.25² = 0.125. In-back is
    /// negative because it first moves away from its target.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var value = 0f;
        Tween.Float(() => value, v => value = v, 1f, 1f);
        Host.Step(30);
        // Halfway through, out-quad gives 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, value, 3);
    }

    [Fact]
    public void An_int_tween_writes_only_whole_numbers_and_each_step_in_order()
    {
        var written = new List<int>();
        var current = 0;
        Tween.Int(() => current, v => { current = v; written.Add(v); }, 7, 0.5f).SetEase(Ease.Linear);
        Host.Step(40);

        Assert.Equal(7, written[^1]);
        // Seven steps over 30 frames leave several frames on the same number, so repeats are
        // dropped before comparing. The check below shows that the values don't go back.
        Assert.Equal(Enumerable.Range(0, 8), written.Distinct());
        Assert.Equal(written.OrderBy(v => v), written);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_has_passed()
    {
        var go = new GameObject("t");
        var started = 0;
        go.Transform.DoMoveX(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started++);
        Host.Step(15);
        // Moved during the delay on purpose: the tween must take its start from here when the
        // delay ends, not from where the object was at creation.
        go.Transform.Position = new Vector3(-1f, 0f, 0f);
        Host.Step(15);
        Assert.Equal(1, started);

        Host.Step(15);

        // Frame 45 is halfway through the move from -1 to 1, so X is 0. A start taken at creation
        // would give 0.5.
        Assert.Equal(0f, go.Transform.Position.X, 3);
        Host.Step(15);
        Assert.Equal(1f, go.Transform.Position.X);
    }

    [Fact]
    public void Loops_restart_bounce_back_or_keep_going()
    {
        var a = new GameObject("restart");
        var b = new GameObject("yoyo");
        var c = new GameObject("incremental");
        var completions = 0;
        a.Transform.DoMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        b.Transform.DoMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        c.Transform.DoLocalRotate(new Vector3(0f, 0f, 90f), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // 45 frames are one and a half rounds: restart is halfway through its second, yoyo is
        // halfway back, and incremental has added 90 + 45 = 135 degrees.
        Host.Step(45);
        Assert.Equal(0.5f, a.Transform.Position.X, 3);
        Assert.Equal(0.5f, b.Transform.Position.X, 3);
        Assert.Equal(135f, c.Transform.LocalEulerAngles.Z, 2);

        Host.Step(45);
        Assert.Equal(1f, a.Transform.Position.X);
        // Yoyo ended after its second round, in frame 60, back at its start.
        Assert.Equal(0f, b.Transform.Position.X);
        Host.Step(60);
        // Completion is reported once, after the last of the three rounds, not after each. The
        // endless turn is the one tween left running.
        Assert.Equal(1, completions);
        Assert.Equal(1, Host.Tweens.Count);
    }

    [Fact]
    public void Kill_stops_without_callback_and_kill_with_complete_jumps_to_the_end()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var done = new List<string>();
        var ta = a.Transform.DoMoveX(1f, 1f).OnComplete(() => done.Add("a"));
        b.Transform.DoMoveX(1f, 1f).OnComplete(() => done.Add("b"));
        Host.Step(10);

        ta.Kill();
        Assert.Equal(1, b.Transform.DoKill(complete: true));
        Host.Step(60);

        Assert.Equal(["b"], done);
        Assert.True(ta.IsKilled);
        // Ten of 60 frames on the default ease come to about 0.31, so a killed tween stays where
        // it was, neither reset nor finished.
        Assert.InRange(a.Transform.Position.X, 0.1f, 0.9f);
        Assert.Equal(1f, b.Transform.Position.X);
    }

    [Fact]
    public void Completing_by_kill_may_start_the_next_tween_from_its_callback()
    {
        var boat = new GameObject("boat");
        boat.Transform.DoMoveX(1f, 1f).OnComplete(() => boat.Transform.DoMoveY(2f, 0.5f));
        boat.Transform.DoScale(2f, 1f);
        Host.Step();

        // The move's callback adds a tween to the same transform while the kill is still going
        // through them. The new one is neither counted nor completed, and needs its own 30 frames
        // to reach 2.
        Assert.Equal(2, boat.Transform.DoKill(complete: true));
        Host.Step(30);

        Assert.Equal(new Vector3(1f, 2f, 0f), boat.Transform.Position);
        Assert.Equal(new Vector3(2f), boat.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_linked_to_a_destroyed_object_stops_silently()
    {
        var target = new GameObject("target");
        var link = new GameObject("link");
        var value = 0f;
        var done = false;
        // A value tween has no object of its own, so it needs SetLink to end with one. The scale
        // below ends with the object it scales, without a link.
        Tween.Float(() => value, v => value = v, 1f, 1f).SetLink(link).OnComplete(() => done = true);
        target.Transform.DoScale(3f, 1f).OnComplete(() => done = true);
        Host.Step(10);
        var before = value;

        EngineObject.Destroy(link);
        EngineObject.Destroy(target);
        Host.Step(60);

        Assert.Equal(before, value);
        Assert.False(done);
        Assert.Equal(0, Host.Tweens.Count);
    }

    [Fact]
    public void Unscaled_tweens_move_while_scaled_ones_stand_still_at_time_scale_zero()
    {
        var scaled = new GameObject("scaled");
        var unscaled = new GameObject("unscaled");
        var delayed = false;
        scaled.Transform.DoMoveX(1f, 0.5f);
        unscaled.Transform.DoMoveX(1f, 0.5f).SetUpdate(ignoreTimeScale: true);
        Tween.DelayedCall(0.2f, () => delayed = true);
        // Three frames let the scaled move get under way, so that the check below compares a
        // position in mid-move.
        Host.Step(3);
        var held = scaled.Transform.Position;

        Time.TimeScale = 0f;
        // Two seconds of real time finish the unscaled move, while neither the scaled move nor the
        // delayed call may advance.
        Host.Step(120);

        Assert.Equal(held, scaled.Transform.Position);
        Assert.Equal(1f, unscaled.Transform.Position.X);
        Assert.False(delayed);
        Time.TimeScale = 1f;
        // The scaled move needs 27 more frames and the call 9, so both finish within these 30 and
        // carry on from where they stood.
        Host.Step(30);
        Assert.Equal(1f, scaled.Transform.Position.X);
        Assert.True(delayed);
    }

    /// <summary>
    /// Gives the equal angle that lies within half a turn of the expected one: 0 near 360 becomes
    /// 360.
    /// </summary>
    private static float Unwrap(float angle, float near) => near + EulerAngles.DeltaAngle(near, angle);
}
