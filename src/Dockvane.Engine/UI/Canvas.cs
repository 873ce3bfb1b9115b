using System.Numerics;

namespace Dockvane.Engine;

/// <summary>The root of a UI tree, drawn over the world. Canvases draw by sorting order, then in hierarchy order.</summary>
public sealed class Canvas : Component
{
    [NotCopied]
    internal int enableOrder;

    public int SortingOrder
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                EngineHost.Current?.Ui.MarkOrderChanged();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit, from the canvas scaler when there is one.</summary>
    public float ScaleFactor => GameObject.GetComponent<CanvasScaler>()?.ScaleFactor ?? 1f;

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var h = EngineHost.Current;
            var screen = h is null ? new Vector2(1080f, 1920f) : new Vector2(h.ScreenWidth, h.ScreenHeight);
            return screen / ScaleFactor;
        }
    }

    protected internal override void OnEnable() => EngineHost.Current?.Ui.AddCanvas(this);

    protected internal override void OnDisable() => EngineHost.Current?.Ui.RemoveCanvas(this);
}
