namespace Dockvane.Game.Platform;

/// <summary>The desktop's clipboard: the game puts an address there when no browser could open it.</summary>
public interface IClipboard
{
    /// <summary>True when the text is on the clipboard.</summary>
    bool Copy(string text);
}
