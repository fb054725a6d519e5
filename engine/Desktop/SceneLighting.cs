using Engine.Core.Rendering;

namespace Engine.Desktop;

/// <summary>Hands a scene's ambient and key light and its fog to the lit shader.</summary>
internal static class SceneLighting
{
    public static void Apply(LitShader shader, RenderSettings settings)
    {
        shader.SetAmbient(ColorBytes.Rgb(settings.AmbientColor));
        shader.SetKeyLight(settings.KeyLightDirection, ColorBytes.Rgb(settings.KeyLightColor) * settings.KeyLightIntensity);
        shader.SetFog(settings.FogEnabled, ColorBytes.Rgb(settings.FogColor), settings.FogStart, settings.FogEnd);
    }
}
