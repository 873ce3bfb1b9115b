namespace Dockvane.Desktop.Window;

/// <summary>Multisampling of the window: chosen from the OpenGL in use, or forced on or off (--msaa).</summary>
public enum MsaaMode
{
    /// <summary>On where the OpenGL is hardware, off on software OpenGL (llvmpipe, softpipe).</summary>
    Auto,
    On,
    Off,
}
