/*
 * Builds the `install` command and runs it once parsed. The action goes through its checks in
 * order: the system must be Linux, a layout must resolve, and only then is the reminder choice
 * settled, by the option or by a question on the terminal. The three results go to Installer,
 * whose return value becomes the exit code. PrefixOption and Layout are public because uninstall
 * needs the same folders that install used.
 */
using System.CommandLine;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Install;
using Dockvane.Engine;

namespace Dockvane.Desktop.Commands;

/// <summary>`dockvane install`: puts the unpacked package under ~/.local with a menu entry, an icon and, if wanted, the reminder timer (Linux).</summary>
public static class InstallCommand
{
    public static Command Create(CommonOptions common)
    {
        var prefix = PrefixOption();
        var reminders = new Option<ReminderChoice>("--reminders")
        {
            Description = "Post the game's reminders every hour with a systemd user timer (or cron): ask, yes or no",
            HelpName = "ask|yes|no",
            DefaultValueFactory = static _ => ReminderChoice.Ask,
        };
        var command = new Command("install", "Install the game for this user (Linux): under ~/.local, with a menu entry and icon") { prefix, reminders };
        command.SetAction(result => CommandGuard.Run(result, o =>
        {
            if (!OperatingSystem.IsLinux())
            {
                o.WriteLine("dockvane: install is for Linux; on this system run the game from its folder.");
                return ExitCodes.Failed;
            }

            // Layout has already written the reason, so only the exit code is left to give. This
            // comes before the reminder question, so nobody is asked about an install that cannot
            // go on.
            if (Layout(result.GetValue(prefix), o) is not { } layout)
            {
                return ExitCodes.Failed;
            }

            // Only the default, ask, leads to a question; yes and no never touch the terminal.
            var addReminders = result.GetValue(reminders) switch
            {
                ReminderChoice.Yes => true,
                ReminderChoice.No => false,
                _ => Ask(o),
            };
            // The folder the program runs from is handed over as the package to install.
            return new Installer(layout, new ProcessToolRunner(), o).Install(AppContext.BaseDirectory, DataFolder.Resolve(result.GetValue(common.DataDir)), addReminders);
        }));
        return command;
    }

    /// <summary>The --prefix option install and uninstall share.</summary>
    public static Option<string?> PrefixOption() => new("--prefix")
    {
        Description = "Install under DIR (DIR/bin, DIR/lib, DIR/share, DIR/config) instead of ~/.local, XDG_DATA_HOME and XDG_CONFIG_HOME",
        HelpName = "DIR",
    };

    /// <summary>The layout for the prefix or the environment, or null after a line saying why there is none.</summary>
    public static InstallLayout? Layout(string? prefix, TextWriter output)
    {
        try
        {
            return InstallLayout.Resolve(prefix, Environment.GetEnvironmentVariable);
        }
        catch (InvalidOperationException ex)
        {
            output.WriteLine("dockvane: " + ex.Message);
            return null;
        }
    }

    private static bool Ask(TextWriter output)
    {
        // Redirected input means a script or pipe, where a prompt could wait unseen or swallow
        // data meant for something else, so the answer is no.
        if (Console.IsInputRedirected)
        {
            output.WriteLine("Reminders: no timer added (there is no terminal to ask; give --reminders yes to add it).");
            return false;
        }

        output.Write("Post the game's reminders to come back every hour (a systemd user timer, or cron)? [y/N] ");
        // ReadLine gives null at end of input, which counts as no. " Yes " is accepted after
        // trimming, while "yep" or an empty line is a no.
        var answer = Console.ReadLine()?.Trim();
        return answer is not null && (answer.Equals("y", StringComparison.OrdinalIgnoreCase) || answer.Equals("yes", StringComparison.OrdinalIgnoreCase));
    }
}
