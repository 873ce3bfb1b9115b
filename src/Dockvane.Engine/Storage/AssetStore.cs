namespace Dockvane.Engine;

/// <summary>
/// Packaged text assets read by path: "Levels/Level7" is "Levels/Level7.json" under the asset
/// folder. A folder can stand in for one prefix ("Levels" read from a level maker's folder).
/// Paths that climb out of their folder are refused.
/// </summary>
public sealed class AssetStore(string root)
{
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
            return File.Exists(FileFor(assetPath));
        }
        catch (AssetNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The text of the asset; throws <see cref="AssetNotFoundException"/> naming the path when absent.</summary>
    public string LoadText(string assetPath)
    {
        var file = FileFor(assetPath);
        if (!File.Exists(file))
        {
            throw new AssetNotFoundException(assetPath, file);
        }

        return File.ReadAllText(file);
    }
}
