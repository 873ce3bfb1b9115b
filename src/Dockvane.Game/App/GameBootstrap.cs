using Dockvane.Game.Scenes;

namespace Dockvane.Game.App;

/// <summary>
/// Entry point of the game on a host: registers the game's scenes and loads the first. A normal
/// start opens the "Start" scene, whose loading screen covers the home screen and the board while
/// they load over it; <see cref="GameLaunchOptions.SkipIntro"/> loads only the board.
/// </summary>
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
        SceneManager.Register(GameplayScene.Name, scene => GameplayScene.Build(scene, options));
        if (options.SkipIntro)
        {
            SceneManager.LoadSceneAsync(GameplayScene.Name);
            return;
        }

        SceneManager.Register(StartScene.Name, scene => StartScene.Build(scene, options));
        SceneManager.Register(HomeScene.Name, HomeScene.Build);
        SceneManager.LoadSceneAsync(StartScene.Name);
    }
}
