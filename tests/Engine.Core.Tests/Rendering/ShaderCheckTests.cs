using Engine.Core.Content;
using Engine.Core.Rendering;
using Xunit.Abstractions;

namespace Engine.Core.Tests.Rendering;

/// <summary>
/// Shaders that are text with a main function but do not compile: the content check compiles
/// them with the reference compiler, so each is a fault there rather than a fallback at the window.
/// </summary>
public sealed class ShaderCheckTests(ITestOutputHelper output) : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string, string> Broken => new()
    {
        { "lit.vert.glsl", "#version 330\nin vec3 vertexPosition;\nvoid main() { gl_Position = vec4(vertexPosition, 1.0) }\n", "does not compile" },
        { "lit.frag.glsl", "#version 330\nout vec4 colour;\nvoid main() { colour = undefinedThing; }\n", "'undefinedThing' : undeclared identifier" },
        { "lit.frag.glsl", "#version 999\nvoid main() { }\n", "version not supported" },
        { "fxaa.frag.glsl", "#version 330\n/*" + new string('x', 10 << 20) + "\nvoid main() { }\n", "does not compile" },
        { "lit.glsl", "#version 330\nvoid main() { }\n", "says no stage" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_shader_that_does_not_compile_is_a_fault_of_the_check(string file, string source, string fault)
    {
        if (NotInstalled()) return;
        string shaders = Path.Combine(_folder.Path, "shaders");
        Directory.CreateDirectory(shaders);
        File.WriteAllText(Path.Combine(shaders, file), source);

        var found = Assert.Single(DrawingFilesCheck.Check(_folder.Path));

        Assert.Equal($"shaders/{file}", found.File[(found.File.IndexOf('/') + 1)..]);
        Assert.Contains(fault, found.Message);
    }

    [Fact]
    public void The_shipped_shaders_compile()
    {
        if (NotInstalled()) return;
        foreach (string path in Directory.GetFiles(SourceTree.PathOf("content", "shaders"), "*.glsl"))
            Assert.Null(GlslValidator.Fault(path));
    }

    private bool NotInstalled()
    {
        if (GlslValidator.Path != null) return false;
        output.WriteLine(GlslValidator.NotInstalledNote);
        return true;
    }
}
