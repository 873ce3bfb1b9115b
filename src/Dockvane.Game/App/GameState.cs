namespace Dockvane.Game.App;

/// <summary>Where the player is: on the home screen or in the game.</summary>
public enum GameState
{
    Home = 0,
    GamePlay = 1,
}
