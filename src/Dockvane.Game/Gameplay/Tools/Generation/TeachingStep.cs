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
}
