namespace Dockvane.Engine;

public enum LoopType
{
    Restart,
    Yoyo,
    /// <summary>Each loop goes on from where the last ended (for turns that keep going round).</summary>
    Incremental,
}
