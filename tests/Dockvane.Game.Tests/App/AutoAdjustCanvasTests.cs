/*
 * Each test builds a canvas on a screen of known size and reads the scaler's match value, where 0
 * fits to width and 1 to height.
 */
using Dockvane.Game.App;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.App;

/// <summary>Canvases fit to height on screens wider than 0.58 and to width on narrower ones.</summary>
[Collection("Scenes")]
public sealed class AutoAdjustCanvasTests
{
    /// <summary>
    /// 580 by 1000 is exactly 0.58 and still expects 0, so the boundary itself belongs to width;
    /// 590 by 1000 is 0.59 and expects 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(580, 1000, 0f)]
    [InlineData(590, 1000, 1f)]
    [InlineData(1200, 1600, 1f)]
    [InlineData(720, 1600, 0f)]
    public void The_canvas_fits_to_height_only_on_screens_wider_than_0_58(int width, int height, float match)
    {
        using var h = new BoardHarness(width, height).Open();
        var scaler = Canvas();

        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void The_fit_is_chosen_once_when_the_canvas_is_created()
    {
        using var h = new BoardHarness(1080, 1920).Open();
        var scaler = Canvas();

        h.Host.SetScreenSize(1200, 1600);
        h.Step(3);

        Assert.Equal(0f, scaler.MatchWidthOrHeight);
    }

    private static CanvasScaler Canvas()
    {
        // The scaler starts at 0.5, which no test expects, so a component that chose nothing would
        // be noticed.
        var go = new GameObject("Canvas");
        go.SetActive(false);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        go.AddComponent<AutoAdjustCanvas>();
        go.SetActive(true);
        return scaler;
    }
}
