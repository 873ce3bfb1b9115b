namespace Dockvane.Desktop.Install;

/// <summary>
/// Where an installed game lives on Linux. By default the game goes under ~/.local (its files in
/// lib/dockvane, a link in bin), the menu entry and icons under $XDG_DATA_HOME (~/.local/share)
/// and the reminder timer's units under $XDG_CONFIG_HOME (~/.config). A prefix puts all of it
/// under one folder instead (prefix/bin, prefix/lib, prefix/share, prefix/config), for trying an
/// install out. None of it is the player's data folder, which install and uninstall never touch.
/// </summary>
public sealed record InstallLayout(string BinDir, string AppDir, string ApplicationsDir, string IconThemeDir, string SystemdUserDir)
{
    public const string ProgramName = "dockvane";

    public const string ManifestName = "installed-files.txt";

    /// <summary>The icon sizes of the hicolor theme the menu entry's icon is made in.</summary>
    public static readonly int[] IconSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    public string LinkPath => Path.Combine(BinDir, ProgramName);

    public string ExecutablePath => Path.Combine(AppDir, ProgramName);

    public string ManifestPath => Path.Combine(AppDir, ManifestName);

    public string DesktopEntryPath => Path.Combine(ApplicationsDir, ProgramName + ".desktop");

    public string IconPath(int size) => Path.Combine(IconThemeDir, $"{size}x{size}", "apps", ProgramName + ".png");

    public string ServicePath => Path.Combine(SystemdUserDir, ReminderTimerFiles.ServiceName);

    public string TimerPath => Path.Combine(SystemdUserDir, ReminderTimerFiles.TimerName);

    /// <exception cref="InvalidOperationException">No home folder is known, or a folder given is not absolute.</exception>
    public static InstallLayout Resolve(string? prefix, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(prefix))
        {
            var root = Path.GetFullPath(prefix);
            return Under(root, Path.Combine(root, "share"), Path.Combine(root, "config"));
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
        {
            throw new InvalidOperationException("HOME is not set to an absolute folder, so there is nowhere to install to (give --prefix DIR).");
        }

        var local = Path.Combine(home, ".local");
        return Under(local, XdgFolder(environment("XDG_DATA_HOME"), Path.Combine(local, "share")), XdgFolder(environment("XDG_CONFIG_HOME"), Path.Combine(home, ".config")));
    }

    /// <summary>Every path an install may add, so that a manifest naming anything else is not followed.</summary>
    public bool MayHold(string path)
    {
        var full = Path.GetFullPath(path);
        return Inside(full, AppDir)
            || full == LinkPath
            || full == DesktopEntryPath
            || full == ServicePath
            || full == TimerPath
            || IconSizes.Any(s => full == IconPath(s));
    }

    private static InstallLayout Under(string root, string data, string config) => new(
        Path.Combine(root, "bin"),
        Path.Combine(root, "lib", ProgramName),
        Path.Combine(data, "applications"),
        Path.Combine(data, "icons", "hicolor"),
        Path.Combine(config, "systemd", "user"));

    /// <summary>An XDG base folder: relative values are invalid and ignored, as the base directory rules say.</summary>
    private static string XdgFolder(string? value, string fallback) =>
        !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? Path.GetFullPath(value) : fallback;

    private static bool Inside(string path, string folder) =>
        path.StartsWith(folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
