using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Dockvane.Desktop.Commands;

namespace Dockvane.Desktop.Cli;

/// <summary>The command line: the root plays in a window; subcommands come from <see cref="CommandCatalog"/>.</summary>
public static class DockvaneCli
{
    public static Command Build(CommonOptions common)
    {
        // A named root rather than RootCommand, so help says "dockvane" however the program was started.
        var root = new Command("dockvane", "Dockvane, a harbour puzzle game. Without a command it plays in a window (F11 toggles fullscreen).")
        {
            new HelpOption(),
            new VersionOption { Action = new PrintVersionAction() },
        };
        common.AddTo(root);
        PlayCommand.Configure(root, common);
        foreach (var create in CommandCatalog.Subcommands)
        {
            root.Add(create(common));
        }

        return root;
    }

    /// <summary>Parses and runs; a bad command line prints one line and the usage and gives exit code 2.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = Build(new CommonOptions());
        var result = root.Parse(args);
        var config = new InvocationConfiguration { Output = output, Error = error };
        if (result.Errors.Count > 0 && result.Action is not HelpAction)
        {
            error.WriteLine($"dockvane: {OneLine(result.Errors[0].Message)}");
            WriteUsage(root, result.CommandResult, error);
            return ExitCodes.BadArguments;
        }

        return result.Invoke(config);
    }

    /// <summary>The "Usage:" block of the command's help, and where to read the rest.</summary>
    private static void WriteUsage(Command root, CommandResult command, TextWriter to)
    {
        var path = new List<string>();
        for (SymbolResult? r = command; r is CommandResult c && c.Command != root; r = r.Parent)
        {
            path.Insert(0, c.Command.Name);
        }

        var help = new StringWriter();
        root.Parse([.. path, "--help"]).Invoke(new InvocationConfiguration { Output = help, Error = help });
        var lines = help.ToString().ReplaceLineEndings("\n").Split('\n');
        var start = Array.FindIndex(lines, l => l.StartsWith("Usage:", StringComparison.Ordinal));
        for (var i = start; start >= 0 && i < lines.Length && (i == start || lines[i].Length > 0); i++)
        {
            to.WriteLine(lines[i]);
        }

        to.WriteLine($"Run '{string.Join(' ', ["dockvane", .. path, "--help"])}' for every option.");
    }

    private static string OneLine(string message) =>
        message.ReplaceLineEndings(" ").Trim();
}
