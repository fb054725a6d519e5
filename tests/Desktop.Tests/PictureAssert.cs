using System.Numerics;

namespace Desktop.Tests;

internal static class PictureAssert
{
    public static void Near(Vector3 expected, Vector3 actual, string what, float tolerance = 4f / 255f)
    {
        var difference = Vector3.Abs(expected - actual);
        Assert.True(difference.X <= tolerance && difference.Y <= tolerance && difference.Z <= tolerance,
            $"{what}: expected {expected * 255f}, found {actual * 255f}");
    }

    public static Vector3 Rgb(Engine.Core.Rendering.Color color) => new(color.R, color.G, color.B);
}
