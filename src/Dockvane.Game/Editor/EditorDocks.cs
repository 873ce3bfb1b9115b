using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Editor;

/// <summary>Shows on the docks how many the edited level starts with: the ones past them carry their lock.</summary>
public sealed class EditorDocks : Component
{
    public BusStop[] docks = [];

    private EditorController? editor;
    private int shown = -1;

    protected override void Start() => editor = GetComponent<EditorController>();

    protected override void Update()
    {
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
