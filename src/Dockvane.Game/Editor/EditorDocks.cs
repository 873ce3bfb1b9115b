using System.Collections.Immutable;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Editor;

/// <summary>
/// Shows on the docks how many the edited level starts with (the ones past them carry their
/// lock) and which are kept for one colour (their sign, as the game draws it).
/// </summary>
public sealed class EditorDocks : Component
{
    public BusStop[] docks = [];

    private EditorController? editor;
    private int shown = -1;
    private ImmutableList<(int Dock, int Colour)>? shownReserved;

    protected override void Start() => editor = GetComponent<EditorController>();

    protected override void Update()
    {
        var reserved = editor?.Board.ReservedDocks ?? [];
        if (!ReferenceEquals(reserved, shownReserved))
        {
            shownReserved = reserved;
            for (var i = 1; i < docks.Length && i < 5; i++)
            {
                var colour = reserved.Find(r => r.Dock == i).Colour;
                var sign = docks[i].GetComponent<ReservedDockSign>();
                if (sign is not null || colour > 0)
                {
                    (sign ?? docks[i].GameObject.AddComponent<ReservedDockSign>()).Show(colour);
                }
            }
        }

        var open = editor?.Board.StartingDocks ?? EditorBoard.MaxDocks;
        if (open == shown)
        {
            return;
        }

        shown = open;
        for (var i = 1; i < docks.Length && i < 5; i++)
        {
            docks[i].IsLock = i > open;
            docks[i].SetLockMarker(i > open);
        }
    }
}
