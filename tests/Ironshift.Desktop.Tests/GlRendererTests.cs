/*
 * Passes renderer names straight to GlRenderer.IsSoftware, so no window or driver is needed.
 */
using Ironshift.Desktop.Rendering;

namespace Ironshift.Desktop.Tests;

/// <summary>Which drivers the window treats as software rasterizers (and so opens without
/// multisampling).</summary>
public sealed class GlRendererTests
{
    /// <summary>
    /// A missing name counts as hardware, and the Intel row shows that the word Mesa alone must not
    /// mark a driver as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void A_software_rasterizer_is_known_by_its_name(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
}
