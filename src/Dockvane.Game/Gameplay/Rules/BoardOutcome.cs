namespace Dockvane.Game.Gameplay.Rules;

/// <summary>How a level stands: still being played, won (the queue is empty) or lost (the docks are jammed).</summary>
public enum BoardOutcome
{
    Playing,
    Won,
    Lost,
}
