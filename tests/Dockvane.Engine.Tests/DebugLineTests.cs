/*
 * Checks that debug lines age in real time: at time scale zero, a 0.5 s line is still gone after
 * 31 steps.
 */
namespace Dockvane.Engine.Tests;

public sealed class DebugLineTests : EngineTest
{
    [Fact]
    public void Debug_lines_last_their_duration_even_while_the_game_is_paused()
    {
        Time.TimeScale = 0f;
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.White);
        DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.Black, duration: 0.5f);
        // The line without a duration goes in this step; the timed one stays.
        Host.Step();
        Assert.Single(Host.DebugLines.Lines);

        Host.Step(30);

        Assert.Empty(Host.DebugLines.Lines);
    }
}
