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

    /// <summary>
    /// Two captures that must show the same picture (every other pixel compared, within
    /// <paramref name="tolerance"/>; <paramref name="edgePixels"/> may differ more, where the order
    /// of drawing decides a tie along an edge), and not an empty one.
    /// </summary>
    public static void Same(string expectedPath, string actualPath, float tolerance = 3f / 255f, int edgePixels = 0)
    {
        var a = new Picture(expectedPath);
        var b = new Picture(actualPath);
        int differing = 0;
        for (int y = 0; y < a.Height; y += 2)
            for (int x = 0; x < a.Width; x += 2)
                if (Vector3.Distance(a.At(x, y), b.At(x, y)) > tolerance) differing++;
        Assert.True(differing <= edgePixels, $"{differing} sampled pixels differ between {Path.GetFileName(expectedPath)} and {Path.GetFileName(actualPath)}");
        Assert.True(a.CountDistinctColors() > 20, $"{Path.GetFileName(expectedPath)} shows next to nothing");
    }

    public static Vector3 Rgb(Engine.Core.Rendering.Color color) => new(color.R, color.G, color.B);
}
