using Dockvane.Game.Gameplay;
using Dockvane.Game.Scenes;

namespace Dockvane.Game.App;

/// <summary>Entry point of the game on a host: registers the game's scenes and loads the first.</summary>
public static class GameBootstrap
{
    public const int TargetFrameRate = 60;

    public static void Start(EngineHost host, GameLaunchOptions options)
    {
        host.MakeCurrent();
        if (options.LevelsFolder is { } folder)
        {
            host.Assets.MapFolder("Levels", folder);
        }

        Application.TargetFrameRate = TargetFrameRate;
        GameEvents.Clear();
        SceneManager.Register(GameplayScene.Name, scene => GameplayScene.Build(scene, options));
        SceneManager.LoadSceneAsync(GameplayScene.Name);
    }
}
