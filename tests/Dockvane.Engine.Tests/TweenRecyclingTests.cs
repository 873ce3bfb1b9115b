/*
 * Checks that a tween given up with Recycle is reused for a later one, and that handles from its
 * first use then do nothing. A test ends a first tween, makes another of the same kind and
 * compares references to prove the reuse. It then tries the old handle and watches the new tween
 * run on undisturbed. Sequences are checked the same way together with their children, using the
 * pool counts.
 */
namespace Dockvane.Engine.Tests;

public sealed class TweenRecyclingTests : EngineTest
{
    public static TheoryData<string> Endings => ["completed", "killed", "completed at once", "link destroyed"];

    /// <summary>Ends the first use of a recycled move the given way and steps past it.</summary>
    private void End(string how, Tween tween, TweenHandle handle, GameObject boat)
    {
        switch (how)
        {
            case "completed":
                // A move of 0.5 s ends in frame 30; the extra step leaves a frame for the object
                // to be taken back. The other cases step after ending it for the same reason.
                Host.Step(31);
                break;
            case "killed":
                handle.Kill();
                Host.Step();
                break;
            case "completed at once":
                handle.Kill(complete: true);
                Host.Step();
                break;
            case "link destroyed":
                EngineObject.Destroy(boat);
                Host.Step(2);
                break;
        }

        // Read on the object itself, which works only until another tween takes it over.
        Assert.False(tween.IsActive);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_ended_tweens_handle_is_inert_and_never_touches_the_tween_that_reuses_its_object(string how)
    {
        var first = new GameObject("first");
        var calls = new List<string>();
        var old = first.Transform.DoMoveX(5f, 0.5f).OnComplete(() => calls.Add("old done"));
        // From here on the handle is the way to reach this use; the reference is kept just to
        // compare identities.
        var oldHandle = old.Recycle();
        Assert.True(oldHandle.IsActive);

        End(how, old, oldHandle, first);
        Assert.False(oldHandle.IsActive);

        var second = new GameObject("second");
        var reused = second.Transform.DoMoveX(2f, 0.5f).SetEase(Ease.Linear);
        // This use takes its handle without calling Recycle, so that IsComplete can still be read
        // after it ends.
        var handle = reused.Handle;
        Assert.Same(old, reused);
        Assert.NotEqual(oldHandle, handle);

        // Neither form of kill may get through: a plain one would stop the new move and a
        // completing one would make it jump to 2.
        oldHandle.Kill();
        oldHandle.Kill(complete: true);
        Assert.True(handle.IsActive);
        Assert.False(oldHandle.IsActive);

        Host.Step(15);
        // 15 of 30 frames on a linear ease is half of 2.
        Assert.Equal(1f, second.Transform.Position.X, 3);
        Host.Step(16);
        Assert.Equal(2f, second.Transform.Position.X);
        Assert.True(reused.IsComplete);
        // The first use's callback went with it.
        Assert.Equal(how is "completed" or "completed at once" ? ["old done"] : [], calls);
    }

    [Fact]
    public void A_reused_tween_starts_as_a_new_one()
    {
        var boat = new GameObject("boat");
        // Sets the options away from their defaults, so that a value left over in the reused
        // object would show in the checks below.
        var old = boat.Transform.DoScale(3f, 0.2f).SetDelay(1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack).SetUpdate(true);
        old.Recycle().Kill();
        Host.Step();

        boat.Transform.LocalScale = Vector3.One;
        var reused = boat.Transform.DoScale(2f, 0.5f);

        Assert.Same(old, reused);
        Assert.Equal(0f, reused.Delay);
        Assert.Equal(1, reused.Loops);
        Assert.Equal(Ease.OutQuad, reused.Ease);
        Assert.False(reused.IgnoreTimeScale);
        Assert.Equal(0f, reused.Position);
        Assert.Same(boat.Transform, reused.Target);
        // A leftover delay of 1 s or endless looping would keep the scale from being finished
        // after 31 frames.
        Host.Step(31);
        Assert.Equal(new Vector3(2f), boat.Transform.LocalScale);
        Assert.True(reused.IsComplete);
    }

    [Fact]
    public void A_tween_that_was_not_recycled_is_never_reused_and_keeps_its_state()
    {
        var boat = new GameObject("boat");
        var kept = boat.Transform.DoMoveX(1f, 0.1f);
        Host.Step(8);
        Assert.True(kept.IsComplete);

        var next = boat.Transform.DoMoveX(2f, 0.1f);

        // Without Recycle the caller owns the finished tween and may go on reading it, so its
        // object must not be taken for the next move.
        Assert.NotSame(kept, next);
        Assert.True(kept.IsComplete);
        Assert.Equal(kept.Handle, kept.Handle);
        Assert.False(kept.Handle.IsActive);
        Assert.False(default(TweenHandle).IsActive);
        // A default handle stands for no tween, and killing it must do nothing and not throw.
        default(TweenHandle).Kill();
    }

    [Fact]
    public void A_recycled_sequence_takes_its_children_with_it_and_a_stale_handle_cannot_stop_the_next_one()
    {
        var boat = new GameObject("boat");
        var calls = new List<string>();
        var old = Sequence.Create();
        old.Append(boat.Transform.DoMoveX(1f, 0.1f)).Join(boat.Transform.DoScale(2f, 0.1f)).AppendCallback(() => calls.Add("old callback"));
        old.OnComplete(() => calls.Add("old done"));
        var oldHandle = old.Recycle();
        Host.Step(8);
        Assert.False(oldHandle.IsActive);
        Assert.Equal(["old callback", "old done"], calls);
        // One more frame, after which the sequence and both its children are counted in their
        // pools, one per type.
        Host.Step();
        Assert.Equal(1, Host.Tweens.Pooled<Sequence>());
        Assert.Equal(1, Host.Tweens.Pooled<MoveTween>());
        Assert.Equal(1, Host.Tweens.Pooled<ScaleTween>());

        // Back to zero, so that halfway to 4 reads as 2; from the old end at 1 it would be 2.5.
        boat.Transform.Position = Vector3.Zero;
        var next = Sequence.Create();
        next.Append(boat.Transform.DoMoveX(4f, 0.5f).SetEase(Ease.Linear)).AppendCallback(() => calls.Add("new callback"));
        Assert.Same(old, next);
        // Legs left from the first use would make this 0.6.
        Assert.Equal(0.5f, next.Length);
        Assert.Equal(0, Host.Tweens.Pooled<MoveTween>());

        // The old handle names the same object, but an earlier use of it, so the running sequence
        // must go on.
        oldHandle.Kill();
        Host.Step(15);
        Assert.True(next.IsActive);
        Assert.Equal(2f, boat.Transform.Position.X, 3);
        Host.Step(16);
        Assert.Equal(4f, boat.Transform.Position.X);
        Assert.Equal(["old callback", "old done", "new callback"], calls);
    }

    [Fact]
    public void Killing_a_recycled_sequence_by_its_target_stops_it_and_its_children_go_back_unplayed()
    {
        var boat = new GameObject("boat");
        var seq = Sequence.Create();
        seq.SetTarget(boat.Transform);
        seq.Append(boat.Transform.DoMoveX(1f, 1f));
        var handle = seq.Recycle();
        Host.Step(3);

        // The count is 1 although the leg moves the same transform: the child goes with its
        // sequence and is not counted by itself.
        Assert.Equal(1, boat.Transform.DoKill());
        var x = boat.Transform.Position.X;
        Host.Step(3);

        Assert.False(handle.IsActive);
        Assert.Equal(x, boat.Transform.Position.X);
        // The leg had played 3 of its 60 frames, and it must still go back to its pool.
        Assert.Equal(1, Host.Tweens.Pooled<MoveTween>());
    }
}
