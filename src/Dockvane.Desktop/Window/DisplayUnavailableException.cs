namespace Dockvane.Desktop.Window;

/// <summary>No window could be opened: no display, or no OpenGL on it.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
