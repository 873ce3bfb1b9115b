/*
 * Steps a host made without the shared test base, and checks its frame count.
 */
namespace Dockvane.Engine.Tests;

[Collection("Scenes")]
public sealed class SmokeTests
{
    [Fact]
    public void A_host_steps_frames_and_counts_them()
    {
        using var host = new EngineHost();
        host.Step(3);
        Assert.Equal(3, host.Clock.FrameCount);
    }
}
