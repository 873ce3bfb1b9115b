using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>The level before the one being made, as the step rule sees it: its careful two-tap win share and its label.</summary>
public readonly record struct Neighbour(double Win, LevelLabel Label)
{
    public static Neighbour Of(GeneratedLevel level) => new(level.CarefulWin, level.Label);
}
