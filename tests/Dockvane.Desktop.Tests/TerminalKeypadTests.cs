using Dockvane.Desktop.Cli;

namespace Dockvane.Desktop.Tests;

/// <summary>The keypad is set back to normal mode at exit only on a terminal that takes escape codes.</summary>
public sealed class TerminalKeypadTests
{
    [Theory]
    [InlineData(false, "xterm-256color", false, true)]
    [InlineData(false, "screen", false, true)]
    [InlineData(true, "xterm-256color", false, false)]
    [InlineData(false, "dumb", false, false)]
    [InlineData(false, null, false, false)]
    [InlineData(false, "", false, false)]
    [InlineData(false, "xterm", true, false)]
    public void Only_a_terminal_that_takes_escape_codes_is_set_back(bool redirected, string? term, bool windows, bool restored) =>
        Assert.Equal(restored, TerminalKeypad.ShouldRestore(redirected, term, windows));
}
