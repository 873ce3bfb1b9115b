/*
 * Checks the arithmetic that places a 9:16 view in a window and converts points between the two.
 * Letterbox picks the view and the first window size, and GameView maps window pixels, counted
 * from the top, to game pixels, counted from the bottom. The rows hold hand-worked results,
 * including the rounding.
 */
using Dockvane.Desktop.Window;

namespace Dockvane.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    // Exactly the view's shape: no bars.
    [InlineData(540, 960, 0, 0, 540, 960)]
    // Wider: bars left and right.
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(600, 480, 165, 0, 270, 480)]
    // Taller: bars above and below.
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(300, 2000, 0, 733, 300, 533)]
    // Degenerate windows still give a view of at least one pixel.
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_portrait_view_is_centred_in_any_window(int ww, int wh, int x, int y, int w, int h)
    {
        // For 1920x1080 the width is 1080 × 9 / 16 = 607.5, rounded to 608, and the left bar is
        // (1920 - 608) / 2 = 656. An uneven split drops the half: (2000 - 533) / 2 = 733.5 gives
        // 733.
        Assert.Equal(new GameView(x, y, w, h), Letterbox.Fit(ww, wh, Letterbox.PortraitAspect));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1081, 1919)]
    [InlineData(777, 333)]
    [InlineData(333, 777)]
    public void The_view_keeps_nine_by_sixteen_within_a_pixel_and_fits_the_window(int ww, int wh)
    {
        var v = Letterbox.Fit(ww, wh, Letterbox.PortraitAspect);
        Assert.InRange(v.Width, (v.Height * 9f / 16f) - 1f, (v.Height * 9f / 16f) + 1f);
        Assert.True(v.X >= 0 && v.Y >= 0 && v.X + v.Width <= ww && v.Y + v.Height <= wh);
        // At least one side must fill the window; otherwise the view would be smaller than it
        // could be.
        Assert.True(v.Width == ww || v.Height == wh);
        // The game's own canvas rule sees an upright phone: fit to width.
        Assert.True(v.Width / (float)v.Height <= 0.58f);
    }

    [Theory]
    [InlineData(1280, 1024, 489, 870)]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(3840, 2160, 1033, 1836)]
    // A tall narrow monitor: the width limits the window.
    [InlineData(600, 2000, 570, 1013)]
    [InlineData(0, 0, 540, 960)]
    public void The_window_opens_at_about_85_percent_of_the_monitor_height(int mw, int mh, int w, int h)
    {
        // The width follows from the rounded height: 1024 × 0.85 gives 870, and 870 × 9 / 16 gives
        // 489. On the 600-pixel monitor that width would not fit, so 95 percent of the monitor's
        // width, 570, leads instead. A monitor of size zero falls back to 540x960.
        Assert.Equal((w, h), Letterbox.InitialWindowSize(mw, mh, Letterbox.PortraitAspect));
    }

    [Theory]
    [InlineData(165f, 0f, 270, 480, 1f, 165f, 0f, 0f, 480f)]
    [InlineData(165f, 0f, 270, 480, 1f, 300f, 240f, 135f, 240f)]
    [InlineData(165f, 0f, 270, 480, 1f, 434f, 479f, 269f, 1f)]
    [InlineData(0f, 120f, 540, 960, 1f, 10f, 121f, 10f, 959f)]
    [InlineData(10f, 20f, 540, 960, 2f, 30f, 40f, 10f, 950f)]
    public void A_window_point_becomes_a_game_point_counted_from_the_bottom(
        float vx, float vy, int w, int h, float scale, float wx, float wy, float gx, float gy)
    {
        // Worked for the last row: (30 - 10) / 2 = 10 across, and 960 - (40 - 20) / 2 = 950 up.
        var view = new GameView(vx, vy, w, h, scale);

        var game = view.TargetToGame(new Vector2(wx, wy));
        Assert.Equal(gx, game.X, 3);
        Assert.Equal(gy, game.Y, 3);

        // And back through the matrix the renderer draws with.
        var target = Vector2.Transform(game, view.GameToTarget);
        Assert.Equal(wx, target.X, 3);
        Assert.Equal(wy, target.Y, 3);
    }

    [Fact]
    public void Only_points_on_the_view_count_as_inside()
    {
        // The view spans x from 165 up to, but not including, 165 + 270 = 435.
        var view = new GameView(165f, 0f, 270, 480);
        Assert.True(view.Contains(new Vector2(165f, 0f)));
        Assert.True(view.Contains(new Vector2(434.9f, 479.9f)));
        Assert.False(view.Contains(new Vector2(164.9f, 100f)));
        Assert.False(view.Contains(new Vector2(435f, 100f)));
    }
}
