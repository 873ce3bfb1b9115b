/*
 * Checks that the camera's orthographic size follows the screen's width to height ratio, once
 * through a started board and once through the bare function.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class CameraFitTests
{
    [Theory]
    [InlineData(1056, 2400, 14f)]
    [InlineData(1104, 2400, 13.5f)]
    [InlineData(1080, 1920, 13f)]
    [InlineData(1200, 2400, 13f)]
    public void Narrow_screens_see_more_of_the_harbour(int width, int height, float size)
    {
        using var h = new BoardHarness(width, height);
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Start();
        Assert.Equal(size, Camera.Main!.OrthographicSize);
        // Taps still land on the vessels through the camera at that zoom.
        h.Tap(0);
        Assert.True(h.Car(0).IsMoving);
    }

    /// <summary>
    /// Each step includes its lower bound: 0.45 already gives 13.5 and 0.5 gives 13, while 0.4999
    /// still gives 13.5. On a real screen, 1104 by 2400 is 0.46, hence 13.5 above.
    /// </summary>
    [Theory]
    [InlineData(0.44f, 14f)]
    [InlineData(0.45f, 13.5f)]
    [InlineData(0.4999f, 13.5f)]
    [InlineData(0.5f, 13f)]
    [InlineData(0.5625f, 13f)]
    public void The_zoom_steps_at_ratios_0_45_and_0_5(float ratio, float size) =>
        Assert.Equal(size, GameController.OrthographicSizeFor(ratio));
}
