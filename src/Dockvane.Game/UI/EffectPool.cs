using Dockvane.Game.Common;

namespace Dockvane.Game.UI;

/// <summary>The effect pool of the run; made on first use when no earlier scene brought one.</summary>
internal static class EffectPool
{
    public static LazyPooling Get()
    {
        if (LazyPooling.Instance is { } pool)
        {
            return pool;
        }

        var found = EngineObject.FindObjectOfType<LazyPooling>(includeInactive: true);
        return found ?? new GameObject("LazyPooling").AddComponent<LazyPooling>();
    }
}
