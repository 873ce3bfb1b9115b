/*
 * Checks when components get their callbacks and in which order a frame runs its phases. Awake and
 * OnEnable come inside the call that first makes a component active; Start waits for the next
 * frame that updates it and comes once. Each frame then runs updates, coroutines, invokes, tweens,
 * the draw, end of frame routines and the callbacks of destroyed objects. The tests read this from
 * the shared Journal, often cleared after the setup so that only the step under test remains.
 */
using System.Collections;

namespace Dockvane.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(true, false, new[] { "m:OnDisable", "c:OnDisable" })]
    [InlineData(false, true, new[] { "m:Awake", "m:OnEnable", "c:Awake", "c:OnEnable" })]
    [InlineData(false, false, new string[0])]
    public void Reparenting_tells_the_moved_subtree_only_of_a_change_in_its_active_state(bool fromActive, bool toActive, string[] expected)
    {
        var from = new GameObject("from");
        from.SetActive(fromActive);
        var to = new GameObject("to");
        to.SetActive(toActive);
        var moved = new GameObject("moved");
        moved.Transform.SetParent(from.Transform);
        var child = new GameObject("child");
        child.Transform.SetParent(moved.Transform);
        MakeProbe("m", moved);
        MakeProbe("c", child);
        // Lets active probes have their Start and first Update now, so these don't show up among
        // the lines of the move.
        Host.Step();
        Journal.Clear();

        moved.Transform.SetParent(to.Transform, worldPositionStays: false);

        Assert.Equal(expected, Journal.Lines);
        Assert.Equal(toActive, moved.ActiveInHierarchy);
        Assert.Equal(toActive, child.ActiveInHierarchy);
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_engine_order()
    {
        Host.Renderer = new JournalRenderer();
        var a = MakeProbe("a");
        var b = MakeProbe("b");
        Host.Step();
        // Started between frames, so it already stands at its yield and resumes in the frame under
        // test.
        a.StartCoroutine(ResumesNextFrame());
        Journal.Clear();

        a.OnUpdateHook = p =>
        {
            // Clears itself first so that the hook runs for one frame only.
            p.OnUpdateHook = null;
            p.StartCoroutine(WaitsForEndOfFrame());
            p.Invoke(nameof(Probe.Ping), 0f);
            Tween.DelayedCall(0f, () => Journal.Add("tween:Complete"));
            // a updates before b, so b has no Update line in this frame, while its OnDisable and
            // OnDestroy wait until all other phases are over.
            EngineObject.Destroy(b.GameObject);
        };

        Host.Step();

        Assert.Equal(
            [
                "a:Update", "co:first", "co:resumed", "a:Ping", "tween:Complete", "frame:Draw", "co:endOfFrame",
                "b:OnDisable", "b:OnDestroy",
            ],
            Journal.Lines);

        static IEnumerator ResumesNextFrame()
        {
            yield return null;
            Journal.Add("co:resumed");
        }

        static IEnumerator WaitsForEndOfFrame()
        {
            Journal.Add("co:first");
            yield return WaitForEndOfFrame.Shared;
            Journal.Add("co:endOfFrame");
        }
    }

    [Fact]
    public void Coroutines_resume_after_every_update_and_end_of_frame_routines_after_the_draw()
    {
        Host.Renderer = new JournalRenderer();
        var a = MakeProbe("a");
        MakeProbe("b");
        a.StartCoroutine(Waits());
        Journal.Clear();

        Host.Step();

        Assert.Equal(
            ["a:Start", "b:Start", "a:Update", "b:Update", "co:resumed", "frame:Draw", "co:endOfFrame"],
            Journal.Lines);

        static IEnumerator Waits()
        {
            yield return null;
            Journal.Add("co:resumed");
            yield return WaitForEndOfFrame.Shared;
            Journal.Add("co:endOfFrame");
        }
    }

    [Fact]
    public void A_component_is_created_enabled_and_started_once_before_its_first_update()
    {
        MakeProbe("p");
        // No step has run yet, so both callbacks came from adding the component.
        Assert.Equal(["p:Awake", "p:OnEnable"], Journal.Lines);

        Host.Step(2);

        Assert.Equal(["p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:Update"], Journal.Lines);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_on_the_next_frame_before_it_updates()
    {
        var host = MakeProbe("host");
        Probe? late = null;
        host.OnUpdateHook = p =>
        {
            p.OnUpdateHook = null;
            late = MakeProbe("late");
        };
        Host.Step();
        // The component exists from the middle of frame 1 but takes no part in it; both Start and
        // its first Update fall in frame 2.
        Assert.Equal(0, late!.Updates);

        Host.Step();

        Assert.Equal(["late:Awake", "late:OnEnable", "late:Start", "late:Update"], Journal.Only("late:"));
    }

    [Fact]
    public void Creation_waits_until_an_inactive_object_first_becomes_active()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        MakeProbe("p", child);
        Host.Step(3);
        Assert.Empty(Journal.Lines);

        parent.SetActive(true);
        // Activating the parent creates the child's component within the call, before any step.
        Assert.Equal(["p:Awake", "p:OnEnable"], Journal.Lines);
        Host.Step();

        Assert.Equal(["p:Awake", "p:OnEnable", "p:Start", "p:Update"], Journal.Lines);
    }

    [Fact]
    public void A_detached_template_never_creates_its_components()
    {
        // A detached object is not active in the hierarchy, so adding a component to it doesn't
        // bring Awake, and stepping doesn't either.
        var template = GameObject.CreateDetached("template");
        MakeProbe("t", template);
        Host.Step(2);

        Assert.Empty(Journal.Lines);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Activation_changes_of_the_object_or_a_parent_disable_and_enable_without_a_second_creation()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var p = MakeProbe("p", mid);
        Host.Step();
        Journal.Clear();

        root.SetActive(false);
        Host.Step();
        // Switched off while the root is off, so nothing changes for the probe. Turning the root
        // on then has no effect either, because mid still holds the probe inactive; OnEnable comes
        // only with mid.
        mid.SetActive(false);
        root.SetActive(true);
        Host.Step();
        mid.SetActive(true);
        Host.Step();
        p.Enabled = false;
        Host.Step();
        p.Enabled = true;

        // The single Update belongs to the one step in which root, mid and the probe were all on.
        // Awake and Start are missing because they came before the journal was cleared and don't
        // repeat.
        Assert.Equal(["p:OnDisable", "p:OnEnable", "p:Update", "p:OnDisable", "p:OnEnable"], Journal.Lines);
        Assert.True(p.IsActiveAndEnabled);
    }

    [Fact]
    public void A_component_disabled_before_its_first_run_starts_when_it_is_enabled_again()
    {
        var p = MakeProbe("p");
        p.Enabled = false;
        Host.Step(2);
        // Start is put off, not lost: two frames pass without it while the probe is disabled, and
        // it comes in the first frame after enabling.
        Assert.DoesNotContain("p:Start", Journal.Lines);

        p.Enabled = true;
        Host.Step();

        Assert.Equal(["p:Awake", "p:OnEnable", "p:OnDisable", "p:OnEnable", "p:Start", "p:Update"], Journal.Lines);
    }

    [Fact]
    public void App_events_reach_every_enabled_component()
    {
        var a = new GameObject("a").AddComponent<AppEventProbe>();
        var off = new GameObject("off").AddComponent<AppEventProbe>();
        off.Enabled = false;

        Host.SendFocus(false);
        Host.SendPause(true);
        Host.SendQuit();

        Assert.Equal(["focus False", "pause True", "quit"], a.Seen);
        // A disabled component gets none of the three events, although its object is active.
        Assert.Empty(off.Seen);
        Assert.False(Host.IsFocused);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var bad = MakeProbe("bad");
        // The hook is never cleared, so it throws in both frames. Two exceptions show that the
        // probe goes on updating after a failure, and good, which updates after it, still gets
        // both of its updates.
        bad.OnUpdateHook = _ => throw new InvalidOperationException("boom");
        var good = MakeProbe("good");

        Host.Step(2);

        Assert.Equal(2, good.Updates);
        Assert.Equal(2, Host.Exceptions.Count);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Notes each application event with its argument, so the test can check values and order
    /// together.
    /// </summary>
    private sealed class AppEventProbe : Component
    {
        public List<string> Seen { get; } = [];

        protected internal override void OnApplicationFocus(bool hasFocus) => Seen.Add($"focus {hasFocus}");

        protected internal override void OnApplicationPause(bool paused) => Seen.Add($"pause {paused}");

        protected internal override void OnApplicationQuit() => Seen.Add("quit");
    }
}
