using System.Runtime.CompilerServices;

namespace Dockvane.Game.Gameplay.Rules;

/// <summary>The docks in the game's order: 0 the VIP dock, 1 to 4 open at the start, 5 and up bought.</summary>
[InlineArray(Capacity)]
public struct DockRow
{
    public const int Capacity = 8;

    private DockSlot first;
}
