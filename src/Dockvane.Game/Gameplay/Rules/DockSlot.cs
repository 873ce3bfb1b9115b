namespace Dockvane.Game.Gameplay.Rules;

/// <summary>
/// One dock: its phase, the place of the vessel on it (−1 for none), the seats taken on that
/// vessel, and of those the seats taken on a ferry's second half.
/// </summary>
public readonly record struct DockSlot(DockPhase Phase, sbyte Vessel, byte Taken, byte TakenSecond = 0)
{
    public static DockSlot Locked => new(DockPhase.Locked, -1, 0);

    public static DockSlot Empty => new(DockPhase.Empty, -1, 0);

    public bool IsOpen => Phase != DockPhase.Locked;

    /// <summary>
    /// Sixteen bits that tell docks apart, for the solver's table of states known to lose: the
    /// phase (3 bits), the place (6, places are below 64), the seats taken (4, at most 10) and
    /// the ferry's second half (3, at most 5).
    /// </summary>
    public ulong Key => Vessel < 0 ? (ulong)Phase : (ulong)Phase | ((ulong)(byte)Vessel << 3) | ((ulong)Taken << 9) | ((ulong)TakenSecond << 13);
}
