namespace Dockvane.Game.Platform;

/// <summary>A remote-configuration fetch that could not be made or read.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message)
        : base(message)
    {
    }

    public RemoteConfigException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
