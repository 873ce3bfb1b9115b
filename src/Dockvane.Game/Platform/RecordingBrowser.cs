namespace Dockvane.Game.Platform;

/// <summary>Keeps the pages the game asked to open, for tests; answers as told.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public bool Succeeds { get; set; } = true;

    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return Succeeds;
    }
}
