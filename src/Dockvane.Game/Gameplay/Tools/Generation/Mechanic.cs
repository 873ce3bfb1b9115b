namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>The board's special pieces past the first lessons; a level may mix several.</summary>
[Flags]
public enum Mechanic
{
    None = 0,

    /// <summary>A vessel held in ice until a number of vessels have left the harbour.</summary>
    Frozen = 1 << 0,

    /// <summary>A vessel whose colour shows only once its way out is clear.</summary>
    Mystery = 1 << 1,

    /// <summary>A vessel chained to the pack until a key vessel of its colour has left.</summary>
    Chained = 1 << 2,

    /// <summary>A dock that takes vessels of one colour only.</summary>
    ReservedDock = 1 << 3,

    /// <summary>A vessel that must be sent within a number of taps, or the level is lost.</summary>
    Fuse = 1 << 4,

    /// <summary>A ferry with seats for two colours.</summary>
    Ferry = 1 << 5,
}
