namespace Dockvane.Desktop.Stats;

/// <summary>A play of a session not decided yet: its level, its start (null when not recorded), and whether a loss was logged in it.</summary>
internal sealed class OpenPlay(int level, DateTime? started)
{
    public int Level { get; } = level;

    public DateTime? Started { get; } = started;

    public bool LossLogged { get; set; }
}
