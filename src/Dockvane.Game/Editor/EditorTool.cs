namespace Dockvane.Game.Editor;

/// <summary>What a click on open water places.</summary>
public enum EditorTool
{
    Vessel,
    Garage,
    Belt,
}
