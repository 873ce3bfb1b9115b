namespace Dockvane.Engine;

/// <summary>The preference store's file: integers and strings by key.</summary>
public sealed class PrefsFile
{
    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
}
