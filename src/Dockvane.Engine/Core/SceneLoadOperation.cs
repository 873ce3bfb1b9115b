namespace Dockvane.Engine;

/// <summary>A scene load in progress; <see cref="IsDone"/> turns true on a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool additive, int requestedFrame)
    {
        SceneName = sceneName;
        Additive = additive;
        RequestedFrame = requestedFrame;
    }

    public string SceneName { get; }

    public bool Additive { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 until the load is done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    internal int RequestedFrame { get; }
}
