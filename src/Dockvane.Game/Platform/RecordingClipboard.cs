namespace Dockvane.Game.Platform;

/// <summary>Keeps what the game copied, for tests.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Copied { get; } = [];

    public bool Copy(string text)
    {
        Copied.Add(text);
        return true;
    }
}
