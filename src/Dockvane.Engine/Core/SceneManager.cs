namespace Dockvane.Engine;

/// <summary>Named scenes of the running host, built by registered builders.</summary>
public static class SceneManager
{
    /// <summary>Registers the builder that fills a scene of that name when it loads.</summary>
    public static void Register(string name, Action<Scene> builder) => EngineHost.Require().Scenes.Register(name, builder);

    public static SceneLoadOperation LoadSceneAsync(string name, bool additive = false) =>
        EngineHost.Require().Scenes.LoadAsync(name, additive);

    public static bool IsSceneLoaded(string name) => EngineHost.Current?.Scenes.IsLoaded(name) ?? false;

    public static Scene? GetSceneByName(string name) => EngineHost.Current?.Scenes.Get(name);

    public static Scene ActiveScene => EngineHost.Require().Scenes.ActiveScene;

    public static void SetActiveScene(Scene scene) => EngineHost.Require().Scenes.ActiveScene = scene;
}
