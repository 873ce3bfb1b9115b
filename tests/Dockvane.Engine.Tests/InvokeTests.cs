/*
 * Checks calls made by method name after a delay. Invoke and InvokeRepeating count scaled time on
 * the owner, and Host.Step makes the calls that are due; Probe.Ping leaves a journal line for
 * each.
 */
namespace Dockvane.Engine.Tests;

public sealed class InvokeTests : EngineTest
{
    [Fact]
    public void Invoke_calls_the_named_operation_after_a_scaled_delay()
    {
        var p = MakeProbe("p");
        p.Invoke(nameof(Probe.Ping), 0.5f);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        Host.Step(10);
        Time.TimeScale = 0f;
        Host.Step(100);
        Time.TimeScale = 1f;
        // 10 + 19 = 29 steps have counted and the 100 at scale zero have not, so the 0.5 s delay
        // ends on the next step, the 30th.
        Host.Step(19);
        Assert.Empty(Journal.Only("p:Ping"));

        Host.Step();

        Assert.Single(Journal.Only("p:Ping"));
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void Repeating_calls_keep_their_rate_until_cancelled()
    {
        var p = MakeProbe("p");
        p.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.25f);
        Host.Step(60);
        // Due at 0.1, 0.35, 0.6 and 0.85 s; the fifth would come at 1.1 s, after these 60 steps.
        Assert.Equal(4, Journal.Only("p:Ping").Count);

        p.CancelInvoke(nameof(Probe.Ping));
        Host.Step(60);

        Assert.Equal(4, Journal.Only("p:Ping").Count);
    }

    [Fact]
    public void Cancelled_or_destroyed_owners_get_no_call_and_an_unknown_name_is_logged()
    {
        var a = MakeProbe("a");
        var b = MakeProbe("b");
        a.Invoke(nameof(Probe.Ping), 0.1f);
        b.Invoke(nameof(Probe.Ping), 0.1f);
        a.CancelInvoke();
        EngineObject.Destroy(b);
        // Comes after CancelInvoke, which would otherwise drop it too. The bad name must end up in
        // the error log and not as an exception here.
        a.Invoke("NoSuchThing", 0f);
        Host.Step(20);

        Assert.Empty(Journal.Only("a:Ping", "b:Ping"));
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchThing", StringComparison.Ordinal));
    }
}
