using Raylib_cs;
using GlslSource = Engine.Core.Rendering.GlslSource;

namespace Engine.Desktop;

/// <summary>
/// Reads a shader stage and compiles it on our own before raylib's loader sees it: the loader
/// quietly swaps a stage that fails for its default one, so its result cannot tell a broken
/// shader from a good one, and it trusts text that is not shader source at all.
/// </summary>
internal static unsafe class ShaderSources
{
    public const int FragmentStage = 0x8B30;
    public const int VertexStage = 0x8B31;

    /// <summary>The source of <paramref name="file"/>, or null with what keeps it from being shader source.</summary>
    public static string? Read(string folder, string file, out string? fault)
    {
        string path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            fault = $"{file} is missing";
            return null;
        }
        byte[] bytes = File.ReadAllBytes(path);
        fault = GlslSource.Fault(bytes) is string notSource ? $"{file}: {notSource}" : null;
        return fault == null ? System.Text.Encoding.UTF8.GetString(bytes) : null;
    }

    /// <summary>The compiled stage's id, or 0 with what is wrong.</summary>
    public static uint Compile(string source, int stage, string file, out string? fault)
    {
        byte[] utf8 = new byte[System.Text.Encoding.UTF8.GetByteCount(source) + 1];
        System.Text.Encoding.UTF8.GetBytes(source, utf8);
        uint id;
        fixed (byte* code = utf8) id = Rlgl.CompileShader((sbyte*)code, stage);
        fault = id == 0 ? $"{file} does not compile; raylib's log above has the compiler's message" : null;
        return id;
    }
}
