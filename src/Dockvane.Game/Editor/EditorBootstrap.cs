using Dockvane.Game.Scenes;

namespace Dockvane.Game.Editor;

/// <summary>Entry point of the level editor on a host of its own: registers and loads the "Editor" scene.</summary>
public static class EditorBootstrap
{
    /// <summary>The player's levels: levels/ in the data folder.</summary>
    public static string LevelsFolderIn(string dataFolder) => Path.Combine(dataFolder, "levels");

    public static void Start(EngineHost host, EditorLaunch launch)
    {
        host.MakeCurrent();
        Application.TargetFrameRate = App.GameBootstrap.TargetFrameRate;
        SceneManager.Register(EditorScene.Name, scene => EditorScene.Build(scene, launch));
        SceneManager.LoadSceneAsync(EditorScene.Name);
    }
}
