/*
 * Builds a running host with a small scene in it for tests that draw. Create makes the engine and
 * the desktop host around it, then registers the caller's delegate as the scene "Test" and loads
 * it, so the scene is loaded when the host is returned. The other helpers make the camera, shapes
 * and interface objects for such a delegate; they take no host.
 */
using Dockvane.Desktop.Hosting;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>Engine hosts with a scene built by the test, drawn by the desktop host.</summary>
internal static class TestHosts
{
    public static DesktopHost Create(int width, int height, Action build, bool dev = false)
    {
        var engine = new EngineHost(new EngineHostOptions { ScreenWidth = width, ScreenHeight = height, DevMode = dev });
        DesktopHost? desktop = null;
        try
        {
            // Stays null if the constructor throws, which is how the catch block knows which of
            // the two hosts to dispose.
            desktop = new DesktopHost(engine, null, openAudio: false);
            engine.Scenes.Register("Test", _ => build());
            engine.Scenes.LoadNow("Test", additive: false);
            return desktop;
        }
        catch
        {
            // The test never gets the host to dispose: it would outlive the failure.
            if (desktop is not null)
            {
                desktop.Dispose();
            }
            else
            {
                engine.Dispose();
            }

            throw;
        }
    }

    public static GameObject Camera(float orthographicSize, Color background)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = background;
        return go;
    }

    public static ShapeRenderer Shape(string name, ShapeKind kind, Vector3 position, Vector2 size, Color color, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            // Parented before the position is written, so position is an offset from the parent;
            // without a parent the object stays at the root.
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = position;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Size = size;
        shape.Color = color;
        return shape;
    }

    public static GameObject Canvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        return go;
    }

    public static T Ui<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // The rectangle is added and placed first, so the component finds it on the object when it
        // is added.
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go.AddComponent<T>();
    }
}
