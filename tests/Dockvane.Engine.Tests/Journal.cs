namespace Dockvane.Engine.Tests;

/// <summary>What the probes and hooks of one test did, in order.</summary>
public static class Journal
{
    public static List<string> Lines { get; } = [];

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();

    /// <summary>The lines that start with one of the prefixes, in order.</summary>
    public static List<string> Only(params string[] prefixes) =>
        Lines.Where(l => prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToList();
}
