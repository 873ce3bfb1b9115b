namespace Dockvane.Game.Gameplay.Level;

/// <summary>What the player took to win the level on the board: each counts against its stars.</summary>
public sealed class LevelHelp
{
    /// <summary>Boosters spent: sort, shuffle, VIP.</summary>
    public int Boosters { get; set; }

    /// <summary>Locked docks opened during play (the FREE buttons on the docks).</summary>
    public int DocksOpened { get; set; }

    /// <summary>Extra docks taken from the offer when every dock was blocked: a continue.</summary>
    public int Continues { get; set; }

    public int Total => Boosters + DocksOpened + Continues;

    public void Clear()
    {
        Boosters = 0;
        DocksOpened = 0;
        Continues = 0;
    }
}
