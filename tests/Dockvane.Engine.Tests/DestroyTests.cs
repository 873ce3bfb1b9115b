/*
 * Checks what Destroy does at once and what waits for the end of the frame. The alive test turns
 * false and component lookups stop finding the target right away, while OnDisable, OnDestroy and
 * the removal from the parent come as a frame is stepped. Work that hangs on the destroyed object,
 * such as routines, invokes, tweens and sequences, must end without calling back.
 */
using System.Collections;

namespace Dockvane.Engine.Tests;

public sealed class DestroyTests : EngineTest
{
    [Fact]
    public void Destroyed_during_another_update_it_is_dead_at_once_and_nothing_of_it_calls_back()
    {
        // Made before the victim so that it updates first; the victim is then destroyed before its
        // own update in that frame.
        var killer = MakeProbe("killer");
        var victim = MakeProbe("victim");
        var child = new GameObject("child");
        child.Transform.SetParent(victim.Transform);
        var calls = new List<string>();
        victim.StartCoroutine(Every(calls));
        victim.Invoke(nameof(Probe.Ping), 0.05f);
        victim.Transform.DoMoveX(5f, 1f).OnUpdate(() => calls.Add("tween update")).OnComplete(() => calls.Add("tween done"));
        Sequence.Create()
            .Append(victim.Transform.DoMoveY(1f, 0.1f))
            .AppendCallback(() => calls.Add("sequence callback"))
            .OnComplete(() => calls.Add("sequence done"));
        // Gets everything under way but finishes nothing: one step is 1/60 s, and the shortest
        // delay is 0.05 s. The pose is read after this step because the tweens may already have
        // moved the victim.
        Host.Step();
        calls.Clear();
        Journal.Clear();
        var poseBefore = victim.Transform.Position;

        var aliveSeen = new List<bool>();
        killer.OnUpdateHook = _ =>
        {
            killer.OnUpdateHook = null;
            EngineObject.Destroy(victim.GameObject);
            aliveSeen.Add(victim.GameObject.IsAlive());
            aliveSeen.Add(victim.IsAlive());
            aliveSeen.Add(child.IsAlive());
        };
        // Two seconds, longer than the invoke, the tween and the sequence would have needed, so an
        // entry in calls would show that one of them outlived its target.
        Host.Step(120);

        Assert.Equal([false, false, false], aliveSeen);
        Assert.Empty(calls);
        Assert.Equal(["victim:OnDisable", "victim:OnDestroy"], Journal.Only("victim:"));
        Assert.Equal(poseBefore, victim.Transform.Position);
        Assert.Equal(0, Host.Tweens.Count);
        Assert.Equal(0, Host.Coroutines.Count);

        static IEnumerator Every(List<string> calls)
        {
            while (true)
            {
                yield return null;
                calls.Add("coroutine");
            }
        }
    }

    [Fact]
    public void A_destroyed_object_leaves_its_scene_at_the_end_of_the_frame()
    {
        var parent = new GameObject("parent");
        var go = new GameObject("doomed");
        go.Transform.SetParent(parent.Transform);

        EngineObject.Destroy(go);
        // The hierarchy still holds the child until a frame has been stepped.
        Assert.Equal(1, parent.Transform.ChildCount);
        Host.Step();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(go.Scene);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var p = MakeProbe("p");
        var box = p.GameObject.AddComponent<BoxCollider>();
        Host.Step();

        EngineObject.Destroy(p);
        Assert.False(p.IsAlive());
        Assert.Null(p.GameObject.GetComponent<Probe>());
        Host.Step();

        Assert.True(p.GameObject.IsAlive());
        Assert.Same(box, p.GameObject.GetComponent<BoxCollider>());
        // The prefix takes in OnDisable and OnDestroy but leaves out OnEnable. Updates stays at 1
        // because the second step no longer reaches the probe.
        Assert.Equal(["p:OnDisable", "p:OnDestroy"], Journal.Only("p:OnD"));
        Assert.Equal(1, p.Updates);
    }

    [Fact]
    public void The_alive_test_is_false_for_null_and_for_everything_of_a_disposed_host()
    {
        GameObject? none = null;
        var go = new GameObject("x");
        var box = go.AddComponent<BoxCollider>();

        // The base class disposes the same host again after the test, so a second Dispose has to
        // be harmless.
        Host.Dispose();

        Assert.False(none.IsAlive());
        Assert.False(go.IsAlive());
        Assert.False(box.IsAlive());
    }
}
