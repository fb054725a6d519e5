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

    /// <summary>The compiled stage's id, or 0 with what is wrong; <paramref name="source"/> is the text to hand raylib.</summary>
    public static uint Compile(string folder, string file, int stage, out string source, out string? fault)
    {
        source = "";
        string path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            fault = $"{file} is missing";
            return 0;
        }
        byte[] bytes = File.ReadAllBytes(path);
        if (GlslSource.Fault(bytes) is string notSource)
        {
            fault = $"{file}: {notSource}";
            return 0;
        }
        source = System.Text.Encoding.UTF8.GetString(bytes);
        byte[] utf8 = new byte[bytes.Length + 1];
        bytes.CopyTo(utf8, 0);
        uint id;
        fixed (byte* code = utf8) id = Rlgl.CompileShader((sbyte*)code, stage);
        fault = id == 0 ? $"{file} does not compile; raylib's log above has the compiler's message" : null;
        return id;
    }
}
