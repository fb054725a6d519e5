using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Rendering;

namespace Engine.Core.Content;

/// <summary>
/// The render settings a scene file starts its scene with, from its "settings" section, put
/// onto the scene's <see cref="RenderSettings"/> as it loads; the game may change the fog later.
/// </summary>
public sealed class SceneFileSettings
{
    public bool FogEnabled;
    public Color FogColor = new(0.75f, 0.8f, 0.85f);
    public float FogStart = 15f;
    public float FogEnd = 60f;
    public Color AmbientColor = new(0.45f, 0.45f, 0.5f);
    public Color KeyLightColor = new(1f, 0.95f, 0.85f);

    /// <summary>Which way the key light shines, as the rotation of its +Z (written as Euler degrees).</summary>
    public Quaternion KeyLightRotation = Angles.ToRotation(50f, -30f, 0f);

    public float KeyLightIntensity = 1f;
    public Color ClearColor = new(0.55f, 0.7f, 0.85f);

    public void ApplyTo(RenderSettings r)
    {
        r.FogEnabled = FogEnabled;
        r.FogColor = FogColor;
        r.FogStart = FogStart;
        r.FogEnd = FogEnd;
        r.AmbientColor = AmbientColor;
        r.KeyLightColor = KeyLightColor;
        r.KeyLightDirection = Vector3.Transform(Vector3.UnitZ, KeyLightRotation);
        r.KeyLightIntensity = KeyLightIntensity;
        r.ClearColor = ClearColor;
    }
}
