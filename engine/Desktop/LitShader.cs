using System.Numerics;
using Engine.Core.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The scene shader: ambient light plus one soft directional key light, the material's
/// colour times its optional texture, and linear distance fog. Light and fog are set once
/// per scene (or camera); colour and texture per draw, through <see cref="GpuMesh.Draw"/>.
/// Surfaces without a texture or cutoff draw with a variant compiled with <c>UNTEXTURED</c>,
/// which reads no UV and samples nothing: on a software GL the texture fetch is a large part
/// of every pixel's cost.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const string VertexFile = "lit.vert.glsl";
    public const string FragmentFile = "lit.frag.glsl";

    // raylib's own shader, used when ours cannot be: it belongs to raylib and is never unloaded here.
    private readonly bool _isDefault;
    private readonly Variant _textured;
    private readonly string? _folder;
    private readonly bool _instanced;
    private readonly Log? _log;
    // Made at the first untextured draw; stays the textured one when it cannot be made.
    private Variant? _untextured;
    private Variant _current;
    // The variants made so far, which light, fog and camera go to.
    private readonly Variant[] _made = new Variant[2];
    private int _madeCount;
    private Material _material;
    private readonly Texture2D _white;
    private Vector3 _ambient;
    private Vector3 _keyDirection;
    private Vector3 _keyColor;
    private Vector3 _cameraPosition;
    private (bool Enabled, Vector3 Color, float Start, float End) _fog;

    private LitShader(Shader shader, bool isDefault, string? folder = null, bool instanced = false, Log? log = null)
    {
        _isDefault = isDefault;
        _folder = folder;
        _instanced = instanced;
        _log = log;
        _textured = _current = new Variant(shader);
        _made[_madeCount++] = _textured;
        if (isDefault) _untextured = _textured;

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        SetAmbient(new Vector3(0.45f));
        SetKeyLight(Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), new Vector3(0.75f));
        SetFog(false, Vector3.One, 10f, 50f);
    }

    /// <summary>
    /// Compiles the shader from <see cref="VertexFile"/> and <see cref="FragmentFile"/> in
    /// <paramref name="shaderFolder"/>; needs an open window. Sources that are missing, are no
    /// shader text, or do not compile and link are said in one error line, and the scene is
    /// drawn with raylib's default shader instead (no light, no fog).
    /// </summary>
    /// <param name="instanced">The variant that takes each copy's model matrix as a vertex attribute, for <see cref="GpuMesh.DrawInstanced"/>.</param>
    public static LitShader Load(string shaderFolder, Log log, bool instanced = false)
    {
        string? fault = TryCompile(shaderFolder, instanced, untextured: false, out var shader);
        if (fault == null) return new LitShader(shader, isDefault: false, shaderFolder, instanced, log);
        log.Error($"The lit shader{(instanced ? " (instanced)" : "")} in '{shaderFolder}' cannot be used ({fault}); the scene is drawn with the default shader.");
        return new LitShader(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, isDefault: true);
    }

    private static string? TryCompile(string shaderFolder, bool instanced, bool untextured, out Shader shader)
    {
        shader = default;
        string? vertexSource = ShaderSources.Read(shaderFolder, VertexFile, out string? fault);
        if (vertexSource == null) return fault;
        if (instanced) vertexSource = WithDefine(vertexSource, "INSTANCED");
        if (untextured) vertexSource = WithDefine(vertexSource, "UNTEXTURED");
        string? fragmentSource = ShaderSources.Read(shaderFolder, FragmentFile, out fault);
        if (fragmentSource == null) return fault;
        if (untextured) fragmentSource = WithDefine(fragmentSource, "UNTEXTURED");
        uint vertex = ShaderSources.Compile(vertexSource, ShaderSources.VertexStage, VertexFile, out fault);
        if (vertex == 0) return fault;
        uint fragment = ShaderSources.Compile(fragmentSource, ShaderSources.FragmentStage, FragmentFile, out fault);
        if (fragment == 0) return fault;
        uint program = Rlgl.LoadShaderProgram(vertex, fragment);
        if (program == 0) return "the two stages do not link; raylib's log above has the message";
        Rlgl.UnloadShaderProgram(program);

        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault()) return "raylib could not load it";
        if (!instanced) return null;
        foreach (string name in InstanceAttributes)
            if (Raylib.GetShaderLocationAttrib(shader, name) < 0)
            {
                Raylib.UnloadShader(shader);
                return $"it has no {name} attribute";
            }
        return null;
    }

    /// <summary>The material of the last <see cref="SetSurface"/>, its shader the variant that surface needs.</summary>
    internal Material Material => _material;

    /// <summary>What the instanced variant reads of each copy (<see cref="InstanceData"/>), in its order.</summary>
    internal static readonly string[] InstanceAttributes = ["instanceRow0", "instanceRow1", "instanceRow2", "instanceTint"];

    /// <summary>Where the instanced variant of the last surface reads each of <see cref="InstanceAttributes"/>; -1s in the plain one.</summary>
    internal ReadOnlySpan<int> InstanceLocations => _current.InstanceLocations;

    /// <summary>True when the sources could not be used and raylib's default shader stands in.</summary>
    public bool IsFallback => _isDefault;

    // The define goes after the #version line, which must stay first.
    private static string WithDefine(string source, string name)
    {
        int lineEnd = source.IndexOf('\n');
        return source.StartsWith("#version", StringComparison.Ordinal) && lineEnd >= 0
            ? string.Concat(source.AsSpan(0, lineEnd + 1), $"#define {name}\n", source.AsSpan(lineEnd + 1))
            : $"#define {name}\n" + source;
    }

    public void SetAmbient(Vector3 color)
    {
        _ambient = color;
        foreach (var variant in Variants()) variant.SetAmbient(color);
    }

    /// <param name="direction">The way the light travels, in world space.</param>
    /// <param name="color">Colour already multiplied by intensity.</param>
    public void SetKeyLight(Vector3 direction, Vector3 color)
    {
        _keyDirection = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        _keyColor = color;
        foreach (var variant in Variants()) variant.SetKeyLight(_keyDirection, color);
    }

    /// <summary>Linear fog by distance from the camera: clear up to <paramref name="start"/>, all fog from <paramref name="end"/> on.</summary>
    public void SetFog(bool enabled, Vector3 color, float start, float end)
    {
        _fog = (enabled, color, start, end);
        foreach (var variant in Variants()) variant.SetFog(enabled, color, start, end);
    }

    public void SetCameraPosition(Vector3 position)
    {
        _cameraPosition = position;
        foreach (var variant in Variants()) variant.SetCameraPosition(position);
    }

    /// <param name="alphaCutoff">Pixels with less alpha are left out; 0 keeps every pixel.</param>
    internal void SetSurface(Vector4 tint, Texture2D? texture, float alphaCutoff = 0f)
    {
        _current = texture == null && alphaCutoff <= 0f ? Untextured() : _textured;
        if (_current == _textured) _textured.SetCutoff(alphaCutoff);
        _material.Shader = _current.Shader;
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = ColorBytes.From(tint);
        albedo.Texture = texture ?? _white;
    }

    private Variant Untextured()
    {
        if (_untextured != null) return _untextured;
        string? fault = TryCompile(_folder!, _instanced, untextured: true, out var shader);
        if (fault != null)
        {
            _log?.Warning($"The untextured lit shader{(_instanced ? " (instanced)" : "")} cannot be used ({fault}); untextured surfaces draw with the textured one.");
            return _untextured = _textured;
        }
        _untextured = new Variant(shader);
        _made[_madeCount++] = _untextured;
        _untextured.SetAmbient(_ambient);
        _untextured.SetKeyLight(_keyDirection, _keyColor);
        _untextured.SetFog(_fog.Enabled, _fog.Color, _fog.Start, _fog.End);
        _untextured.SetCameraPosition(_cameraPosition);
        return _untextured;
    }

    private ReadOnlySpan<Variant> Variants() => _made.AsSpan(0, _madeCount);

    public void Dispose()
    {
        if (_material.Maps == null) return;
        // UnloadMaterial would also unload whatever texture was drawn last, which is not ours.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
        if (_isDefault) return;
        foreach (var variant in Variants()) Raylib.UnloadShader(variant.Shader);
    }

    /// <summary>One compiled program and where its uniforms are.</summary>
    private sealed class Variant
    {
        private readonly int _ambientColor;
        private readonly int _keyDirection;
        private readonly int _keyColor;
        private readonly int _cameraPosition;
        private readonly int _fogEnabled;
        private readonly int _fogColor;
        private readonly int _fogStart;
        private readonly int _fogEnd;
        private readonly int _alphaCutoff;

        public Variant(Shader shader)
        {
            Shader = shader;
            _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
            _keyDirection = Raylib.GetShaderLocation(shader, "keyDirection");
            _keyColor = Raylib.GetShaderLocation(shader, "keyColor");
            _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
            _fogEnabled = Raylib.GetShaderLocation(shader, "fogEnabled");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
            _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
            _alphaCutoff = Raylib.GetShaderLocation(shader, "alphaCutoff");
            InstanceLocations = InstanceAttributes.Select(name => Raylib.GetShaderLocationAttrib(shader, name)).ToArray();
        }

        public Shader Shader { get; }

        public int[] InstanceLocations { get; }

        public void SetAmbient(Vector3 color) => Raylib.SetShaderValue(Shader, _ambientColor, color, ShaderUniformDataType.Vec3);

        public void SetKeyLight(Vector3 direction, Vector3 color)
        {
            Raylib.SetShaderValue(Shader, _keyDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _keyColor, color, ShaderUniformDataType.Vec3);
        }

        public void SetFog(bool enabled, Vector3 color, float start, float end)
        {
            Raylib.SetShaderValue(Shader, _fogEnabled, enabled ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, _fogColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogStart, start, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _fogEnd, end, ShaderUniformDataType.Float);
        }

        public void SetCameraPosition(Vector3 position) => Raylib.SetShaderValue(Shader, _cameraPosition, position, ShaderUniformDataType.Vec3);

        public void SetCutoff(float alphaCutoff) => Raylib.SetShaderValue(Shader, _alphaCutoff, alphaCutoff, ShaderUniformDataType.Float);
    }
}
