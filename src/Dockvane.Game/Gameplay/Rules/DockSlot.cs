namespace Dockvane.Game.Gameplay.Rules;

/// <summary>One dock: its phase, the place of the vessel on it (−1 for none) and the seats taken on that vessel.</summary>
public readonly record struct DockSlot(DockPhase Phase, sbyte Vessel, byte Taken)
{
    public static DockSlot Locked => new(DockPhase.Locked, -1, 0);

    public static DockSlot Empty => new(DockPhase.Empty, -1, 0);

    public bool IsOpen => Phase != DockPhase.Locked;

    /// <summary>Sixteen bits that tell docks apart, for the solver's table of states known to lose.</summary>
    public ulong Key => Vessel < 0 ? (ulong)Phase : (ulong)Phase | ((ulong)(byte)Vessel << 3) | ((ulong)Taken << 10);
}
