namespace Dockvane.Game.Gameplay.Level;

/// <summary>How a level is announced: most are plain; a few are marked hard or very hard on the home strip and the board's title.</summary>
public enum LevelLabel
{
    None,

    Hard,

    VeryHard,
}
