using System.Numerics;

namespace Game.Camera;

/// <summary>A level's camera angle limits, degrees: x the lower bound, y the upper one.</summary>
public static class AngleBounds
{
    /// <summary>
    /// Below the lower bound gives the lower bound, otherwise above the upper bound gives the
    /// upper one; so with the bounds the wrong way round every value at or above the lower
    /// bound lands on the upper one.
    /// </summary>
    public static float Clamp(float degrees, Vector2 bounds) =>
        degrees < bounds.X ? bounds.X : degrees > bounds.Y ? bounds.Y : degrees;

    /// <summary>
    /// The turn of <paramref name="degrees"/> (plus or minus whole turns) nearest the middle of
    /// the bounds. Orientation angles are reported in 0..360, so a camera tilted 10° up reads
    /// 350; taken as it reads, bounds of −20..40 would snap it to 40 at the first touch.
    /// </summary>
    public static float NearestTurn(float degrees, Vector2 bounds)
    {
        float middle = (bounds.X + bounds.Y) * 0.5f;
        return degrees + 360f * MathF.Round((middle - degrees) / 360f);
    }
}
