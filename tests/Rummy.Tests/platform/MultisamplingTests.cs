/*
 * Gives Multisampling.IsSoftware one renderer name per row and compares its answer with the
 * expected one.
 */
using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>Which OpenGL renderers count as software, where the window goes without multisampling.</summary>
public sealed class MultisamplingTests
{
    /// <summary>
    /// The Radeon row contains "LLVM" yet is hardware, so that word alone must not decide. An empty
    /// name counts as hardware too.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa DRI swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    public void SoftwareRenderersAreKnownByName(string renderer, bool software)
    {
        Assert.Equal(software, Multisampling.IsSoftware(renderer));
    }
}
