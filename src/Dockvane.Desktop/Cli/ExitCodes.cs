namespace Dockvane.Desktop.Cli;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The command ran and failed (no display, a file that could not be written, ...).</summary>
    public const int Failed = 1;

    /// <summary>The command line itself was wrong.</summary>
    public const int BadArguments = 2;
}
