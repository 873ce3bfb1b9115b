namespace Dockvane.Desktop.Window;

/// <summary>Fits the portrait game view into a window of any shape, centred, with bars on the spare sides.</summary>
public static class Letterbox
{
    /// <summary>9:16, the shape of a phone held upright.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <param name="aspect">Width over height of the game view.</param>
    public static GameView Fit(int windowWidth, int windowHeight, float aspect)
    {
        var ww = Math.Max(1, windowWidth);
        var wh = Math.Max(1, windowHeight);
        int w;
        int h;
        if (ww >= wh * aspect)
        {
            // Window wider than the view: bars left and right.
            h = wh;
            w = Math.Clamp((int)MathF.Round(wh * aspect), 1, ww);
        }
        else
        {
            w = ww;
            h = Math.Clamp((int)MathF.Round(ww / aspect), 1, wh);
        }

        return new GameView((ww - w) / 2, (wh - h) / 2, w, h);
    }

    /// <summary>The first window size: a view of the given aspect about 85 % of the monitor's height.</summary>
    public static (int Width, int Height) InitialWindowSize(int monitorWidth, int monitorHeight, float aspect)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (540, 960);
        }

        var h = (int)MathF.Round(monitorHeight * 0.85f);
        var w = (int)MathF.Round(h * aspect);
        if (w > monitorWidth * 0.95f)
        {
            w = (int)(monitorWidth * 0.95f);
            h = (int)MathF.Round(w / aspect);
        }

        return (Math.Max(w, 90), Math.Max(h, 160));
    }
}
