namespace Dockvane.Game.Gameplay.Level;

/// <summary>One of the four open docks (1 to 4) kept for vessels of one colour.</summary>
public sealed record ReservedDockInfo
{
    public int Dock { get; init; }

    public int Color { get; init; }
}
