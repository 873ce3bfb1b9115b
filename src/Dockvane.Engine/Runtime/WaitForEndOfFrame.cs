namespace Dockvane.Engine;

/// <summary>Resumes after every per-frame call of this frame, before destroyed objects leave.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Shared = new();
}
