/*
 * Builds the uninstall command, which takes its prefix option and folder layout from
 * InstallCommand, so both commands work from the same definitions, and leaves the removal to
 * Uninstaller.
 */
using System.CommandLine;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Install;
using Dockvane.Engine;

namespace Dockvane.Desktop.Commands;

/// <summary>`dockvane uninstall`: removes what install added, never the player's data folder.</summary>
public static class UninstallCommand
{
    public static Command Create(CommonOptions common)
    {
        var prefix = InstallCommand.PrefixOption();
        var command = new Command("uninstall", "Remove what 'dockvane install' added (your progress stays)") { prefix };
        command.SetAction(result => CommandGuard.Run(result, o =>
        {
            // Without a layout the command fails here, before an Uninstaller is created.
            if (InstallCommand.Layout(result.GetValue(prefix), o) is not { } layout)
            {
                return ExitCodes.Failed;
            }

            // Only a result of 0 becomes Ok.
            return new Uninstaller(layout, new ProcessToolRunner(), o).Uninstall(DataFolder.Resolve(result.GetValue(common.DataDir))) == 0 ? ExitCodes.Ok : ExitCodes.Failed;
        }));
        return command;
    }
}
