/*
 * Checks that a sequence plays its legs, gaps and callbacks at the right place on one timeline.
 * Tests build a sequence with Append, Join, AppendInterval and AppendCallback, then step the host,
 * which drives it without a separate start call. A step is a sixtieth of a second, so a time in
 * seconds times 60 gives the frame to expect. Positions show how far a leg has come, and lists of
 * events show the order of callbacks.
 */
namespace Dockvane.Engine.Tests;

public sealed class SequenceTests : EngineTest
{
    [Fact]
    public void Appended_legs_follow_each_other_joined_ones_run_alongside_and_callbacks_fire_at_their_place()
    {
        var boat = new GameObject("boat");
        var events = new List<string>();
        // The timeline is: move X from 0 to 0.5 s with the turn beside it from 0 to 0.25 s,
        // callback at 0.5 s, gap until 0.75 s, move Y until 1.25 s. That puts the callback in
        // frame 30 and the end in frame 75.
        var seq = Sequence.Create()
            .Append(boat.Transform.DoMoveX(3f, 0.5f).SetEase(Ease.Linear).OnComplete(() => events.Add($"leg1 {Host.Clock.FrameCount}")))
            .Join(boat.Transform.DoRotate(new Vector3(0f, 0f, 90f), 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => events.Add($"callback {Host.Clock.FrameCount}"))
            .AppendInterval(0.25f)
            .Append(boat.Transform.DoMoveY(2f, 0.5f).SetEase(Ease.Linear));
        seq.OnComplete(() => events.Add($"done {Host.Clock.FrameCount}"));
        // 0.5 + 0.25 + 0.5 = 1.25; the joined turn is shorter than the leg it runs beside and adds
        // nothing.
        Assert.Equal(1.25f, seq.Length);

        Host.Step(15);
        Assert.Equal(1.5f, boat.Transform.Position.X, 3);
        Assert.Equal(90f, boat.Transform.EulerAnglesWorld.Z, 3);
        // Frame 44 lies inside the gap, so X has landed and Y has not begun.
        Host.Step(29);
        Assert.Equal(new Vector3(3f, 0f, 0f), boat.Transform.Position);
        // Frame 60 is 1 s, which is 0.25 s into the Y leg of 0.5 s: half of 2 is 1.
        Host.Step(16);
        Assert.Equal(1f, boat.Transform.Position.Y, 3);
        Host.Step(15);

        Assert.Equal(new Vector3(3f, 2f, 0f), boat.Transform.Position);
        Assert.Equal(["leg1 30", "callback 30", "done 75"], events);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_later_leg_starts_from_where_the_earlier_one_ended()
    {
        var boat = new GameObject("boat");
        boat.Transform.Position = new Vector3(1f, 1f, 0f);
        Sequence.Create()
            .Append(boat.Transform.DoMove(new Vector3(4f, 1f, 0f), 0.2f).SetEase(Ease.Linear))
            .Append(boat.Transform.DoMove(new Vector3(4f, 5f, 0f), 0.2f).SetEase(Ease.Linear));

        Host.Step(18);

        // Frame 18 is 0.3 s, halfway through the second leg, so Y is 3, between 1 and 5. X tells
        // when the leg took its start: read at creation it would have been 1, and X would now be
        // 2.5 instead of 4.
        Assert.Equal(4f, boat.Transform.Position.X, 4);
        Assert.Equal(3f, boat.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_large_frame_step_plays_every_leg_and_callback_in_order()
    {
        var boat = new GameObject("boat");
        var events = new List<string>();
        Sequence.Create()
            .Append(boat.Transform.DoMoveX(1f, 0.02f).OnComplete(() => events.Add("a")))
            .AppendCallback(() => events.Add("cb"))
            .Append(boat.Transform.DoMoveY(1f, 0.02f).OnComplete(() => events.Add("b")))
            .OnComplete(() => events.Add("done"));

        // One frame of 0.1 s covers both legs of 0.02 s, so time left over from one leg has to
        // carry on into the next.
        Host.RunFrame(0.1f);

        Assert.Equal(["a", "cb", "b", "done"], events);
        Assert.Equal(new Vector3(1f, 1f, 0f), boat.Transform.Position);
    }

    [Fact]
    public void A_sequence_whose_leg_object_dies_stops_without_calling_back()
    {
        var boat = new GameObject("boat");
        var events = new List<string>();
        // The delayed call has no tie to the boat, yet it must fall silent too: the loss of one
        // leg's object ends the whole sequence.
        Sequence.Create()
            .Append(boat.Transform.DoMoveX(1f, 0.5f))
            .AppendCallback(() => events.Add("callback"))
            .Append(Tween.DelayedCall(0.1f, () => events.Add("later leg")))
            .OnComplete(() => events.Add("done"));
        Host.Step(10);

        EngineObject.Destroy(boat);
        Host.Step(60);

        Assert.Empty(events);
        Assert.Equal(0, Host.Tweens.Count);
    }

    [Fact]
    public void A_sequence_of_callbacks_only_fires_them_on_its_first_frame()
    {
        var events = new List<string>();
        // This sequence has no length, so its end falls in its first frame, and both callbacks
        // must still fire there.
        Sequence.Create().AppendCallback(() => events.Add("one")).AppendCallback(() => events.Add("two"));

        Host.Step();

        Assert.Equal(["one", "two"], events);
    }

    [Fact]
    public void A_looping_sequence_replays_its_legs_and_callbacks_from_their_first_start()
    {
        var boat = new GameObject("boat");
        var pulses = 0;
        Sequence.Create()
            .Append(boat.Transform.DoScale(0.75f, 0.25f).SetEase(Ease.Linear))
            .Append(boat.Transform.DoScale(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => pulses++)
            .SetLoops(3);

        // A round lasts 30 frames. Frame 45 is the end of the first leg in round two, where the
        // scale is 0.75 again after starting over from 1, and one callback has fired.
        Host.Step(45);
        Assert.Equal(1, pulses);
        Assert.Equal(0.75f, boat.Transform.LocalScale.X, 3);
        Host.Step(45);

        Assert.Equal(3, pulses);
        Assert.Equal(Vector3.One, boat.Transform.LocalScale);
    }

    [Fact]
    public void Callbacks_with_state_fire_in_their_place_never_after_a_kill_and_cost_nothing_in_a_recycled_sequence()
    {
        var boat = new GameObject("boat");
        var events = new List<string>();
        // The callbacks get their data as a state value and are static lambdas, so nothing is
        // captured and no closure is allocated. They fall at 0.1 s and 0.2 s, frames 6 and 12, so
        // 8 steps reach the first and 16 reach both.
        TweenHandle Lay(string first, string second) => Sequence.Create()
            .Append(boat.Transform.DoMoveX(1f, 0.1f))
            .AppendCallback((events, first), static s => s.events.Add(s.first))
            .AppendInterval(0.1f)
            .AppendCallback((events, second), static s => s.events.Add(s.second))
            .Recycle();

        Lay("a first", "a second");
        Host.Step(8);
        Assert.Equal(["a first"], events);
        Host.Step(8);
        Assert.Equal(["a first", "a second"], events);

        var killed = Lay("b first", "b second");
        Host.Step(8);
        killed.Kill();
        Host.Step(10);
        Assert.Equal(["a first", "a second", "b first"], events);

        // Clearing keeps the list's capacity, so the two adds in the measured run don't have to
        // grow it. The two earlier sequences have warmed the pools.
        events.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = Lay("c first", "c second");
        Host.Step(16);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["c first", "c second"], events);
        Assert.False(again.IsActive);
    }
}
