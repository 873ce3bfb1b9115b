using Dockvane.Game.Platform;
using Raylib_cs;

namespace Dockvane.Desktop.Window;

/// <summary>The window's clipboard, through raylib (only while the window is open).</summary>
internal sealed class WindowClipboard : IClipboard
{
    public bool Copy(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }
}
