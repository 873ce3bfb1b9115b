namespace Dockvane.Game.UI.Layers;

/// <summary>
/// The layers that have stood on the screen in this run, and which one is on top now: the
/// highest kind that is up, and of one kind the one raised last. Layers raise themselves when
/// they open; asking for the top walks a short list and makes nothing, so it may be asked every frame.
/// </summary>
public sealed class ScreenLayers
{
    private readonly List<IScreenLayer> layers = [];

    /// <summary>Puts a layer that opens now above the others of its kind.</summary>
    public void Raise(IScreenLayer layer)
    {
        layers.Remove(layer);
        layers.Add(layer);
    }

    public void Remove(IScreenLayer layer) => layers.Remove(layer);

    /// <summary>The layer on top, or null when the board (or the home screen) has the input.</summary>
    public IScreenLayer? Top
    {
        get
        {
            IScreenLayer? top = null;
            for (var i = layers.Count - 1; i >= 0; i--)
            {
                var layer = layers[i];
                if (layer is Component c && !c.IsAlive())
                {
                    layers.RemoveAt(i);
                    continue;
                }

                if (layer.IsUp && (top is null || layer.Kind > top.Kind))
                {
                    top = layer;
                }
            }

            return top;
        }
    }

    /// <summary>Whether a layer of at least this kind is up.</summary>
    public bool AnyUp(ScreenLayerKind atLeast = ScreenLayerKind.Menu) => Top is { } top && top.Kind >= atLeast;
}
