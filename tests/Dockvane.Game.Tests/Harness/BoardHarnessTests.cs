/*
 * Tests the harness itself, since the scene tests depend on how it reports failures, hands out
 * services and cleans up. Two tests make a component throw on update and follow the exception to
 * the failure raised by Dispose, once within a single host and once across a reopened one. The
 * others check which services each launch installs, and that the first harness of a new test
 * closes those left by another.
 */
using Dockvane.Game.Services;
using Xunit.Sdk;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Harness;

/// <summary>What every scene test relies on: failures are never swallowed and the services are the harness's own.</summary>
[Collection("Scenes")]
public sealed class BoardHarnessTests
{
    [Fact]
    public void A_failing_callback_is_rethrown_at_once_and_fails_the_test_again_when_the_harness_ends()
    {
        var h = new BoardHarness().Open();
        new GameObject("Faulty").AddComponent<FailsOnUpdate>();

        var thrown = Assert.Throws<CallbackException>(() => h.Step());
        Assert.IsType<InvalidOperationException>(thrown.InnerException);

        // No using declaration here, because Dispose itself must throw: it closes the host and
        // deletes the folders first, then fails on the recorded exception.
        var failure = Assert.Throws<FailException>(h.Dispose);
        Assert.Contains("InvalidOperationException: broken on purpose", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_exception_caught_by_a_host_before_a_relaunch_still_counts()
    {
        var h = new BoardHarness().Open();
        // With rethrowing off, the step below only records the exception; reopening then moves it
        // to the harness's own list, so the new host starts empty.
        h.Host.RethrowExceptions = false;
        new GameObject("Faulty").AddComponent<FailsOnUpdate>();
        h.Step();

        h.Open();

        Assert.Empty(h.Host.Exceptions);
        Assert.Throws<FailException>(h.Dispose);
    }

    [Fact]
    public void Each_launch_gets_services_of_its_own_with_the_harness_s_haptics_and_ads()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]);
        var ads = h.UseAds();
        var before = h.Services;

        h.Launch();
        // The first launch installs the set built in the constructor; only later ones replace it.
        Assert.Same(before, GameServices.Of(h.Host));
        h.Launch();

        var services = GameServices.Of(h.Host);
        Assert.NotSame(before, services);
        Assert.Same(h.Services, services);
        Assert.Same(h.Pulses, services.Haptics);
        Assert.Same(ads, services.Ads);
    }

    [Fact]
    public void A_harness_an_earlier_test_left_open_is_disposed_when_the_next_test_makes_its_first()
    {
        // Made on a flow of its own, as by a test class whose constructor threw after making it:
        // xunit never disposes such a class.
        BoardHarness? left = null;
        // Without this, a mark already set in RunningTest would flow into the thread, and its
        // harness would count as this test's own.
        using (ExecutionContext.SuppressFlow())
        {
            var earlierTest = new Thread(() =>
            {
                left = new BoardHarness().Open();
                new GameObject("Faulty").AddComponent<FailsOnUpdate>();
            });
            earlierTest.Start();
            earlierTest.Join();
        }

        // Fetched before the next harness is made, as that constructor disposes the host holding
        // the object.
        var leftObject = EngineObject.FindObjectOfType<FailsOnUpdate>()!;

        using var next = new BoardHarness();
        using var second = new BoardHarness();

        Assert.False(leftObject.IsAlive());
        Assert.False(Directory.Exists(left!.DataDir));
        Assert.Null(EngineHost.Current);
        Assert.True(Directory.Exists(next.DataDir), "The test's own harnesses stay open.");
    }

    private sealed class FailsOnUpdate : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
