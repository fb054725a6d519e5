using System.Numerics;
using Engine.Core.Mathematics;

namespace Engine.Core.Content;

/// <summary>
/// The render settings a scene file starts its scene with, from its "settings" section. Colours
/// are (r, g, b, a), 0 to 1, written "#RRGGBB", "#RRGGBBAA" or [r, g, b, a]. The renderer takes
/// them through <see cref="SceneFiles.AddSettingsHandler"/>; the game may change fog later.
/// </summary>
public sealed class SceneFileSettings
{
    public bool FogEnabled;
    public Vector4 FogColor = new(0.75f, 0.8f, 0.85f, 1f);
    public float FogStart = 15f;
    public float FogEnd = 60f;
    public Vector4 AmbientColor = new(0.45f, 0.45f, 0.5f, 1f);
    public Vector4 KeyLightColor = new(1f, 0.95f, 0.85f, 1f);

    /// <summary>Which way the key light shines, as the rotation of its +Z (written as Euler degrees).</summary>
    public Quaternion KeyLightRotation = Angles.ToRotation(50f, -30f, 0f);

    public float KeyLightIntensity = 1f;
    public Vector4 ClearColor = new(0.55f, 0.7f, 0.85f, 1f);
}
