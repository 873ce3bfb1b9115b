using System.CommandLine;
using System.Globalization;
using System.Text;
using Dockvane.Desktop.Cli;
using Dockvane.Engine;
using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Tools;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// `dockvane levels import FILE`: checks a level file as `levels check` does (replay included) and,
/// when it passes, copies it into levels/ in the data folder, where the home screen lists it under
/// MY HARBOURS. A file that fails is refused with the check's words; nothing is written then.
/// </summary>
public static class LevelsImportCommand
{
    public static Command Create(CommonOptions common)
    {
        var file = new Argument<string>("FILE") { Description = "The level file to import" };
        var command = new Command("import", "Check a level file and copy it into levels/ in the data folder (MY HARBOURS on the home screen)") { file };
        command.SetAction(result => CommandGuard.Run(result, o => Import(result.GetValue(file)!, DataFolder.Resolve(common.Read(result).DataDir), o)));
        return command;
    }

    public static int Import(string file, string dataFolder, TextWriter output)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(file, EditorLevelFile.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{file}: not imported: {ex.Message}");
            return ExitCodes.Failed;
        }

        var work = Path.Combine(Path.GetTempPath(), "dockvane-import-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var copy = Path.Combine(work, "Level" + LevelCheckAdapter.CheckedAsNumber.ToString(CultureInfo.InvariantCulture) + ".json");
        LevelAuditRow row;
        try
        {
            File.WriteAllBytes(copy, bytes);
            // A player's own level may be as hard as its maker likes: the plan's rules are the shipped levels'.
            row = LevelAudit.Audit(LevelCheckAdapter.CheckedAsNumber, work, replay: true, planRules: false);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }

        if (!row.Passed)
        {
            output.WriteLine($"{file}: not imported: the level check refuses it:");
            foreach (var reason in row.Explanation())
            {
                // The check names the copy it read; the player knows the file by its own name.
                output.WriteLine("  " + reason.Replace(copy, file, StringComparison.Ordinal));
            }

            return ExitCodes.Failed;
        }

        var folder = EditorBootstrap.LevelsFolderIn(dataFolder);
        var target = FreeName(folder, Path.GetFileNameWithoutExtension(file), bytes);
        if (File.Exists(target))
        {
            output.WriteLine($"{file} is in {folder} already, as {Path.GetFileName(target)}.");
            return ExitCodes.Ok;
        }

        // Written beside its place and renamed into it: the folder never holds half a level.
        DurableFile.Write(target, bytes);
        output.WriteLine($"Imported {file} as {target}: {row.Vessels.ToString(CultureInfo.InvariantCulture)} vessels, wins with {row.DocksNeeded.ToString(CultureInfo.InvariantCulture)} docks, difficulty {row.Difficulty.ToString("P0", CultureInfo.InvariantCulture)}.");
        return ExitCodes.Ok;
    }

    private static bool Same(string path, byte[] bytes)
    {
        try
        {
            return BoundedFile.ReadAllBytes(path, EditorLevelFile.MaxFileBytes).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>NAME.json, or NAME-2.json, NAME-3.json ... when another level has the name; the same level's own file when it is there already.</summary>
    private static string FreeName(string folder, string name, byte[] bytes)
    {
        var safe = new StringBuilder();
        foreach (var c in name)
        {
            safe.Append(char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '-');
        }

        var stem = safe.Length == 0 ? "harbour" : safe.ToString();
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, stem + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".json");
            if (!File.Exists(path) || Same(path, bytes))
            {
                return path;
            }
        }
    }
}
