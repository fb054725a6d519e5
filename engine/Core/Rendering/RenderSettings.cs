using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>
/// How one scene is lit and fogged, and the background behind it. Each scene holds its own, so
/// a level's fog colour leaves with the level; the backend draws with the active scene's.
/// </summary>
public sealed class RenderSettings
{
    public bool FogEnabled;
    public Color FogColor = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera, in world units, where linear fog begins.</summary>
    public float FogStart;

    /// <summary>Distance from the camera, in world units, where fog hides everything.</summary>
    public float FogEnd = 300f;

    public Color AmbientColor = new(0.4f, 0.4f, 0.45f);
    public Color KeyLightColor = new(1f, 0.95f, 0.85f);

    /// <summary>The world direction the key light travels in (from the light toward the scene).</summary>
    public Vector3 KeyLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f));

    public float KeyLightIntensity = 1f;

    /// <summary>The background of cameras that clear to the scene's background.</summary>
    public Color ClearColor = new(0.19f, 0.3f, 0.47f);
}
