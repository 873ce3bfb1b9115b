namespace Dockvane.Game.App;

/// <summary>
/// Holds whether the player is at home or in the game. The app starts at home; the board sets
/// <see cref="GameState.GamePlay"/> when it first comes up, and nothing sets it back.
/// </summary>
public sealed class GameStateController : Component
{
    public static GameState CurrentState;

    protected override void Start() => CurrentState = GameState.Home;
}
