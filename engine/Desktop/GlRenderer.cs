namespace Engine.Desktop;

/// <summary>What the window's GL driver says it is, and which anti-aliasing suits it.</summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>The driver's renderer string, such as "llvmpipe (LLVM 19.1.7, 256 bits)"; needs an open window.</summary>
    public static string Name() => GlFunctions.GetString(GlRendererName);

    /// <summary>Mesa's CPU rasterisers, where every sample is paid for by the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>The mode <paramref name="wanted"/> comes to on <paramref name="renderer"/>: only <see cref="AntiAliasing.Auto"/> depends on it.</summary>
    public static AntiAliasing Resolve(AntiAliasing wanted, string renderer) => wanted switch
    {
        AntiAliasing.Auto => IsSoftware(renderer) ? AntiAliasing.Fxaa : AntiAliasing.Msaa4x,
        _ => wanted,
    };
}
