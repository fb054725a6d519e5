namespace Engine.Core.Models;

/// <summary>glTF keeps colour factors in linear light; the game's colours are the ones shown on screen (sRGB).</summary>
public static class ColorSpace
{
    public static float ToDisplay(float linear) =>
        linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;

    public static float ToLinear(float display) =>
        display <= 0.04045f ? display / 12.92f : MathF.Pow((display + 0.055f) / 1.055f, 2.4f);
}
