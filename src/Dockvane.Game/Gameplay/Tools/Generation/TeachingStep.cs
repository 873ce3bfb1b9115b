namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>What a small, clear level introduces.</summary>
public enum TeachingStep
{
    None,

    /// <summary>The first vessel that stands behind another and must wait for it.</summary>
    Blocked,

    /// <summary>The first garage.</summary>
    Garage,

    /// <summary>The first belt.</summary>
    Belt,

    /// <summary>The first vessel held in ice.</summary>
    Frozen,

    /// <summary>The first vessel whose colour is hidden.</summary>
    Mystery,

    /// <summary>The first chained vessel and its key.</summary>
    Chained,

    /// <summary>The first dock kept for one colour.</summary>
    ReservedDock,

    /// <summary>The first vessel on a fuse.</summary>
    Fuse,

    /// <summary>The first two-colour ferry.</summary>
    Ferry,
}
