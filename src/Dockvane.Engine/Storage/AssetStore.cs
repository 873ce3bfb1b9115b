namespace Dockvane.Engine;

/// <summary>
/// Packaged text assets read by path: "Levels/Level7" is "Levels/Level7.json" under the asset
/// folder. A folder can stand in for one prefix ("Levels" read from a level maker's folder).
/// Paths that climb out of their folder are refused, and so is anything but a regular file of at
/// most <see cref="MaxTextBytes"/>.
/// </summary>
public sealed class AssetStore(string root)
{
    public const long MaxTextBytes = 16 * BoundedFile.Megabyte;

    private readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);

    public string Root { get; } = root;

    /// <summary>Reads assets under <paramref name="prefix"/> (for example "Levels") from another folder.</summary>
    public void MapFolder(string prefix, string folder) => overrides[prefix.Trim('/')] = Path.GetFullPath(folder);

    public string FileFor(string assetPath)
    {
        var clean = assetPath.Replace('\\', '/').Trim('/');
        if (clean.Length == 0 || clean.Split('/').Any(static s => s is ".." or "." or ""))
        {
            throw new AssetNotFoundException(assetPath, assetPath);
        }

        var slash = clean.IndexOf('/');
        var baseDir = Root;
        var rest = clean;
        if (slash > 0 && overrides.TryGetValue(clean[..slash], out var mapped))
        {
            baseDir = mapped;
            rest = clean[(slash + 1)..];
        }

        var withExt = Path.HasExtension(rest) ? rest : rest + ".json";
        return Path.Combine(baseDir, withExt.Replace('/', Path.DirectorySeparatorChar));
    }

    public bool Exists(string assetPath)
    {
        try
        {
            // A folder or a pipe under the name is there too; reading it is refused.
            var file = FileFor(assetPath);
            return File.Exists(file) || Directory.Exists(file);
        }
        catch (AssetNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// The text of the asset; throws <see cref="AssetNotFoundException"/> naming the path when absent,
    /// and another <see cref="IOException"/> or an <see cref="UnauthorizedAccessException"/> when it cannot be read.
    /// </summary>
    public string LoadText(string assetPath)
    {
        var file = FileFor(assetPath);
        if (!File.Exists(file) && !Directory.Exists(file))
        {
            throw new AssetNotFoundException(assetPath, file);
        }

        return BoundedFile.ReadAllText(file, MaxTextBytes);
    }
}
