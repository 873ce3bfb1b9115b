using System.Text;

namespace Dockvane.Desktop.Install;

/// <summary>
/// What an install added, one entry a line, so that uninstall removes exactly that: "file PATH",
/// "dir PATH" (a folder it created), "systemd TIMER" (a user timer it enabled) and "cron LINE" (a
/// crontab line it added).
/// </summary>
public sealed class InstallManifest
{
    /// <summary>Largest manifest read; a real one is a few kilobytes.</summary>
    public const long MaxBytes = 1 << 20;

    public List<string> Files { get; } = [];

    public List<string> Folders { get; } = [];

    public List<string> SystemdTimers { get; } = [];

    public List<string> CronLines { get; } = [];

    public string Write()
    {
        var text = new StringBuilder("# Written by dockvane install; dockvane uninstall removes what it lists.\n");
        foreach (var f in Folders)
        {
            text.Append("dir ").Append(f).Append('\n');
        }

        foreach (var f in Files)
        {
            text.Append("file ").Append(f).Append('\n');
        }

        foreach (var t in SystemdTimers)
        {
            text.Append("systemd ").Append(t).Append('\n');
        }

        foreach (var c in CronLines)
        {
            text.Append("cron ").Append(c).Append('\n');
        }

        return text.ToString();
    }

    /// <exception cref="InvalidDataException">A line is of no known kind.</exception>
    public static InstallManifest Parse(string text)
    {
        var manifest = new InstallManifest();
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var (kind, value) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
            var list = kind switch
            {
                "file" => manifest.Files,
                "dir" => manifest.Folders,
                "systemd" => manifest.SystemdTimers,
                "cron" => manifest.CronLines,
                _ => null,
            };
            if (list is null || value.Length == 0)
            {
                throw new InvalidDataException("The install's list of files has a line it cannot read: '" + line + "'.");
            }

            list.Add(value);
        }

        return manifest;
    }

    /// <summary>The manifest at <paramref name="path"/>, or null when there is none.</summary>
    /// <exception cref="InvalidDataException">It is not a regular file of a readable size, or not a manifest.</exception>
    public static InstallManifest? Read(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget is null)
        {
            return null;
        }

        if (!info.Exists || info.LinkTarget is not null || info.Length > MaxBytes)
        {
            throw new InvalidDataException("'" + path + "' is not a regular file of at most 1 MiB, so it is not read as the install's list of files.");
        }

        return Parse(File.ReadAllText(path));
    }
}
