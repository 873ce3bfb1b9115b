namespace Dockvane.Desktop.Install;

/// <summary>Checks of the paths an install writes into files that other programs read.</summary>
public static class InstallPaths
{
    /// <summary>
    /// A newline, tab or other control character cannot be written safely into a desktop entry, a
    /// systemd unit or a crontab line (each is line-based), so such a path is refused outright.
    /// </summary>
    /// <exception cref="InvalidOperationException">The path holds a control character.</exception>
    public static void RefuseControlCharacters(string path)
    {
        if (path.Any(char.IsControl))
        {
            throw new InvalidOperationException("The path '" + path.ReplaceLineEndings(" ") + "' holds a control character (such as a newline), which a menu entry or timer cannot name safely.");
        }
    }
}
