using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// An orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the view height
/// in world units; the width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.2f, 0.45f, 0.7f);

    /// <summary>Higher depth draws later; the main camera is the one with the "MainCamera" tag.</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var host = EngineHost.Current;
            if (host is null)
            {
                return null;
            }

            Camera? first = null;
            foreach (var c in host.Cameras)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c.GameObject.Tag == "MainCamera")
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    protected internal override void OnEnable() => EngineHost.Current?.Cameras.Add(this);

    protected internal override void OnDisable() => EngineHost.Current?.Cameras.Remove(this);

    public float Aspect => EngineHost.Current is { } h ? h.ScreenWidth / (float)h.ScreenHeight : 9f / 16f;

    /// <summary>Screen pixel (origin bottom-left) for a world point; z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var h = EngineHost.Require();
        var local = Transform.InverseTransformPoint(world);
        var halfH = OrthographicSize;
        var halfW = OrthographicSize * Aspect;
        var sx = ((local.X / halfW) + 1f) * 0.5f * h.ScreenWidth;
        var sy = ((local.Y / halfH) + 1f) * 0.5f * h.ScreenHeight;
        return new Vector3(sx, sy, local.Z);
    }

    /// <summary>World point on the camera's near plane under a screen pixel, moved <paramref name="screen"/>.Z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var h = EngineHost.Require();
        var halfH = OrthographicSize;
        var halfW = OrthographicSize * Aspect;
        var lx = ((screen.X / h.ScreenWidth * 2f) - 1f) * halfW;
        var ly = ((screen.Y / h.ScreenHeight * 2f) - 1f) * halfH;
        return Transform.TransformPoint(new Vector3(lx, ly, screen.Z));
    }

    /// <summary>The ray from the camera plane through a screen pixel, along the view direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, 0f));
        return (origin, Transform.Forward);
    }
}
