namespace Dockvane.Game.Gameplay.Aids;

/// <summary>Sits on a built colour symbol and remembers which colour number it shows.</summary>
public sealed class ColourSymbolMark : Component
{
    public int ColourNumber;
}
