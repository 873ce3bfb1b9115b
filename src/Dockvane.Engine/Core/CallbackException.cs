namespace Dockvane.Engine;

/// <summary>A component callback failed while the host was asked to rethrow such failures.</summary>
public sealed class CallbackException(string message, Exception inner) : Exception(message, inner);
