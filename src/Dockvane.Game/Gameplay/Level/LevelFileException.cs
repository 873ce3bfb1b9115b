namespace Dockvane.Game.Gameplay.Level;

/// <summary>A level file that is missing or cannot be played; the message names the file and the fault.</summary>
public sealed class LevelFileException(string file, string fault, Exception? inner = null)
    : Exception($"Level file '{file}' {fault}", inner)
{
    public string File { get; } = file;

    public string Fault { get; } = fault;
}
