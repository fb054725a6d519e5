/*
 * Pins how a requested anti-aliasing mode and the GL renderer's name resolve to the mode in use.
 * Auto becomes the FXAA post pass on software rasterisers and 4x multisampling on a GPU.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public class GlRendererTests
{
    /// <summary>
    /// An explicit mode passes through whatever the renderer, so Msaa4x stays Msaa4x on llvmpipe.
    /// "Mesa" alone must not count as software, as the Intel row shows.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Auto, "softpipe", AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Auto, "Mesa X11 swrast", AntiAliasing.Fxaa)]
    [InlineData(AntiAliasing.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntiAliasing.Msaa4x)]
    [InlineData(AntiAliasing.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.Msaa4x)]
    [InlineData(AntiAliasing.Msaa4x, "llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Msaa4x)]
    [InlineData(AntiAliasing.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.Off)]
    public void Auto_picks_multisampling_on_a_GPU_and_the_post_pass_on_a_software_renderer(AntiAliasing wanted, string renderer, AntiAliasing expected) =>
        Assert.Equal(expected, GlRenderer.Resolve(wanted, renderer));
}
