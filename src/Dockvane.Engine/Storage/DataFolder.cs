/*
 * Picks the data folder by taking the first usable source in a fixed order, treating blank values
 * as unset; it only builds the path and creates nothing on disk.
 */
namespace Dockvane.Engine;

/// <summary>Where the game keeps its files: an explicit folder, DOCKVANE_DATA_DIR, or the platform's data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "DOCKVANE_DATA_DIR";

    public static string Resolve(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            // A relative folder is resolved against the current directory, so the result is
            // absolute.
            return Path.GetFullPath(explicitFolder);
        }

        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Dockvane");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is passed over, not resolved, and the folder under the user's home is
        // used instead.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "dockvane");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "dockvane");
    }
}
