namespace Dockvane.Game.UI.Layers;

/// <summary>
/// Something that stands over the board while it is up (an ad card, a question, a popup, the
/// menu): while it is the top layer it takes every key and tap, and nothing under it sees them.
/// </summary>
public interface IScreenLayer
{
    ScreenLayerKind Kind { get; }

    /// <summary>On screen and taking input now.</summary>
    bool IsUp { get; }

    /// <summary>The object whose buttons Tab walks; null when it has none.</summary>
    Transform? ButtonRoot { get; }

    /// <summary>The button Enter presses when the layer comes to the top; null when none.</summary>
    Button? DefaultButton { get; }

    /// <summary>Whether a press counts now (a window that just opened takes none for a moment).</summary>
    bool AcceptsPresses { get; }

    /// <summary>What Esc does while the layer is on top.</summary>
    void Escape();
}
