/*
 * Turns engine colours into raylib's byte colours or plain float vectors, with channels kept in
 * red, green, blue, alpha order.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Core.Rendering.Color;

namespace Engine.Desktop;

internal static class ColorBytes
{
    public static Color From(Vector4 rgba) => new(
        EngineColor.ToByte(rgba.X), EngineColor.ToByte(rgba.Y), EngineColor.ToByte(rgba.Z), EngineColor.ToByte(rgba.W));

    /// <summary>
    /// Goes through the vector overload, so both inputs reach bytes by the same ToByte conversion.
    /// </summary>
    public static Color From(EngineColor color) => From(ToVector(color));

    public static Vector4 ToVector(EngineColor color) => new(color.R, color.G, color.B, color.A);

    public static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);
}
