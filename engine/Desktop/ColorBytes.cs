using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Core.Rendering.Color;

namespace Engine.Desktop;

internal static class ColorBytes
{
    public static Color From(Vector4 rgba) => new(
        ToByte(rgba.X), ToByte(rgba.Y), ToByte(rgba.Z), ToByte(rgba.W));

    public static Color From(EngineColor color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector4 ToVector(EngineColor color) => new(color.R, color.G, color.B, color.A);

    public static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
