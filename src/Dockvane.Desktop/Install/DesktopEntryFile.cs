using System.Text;

namespace Dockvane.Desktop.Install;

/// <summary>The menu entry (a freedesktop.org desktop entry) that starts the installed game.</summary>
public static class DesktopEntryFile
{
    public static string Text(string executable) =>
        "[Desktop Entry]\n"
        + "Type=Application\n"
        + "Version=1.5\n"
        + "Name=Dockvane\n"
        + "GenericName=Harbour puzzle\n"
        + "Comment=Send the boats to the docks and board every passenger\n"
        + "Exec=" + ExecArgument(executable) + "\n"
        + "Icon=" + InstallLayout.ProgramName + "\n"
        + "Terminal=false\n"
        + "Categories=Game;PuzzleGame;\n"
        + "Keywords=puzzle;harbour;boats;\n";

    /// <summary>
    /// One argument of an Exec key, quoted: inside double quotes a double quote, backtick, dollar
    /// sign and backslash take a backslash, a percent sign is doubled (field codes), and then the
    /// general string escape doubles every backslash. So a path with spaces, quotes, dollars or
    /// backslashes starts exactly that file and nothing else.
    /// </summary>
    public static string ExecArgument(string argument)
    {
        InstallPaths.RefuseControlCharacters(argument);
        var quoted = new StringBuilder("\"");
        foreach (var c in argument)
        {
            switch (c)
            {
                case '"' or '`' or '$' or '\\':
                    quoted.Append('\\').Append(c);
                    break;
                case '%':
                    quoted.Append("%%");
                    break;
                default:
                    quoted.Append(c);
                    break;
            }
        }

        quoted.Append('"');
        return quoted.ToString().Replace("\\", "\\\\", StringComparison.Ordinal);
    }
}
