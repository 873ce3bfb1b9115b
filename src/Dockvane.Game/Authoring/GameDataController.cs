using Dockvane.Game.Common;

namespace Dockvane.Game.Authoring;

/// <summary>An empty holder that survives scene loads; found through the scene search, never registered.</summary>
public sealed class GameDataController : Singleton<GameDataController>
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
