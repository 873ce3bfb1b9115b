using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Window;

/// <summary>
/// What OpenGL draws the window: expected before it opens (from the environment and the devices),
/// and read from the driver once it is open. Multisampling costs software OpenGL about as much as
/// the rest of the frame, so the window leaves it off there.
/// </summary>
public static class GraphicsProbe
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Before the window opens: true when OpenGL will be software (forced by the environment, or no GPU device to use).</summary>
    public static bool SoftwareExpected(Func<string, string?> environment, Func<string, bool> deviceExists)
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (environment("GALLIUM_DRIVER") is { } driver && IsSoftware(driver))
        {
            return true;
        }

        // Elsewhere the driver's answer decides once the window is open.
        return OperatingSystem.IsLinux() && !deviceExists("/dev/dri") && !deviceExists("/dev/nvidia0");
    }

    public static bool SoftwareExpected() => SoftwareExpected(Environment.GetEnvironmentVariable, static p => Directory.Exists(p) || File.Exists(p));

    /// <summary>True for the names software rasterizers give themselves.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase)
        || renderer.Equals("swr", StringComparison.OrdinalIgnoreCase);

    /// <summary>The renderer string of the current OpenGL context, or null when it cannot be read.</summary>
    public static unsafe string? CurrentRenderer()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var address))
        {
            return null;
        }

        var getString = (delegate* unmanaged<uint, byte*>)address;
        var text = getString(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }
}
