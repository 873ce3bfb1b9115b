namespace Dockvane.Game.Gameplay.Level;

/// <summary>A level file that is missing or cannot be played; the message names the file and the fault.</summary>
public sealed class LevelFileException(string file, string fault, Exception? inner = null)
    : Exception($"{MessageStart}'{file}' {fault}", inner)
{
    /// <summary>How every such message begins, so that a log line can be told for one.</summary>
    public const string MessageStart = "Level file ";

    public string File { get; } = file;

    public string Fault { get; } = fault;
}
