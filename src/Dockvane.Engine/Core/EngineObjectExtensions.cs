using System.Diagnostics.CodeAnalysis;

namespace Dockvane.Engine;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects and components.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is not null && target.Alive;
}
