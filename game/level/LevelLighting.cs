using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Game.Level;

/// <summary>
/// A diorama's own light: when its level root is switched on, the scene takes this ambient and
/// key light, background and fog distances, so a garden at noon and a bedroom at dusk can share
/// one gameplay scene. The fog's colour stays the level record's.
/// </summary>
public sealed class LevelLighting : Behaviour
{
    public Color AmbientColor = new(0.54f, 0.52f, 0.47f);
    public Color KeyLightColor = new(1f, 0.94f, 0.85f);

    /// <summary>Euler degrees of the key light, as a scene file's settings give them.</summary>
    public Vector3 KeyLightRotation = new(52f, -35f, 0f);

    public float KeyLightIntensity = 1f;
    public Color ClearColor = new(0.95f, 0.89f, 0.83f);
    public float FogStart = 14f;
    public float FogEnd = 48f;

    protected override void Awake()
    {
        var r = World.Scenes.Active.RenderSettings;
        r.AmbientColor = AmbientColor;
        r.KeyLightColor = KeyLightColor;
        r.KeyLightDirection = Vector3.Transform(Vector3.UnitZ, Angles.ToRotation(KeyLightRotation));
        r.KeyLightIntensity = KeyLightIntensity;
        r.ClearColor = ClearColor;
        r.FogStart = FogStart;
        r.FogEnd = FogEnd;
    }
}
