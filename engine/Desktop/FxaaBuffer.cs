using System.Numerics;
using Engine.Core.Diagnostics;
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
    private RenderTexture2D _kept;

    private FxaaBuffer(Shader shader)
    {
        _shader = shader;
        _texelSize = Raylib.GetShaderLocation(shader, "texelSize");
    }

    /// <summary>The pass, or none (the cameras draw straight to the window) with one error line when its shader cannot be used.</summary>
    public static FxaaBuffer? Load(string shaderFolder, Log log)
    {
        string? source = ShaderSources.Read(shaderFolder, FragmentFile, out string? fault);
        if (source != null && ShaderSources.Compile(source, ShaderSources.FragmentStage, FragmentFile, out fault) != 0)
        {
            var shader = Raylib.LoadShaderFromMemory(null, source);
            if (shader.Id != Rlgl.GetShaderIdDefault()) return new FxaaBuffer(shader);
            fault = "raylib could not load it";
        }
        log.Error($"The edge-smoothing shader in '{shaderFolder}' cannot be used ({fault}); edges are not smoothed.");
        return null;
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

    public override bool CanKeep => true;

    // On a software GL the pass costs as much as a fifth of the frame; in motion its smoothing goes unseen.
    public override bool SmoothsOnlyStill => true;

    public override void Keep()
    {
        var size = _target.Texture;
        if (_kept.Texture.Width != size.Width || _kept.Texture.Height != size.Height)
        {
            if (_kept.Id != 0) Raylib.UnloadRenderTexture(_kept);
            // Made as the target is, so colour and depth formats match for the copy.
            _kept = Raylib.LoadRenderTexture(size.Width, size.Height);
        }
        Copy(_target.Id, _kept.Id);
    }

    public override void Restore() => Copy(_kept.Id, _target.Id);

    private void Copy(uint from, uint to)
    {
        Rlgl.DrawRenderBatchActive();
        GlFunctions.BindFramebuffer(GlFunctions.ReadFramebuffer, from);
        GlFunctions.BindFramebuffer(GlFunctions.DrawFramebuffer, to);
        GlFunctions.BlitFramebuffer(_target.Texture.Width, _target.Texture.Height, GlFunctions.ColorBufferBit | GlFunctions.DepthBufferBit);
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, _target.Id);
    }

    public override int PresentDraws => _target.Id == 0 ? 0 : 1;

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
        if (_kept.Id != 0) Raylib.UnloadRenderTexture(_kept);
        _target = default;
        _kept = default;
        Raylib.UnloadShader(_shader);
    }
}
