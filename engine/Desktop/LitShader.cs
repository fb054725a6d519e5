using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The scene shader: ambient light plus one soft directional key light, the material's
/// colour times its optional texture, and linear distance fog. Light and fog are set once
/// per scene (or camera); colour and texture per draw, through <see cref="GpuMesh.Draw"/>.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const string VertexFile = "lit.vert.glsl";
    public const string FragmentFile = "lit.frag.glsl";

    private readonly Shader _shader;
    private Material _material;
    private readonly Texture2D _white;
    private readonly int _ambientColor;
    private readonly int _keyDirection;
    private readonly int _keyColor;
    private readonly int _cameraPosition;
    private readonly int _fogEnabled;
    private readonly int _fogColor;
    private readonly int _fogStart;
    private readonly int _fogEnd;
    private readonly int _alphaCutoff;

    private LitShader(Shader shader)
    {
        _shader = shader;
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _keyDirection = Raylib.GetShaderLocation(shader, "keyDirection");
        _keyColor = Raylib.GetShaderLocation(shader, "keyColor");
        _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        _fogEnabled = Raylib.GetShaderLocation(shader, "fogEnabled");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        _alphaCutoff = Raylib.GetShaderLocation(shader, "alphaCutoff");

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        SetAmbient(new Vector3(0.45f));
        SetKeyLight(Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), new Vector3(0.75f));
        SetFog(false, Vector3.One, 10f, 50f);
    }

    /// <summary>Compiles the shader from <see cref="VertexFile"/> and <see cref="FragmentFile"/> in <paramref name="shaderFolder"/>; needs an open window.</summary>
    /// <param name="instanced">The variant that takes each copy's model matrix as a vertex attribute, for <see cref="GpuMesh.DrawInstanced"/>.</param>
    public static LitShader Load(string shaderFolder, bool instanced = false)
    {
        string vertexPath = Path.Combine(shaderFolder, VertexFile);
        string fragmentPath = Path.Combine(shaderFolder, FragmentFile);
        foreach (var path in new[] { vertexPath, fragmentPath })
            if (!File.Exists(path)) throw new FileNotFoundException("Shader source is missing.", path);

        string vertex = File.ReadAllText(vertexPath);
        if (instanced) vertex = WithDefine(vertex, "INSTANCED");
        var shader = Raylib.LoadShaderFromMemory(vertex, File.ReadAllText(fragmentPath));
        // raylib hands back its default shader when ours does not compile or link.
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The lit shader{(instanced ? " (instanced)" : "")} in '{shaderFolder}' did not compile; raylib's log above has the compiler's message.");
        if (instanced)
        {
            // raylib sends instance matrices to the attribute at the model matrix's location.
            int attribute = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            if (attribute < 0) throw new InvalidOperationException($"The instanced lit shader in '{shaderFolder}' has no instanceTransform attribute.");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = attribute;
        }
        return new LitShader(shader);
    }

    internal Material Material => _material;

    // The define goes after the #version line, which must stay first.
    private static string WithDefine(string source, string name)
    {
        int lineEnd = source.IndexOf('\n');
        return source.StartsWith("#version", StringComparison.Ordinal) && lineEnd >= 0
            ? string.Concat(source.AsSpan(0, lineEnd + 1), $"#define {name}\n", source.AsSpan(lineEnd + 1))
            : $"#define {name}\n" + source;
    }

    public void SetAmbient(Vector3 color) => Raylib.SetShaderValue(_shader, _ambientColor, color, ShaderUniformDataType.Vec3);

    /// <param name="direction">The way the light travels, in world space.</param>
    /// <param name="color">Colour already multiplied by intensity.</param>
    public void SetKeyLight(Vector3 direction, Vector3 color)
    {
        var normalized = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(_shader, _keyDirection, normalized, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _keyColor, color, ShaderUniformDataType.Vec3);
    }

    /// <summary>Linear fog by distance from the camera: clear up to <paramref name="start"/>, all fog from <paramref name="end"/> on.</summary>
    public void SetFog(bool enabled, Vector3 color, float start, float end)
    {
        Raylib.SetShaderValue(_shader, _fogEnabled, enabled ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _fogColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogStart, start, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _fogEnd, end, ShaderUniformDataType.Float);
    }

    public void SetCameraPosition(Vector3 position) => Raylib.SetShaderValue(_shader, _cameraPosition, position, ShaderUniformDataType.Vec3);

    /// <param name="alphaCutoff">Pixels with less alpha are left out; 0 keeps every pixel.</param>
    internal void SetSurface(Vector4 tint, Texture2D? texture, float alphaCutoff = 0f)
    {
        Raylib.SetShaderValue(_shader, _alphaCutoff, alphaCutoff, ShaderUniformDataType.Float);
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = ColorBytes.From(tint);
        albedo.Texture = texture ?? _white;
    }

    public void Dispose()
    {
        if (_material.Maps == null) return;
        // UnloadMaterial would also unload whatever texture was drawn last, which is not ours.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
        Raylib.UnloadShader(_shader);
    }
}
