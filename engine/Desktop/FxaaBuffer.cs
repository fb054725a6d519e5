using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The screen's cameras draw into a plain texture, which one full-screen pass copies onto the
/// window, blending across the edges it finds: one sample a pixel to draw, a few to smooth.
/// </summary>
internal sealed class FxaaBuffer : ScreenBuffer
{
    public const string FragmentFile = "fxaa.frag.glsl";

    private readonly Shader _shader;
    private readonly int _texelSize;
    private RenderTexture2D _target;

    private FxaaBuffer(Shader shader)
    {
        _shader = shader;
        _texelSize = Raylib.GetShaderLocation(shader, "texelSize");
    }

    public static FxaaBuffer Load(string shaderFolder)
    {
        string path = Path.Combine(shaderFolder, FragmentFile);
        if (!File.Exists(path)) throw new FileNotFoundException("Shader source is missing.", path);
        var shader = Raylib.LoadShaderFromMemory(null, File.ReadAllText(path));
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The edge-smoothing shader '{path}' did not compile; raylib's log above has the compiler's message.");
        return new FxaaBuffer(shader);
    }

    public override void Begin(int width, int height)
    {
        if (width != _target.Texture.Width || height != _target.Texture.Height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            if (_target.Id == 0) throw new InvalidOperationException($"Could not create a {width}x{height} picture to smooth.");
            // The pass reads between texels on purpose: bilinear filtering does half its blending.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
    }

    public override void End() => Raylib.EndTextureMode();

    public override void Present()
    {
        if (_target.Id == 0) return;
        var texture = _target.Texture;
        var texel = new Vector2(1f / texture.Width, 1f / texture.Height);
        Raylib.SetShaderValue(_shader, _texelSize, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // GL keeps the picture bottom row first; a negative height reads it right way up.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public override void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Raylib.UnloadShader(_shader);
    }
}
