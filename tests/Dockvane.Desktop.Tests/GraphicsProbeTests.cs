/*
 * Tables of cases for telling software OpenGL from a real GPU, first from the renderer's name and
 * then from the surroundings. SoftwareExpected gets its environment lookup and its device check as
 * delegates, so the machine's own variables and devices play no part; only the operating system
 * does.
 */
using Dockvane.Desktop.Window;

namespace Dockvane.Desktop.Tests;

public sealed class GraphicsProbeTests
{
    /// <summary>
    /// The Radeon name contains "LLVM" although it is hardware, so a match on that word alone would
    /// be wrong.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    public void Software_renderers_are_told_from_hardware_ones_by_name(string renderer, bool software) =>
        Assert.Equal(software, GraphicsProbe.IsSoftware(renderer));

    [Theory]
    [InlineData("1", null, true)]
    [InlineData("true", null, true)]
    [InlineData("0", null, false)]
    [InlineData("false", null, false)]
    [InlineData(null, "llvmpipe", true)]
    [InlineData(null, "softpipe", true)]
    [InlineData(null, "iris", false)]
    [InlineData(null, null, false)]
    public void Software_opengl_is_expected_when_the_environment_forces_it_or_there_is_no_gpu_device(string? alwaysSoftware, string? galliumDriver, bool forced)
    {
        // Any other name reads as unset, so a row depends on these two variables alone.
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => galliumDriver,
            _ => null,
        };

        // Every device is reported as present here, which leaves the environment to decide alone.
        Assert.Equal(forced, GraphicsProbe.SoftwareExpected(Environment, _ => true));
        // Without a GPU device node a Linux desktop's OpenGL is software; elsewhere the driver's answer decides.
        Assert.Equal(forced || OperatingSystem.IsLinux(), GraphicsProbe.SoftwareExpected(Environment, _ => false));
    }
}
