namespace Dockvane.Desktop.Cli;

/// <summary>
/// The runtime's console puts a terminal's keypad into application mode (ESC[?1h ESC=) the first
/// time it writes there and never puts it back, so after the game the shell's arrow keys would
/// send the wrong codes. At exit the keypad is set back to normal mode, only on a real terminal:
/// piped or redirected output gets no escape codes.
/// </summary>
public static class TerminalKeypad
{
    /// <summary>Cursor keys and keypad back to normal mode (DECCKM off, DECKPNM).</summary>
    public const string NormalMode = "\u001b[?1l\u001b>";

    /// <summary>Whether the keypad is set back: output on a terminal that takes escape codes, and not on Windows, whose console never changes it.</summary>
    public static bool ShouldRestore(bool outputRedirected, string? term, bool windows) =>
        !outputRedirected && !windows && !string.IsNullOrEmpty(term) && term != "dumb";

    /// <summary>Sets the terminal's keypad back to normal mode when the process's output is a terminal.</summary>
    public static void RestoreAtExit(TextWriter output)
    {
        if (!ShouldRestore(Console.IsOutputRedirected, Environment.GetEnvironmentVariable("TERM"), OperatingSystem.IsWindows()))
        {
            return;
        }

        try
        {
            output.Write(NormalMode);
            output.Flush();
        }
        catch (IOException)
        {
            // A terminal already gone (its window closed) has no keypad to set back.
        }
    }
}
