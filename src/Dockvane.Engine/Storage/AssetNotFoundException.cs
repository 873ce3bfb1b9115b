namespace Dockvane.Engine;

/// <summary>A packaged text asset asked for by path does not exist.</summary>
public sealed class AssetNotFoundException(string assetPath, string file)
    : FileNotFoundException($"Text asset '{assetPath}' not found (looked for {file}).", file)
{
    public string AssetPath { get; } = assetPath;
}
