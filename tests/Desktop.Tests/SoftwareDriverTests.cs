/*
 * Pins down which OpenGL renderer names GlSurface.IsSoftware takes for drawing on the processor,
 * with names of both kinds as samples.
 */
using BrassAndBarrel.Desktop.Window;

namespace BrassAndBarrel.Desktop.Tests;

public class SoftwareDriverTests
{
    /// <summary>
    /// A single word is not enough to go by: LLVM stands in the llvmpipe name, which is software,
    /// and in the radeonsi name, which is not. SwiftShader must be found alone as well as deep
    /// inside a longer name.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("ANGLE (Google, Vulkan 1.3.0 (SwiftShader Device (Subzero) (0x0000C0DE)), SwiftShader driver)", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", true)]
    // Hardware drivers that also name the compiler of their shaders.
    [InlineData("AMD Radeon RX 580 Series (radeonsi, polaris10, LLVM 15.0.6, DRM 3.49, 6.1.0-13-amd64)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Apple M1", false)]
    [InlineData("virgl (AMD Radeon RX 580 Series)", false)]
    [InlineData("", false)]
    public void KnowsTheDriversThatDrawWithTheProcessor(string renderer, bool isSoftware) =>
        Assert.Equal(isSoftware, GlSurface.IsSoftware(renderer));
}
