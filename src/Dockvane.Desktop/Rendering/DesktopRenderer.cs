using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Dockvane.Desktop.Rendering;

/// <summary>
/// Draws the engine's frame into the game view of the current raylib target (the window or a
/// render texture): the camera's background, the world, then the canvases, clipped to the view.
/// </summary>
public sealed class DesktopRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Water blue shown when no camera is up yet.</summary>
    public static readonly Color DefaultBackground = new(0.2f, 0.45f, 0.7f);

    private readonly WorldPass world;
    private readonly UiPass ui;
    private readonly PrimitiveDrawer primitives = new();

    public DesktopRenderer(FontLibrary fonts)
    {
        Fonts = fonts;
        var painter = new ShapePainter(primitives, DrawCalls);
        var text = new TextDrawer(fonts, DrawCalls);
        world = new WorldPass(painter, text, DrawCalls);
        ui = new UiPass(painter, text);
    }

    public FontLibrary Fonts { get; }

    /// <summary>Counts draw calls once started (bench-draw).</summary>
    public DrawCallCounter DrawCalls { get; } = new();

    /// <summary>Where the game view lies on the target this frame.</summary>
    public GameView View { get; set; } = new(0f, 0f, 1080, 1920);

    /// <summary>Offset of the picture inside the view in game pixels (the haptic shake).</summary>
    public System.Numerics.Vector2 Shake { get; set; }

    public void Draw(EngineHost host)
    {
        var view = View;
        if (view.Width <= 0 || view.Height <= 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        var x = (int)MathF.Round(view.X);
        var y = (int)MathF.Round(view.Y);
        var w = (int)MathF.Round(view.TargetWidth);
        var h = (int)MathF.Round(view.TargetHeight);
        Raylib.BeginScissorMode(x, y, w, h);
        var camera = Camera.Main;
        primitives.TargetRectangle(x, y, w, h, RaylibColors.From(camera?.BackgroundColor ?? DefaultBackground));
        var shaken = Shake == default ? view : view.Shifted(Shake);
        if (camera is not null)
        {
            world.Draw(host, camera, shaken);
        }

        ui.Draw(host, shaken);
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        DrawCalls.Dispose();
        Fonts.Dispose();
    }
}
