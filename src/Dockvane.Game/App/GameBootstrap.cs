namespace Dockvane.Game.App;

/// <summary>Entry point of the game on a host: registers the game's scenes and loads the first.</summary>
public static class GameBootstrap
{
    public static void Start(EngineHost host, GameLaunchOptions options)
    {
        if (options.LevelsFolder is { } folder)
        {
            host.Assets.MapFolder("Levels", folder);
        }
    }
}
