namespace Dockvane.Engine;

/// <summary>Packaged text assets of the running host.</summary>
public static class TextAssets
{
    public static string Load(string assetPath) => EngineHost.Require().Assets.LoadText(assetPath);

    public static bool Exists(string assetPath) => EngineHost.Require().Assets.Exists(assetPath);
}
