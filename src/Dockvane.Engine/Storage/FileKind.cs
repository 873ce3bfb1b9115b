namespace Dockvane.Engine;

/// <summary>What stands under a name, as <see cref="BoundedFile"/> asks the system: Unknown where it cannot tell.</summary>
internal enum FileKind
{
    Unknown,
    Missing,
    Regular,
    Folder,

    /// <summary>A named pipe, a device or a socket: nothing a file of ours can be.</summary>
    Other,
}
