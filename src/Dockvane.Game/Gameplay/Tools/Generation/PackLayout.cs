namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>The shapes a pack of hulls can take on the water.</summary>
public enum PackLayout
{
    /// <summary>A few vessels with water between them: the first levels.</summary>
    Loose,

    /// <summary>Columns of hulls side by side, all on the up-down axis.</summary>
    Columns,

    /// <summary>Blocks of columns and rows stacked, so each block waits on the next.</summary>
    Blocks,

    /// <summary>A ring of hulls running round the edge of the pack, columns inside it.</summary>
    Ring,

    /// <summary>A block laid on a diagonal, so the hulls lock each other in pairs along it.</summary>
    Diagonal,

    /// <summary>A wall of the largest hulls across the pack, columns above and below it.</summary>
    Wall,

    /// <summary>Blocks cut to a diamond with its corners clipped: the pack narrows toward every edge.</summary>
    Diamond,

    /// <summary>Columns cut to an hourglass: wide at the top and the foot, a narrow waist between.</summary>
    Hourglass,

    /// <summary>Blocks cut to a cross: an arm to each side, open water in the corners.</summary>
    Cross,
}
