using Engine.Core.Mathematics;

namespace Game.Camera;

/// <summary>
/// A level's field of view is authored for a 16:9 window. A narrower window keeps the same
/// sideways view by widening the vertical angle, so the whole diorama shows in a portrait
/// window too; a wider one keeps the authored vertical angle.
/// </summary>
public static class ViewFit
{
    public const float DesignAspect = 16f / 9f;

    /// <summary>The vertical field of view, degrees, that shows at <paramref name="aspect"/> what <paramref name="designDegrees"/> shows at 16:9.</summary>
    public static float Fit(float designDegrees, float aspect)
    {
        if (!(aspect > 0f) || aspect >= DesignAspect) return designDegrees;
        float tanHalf = MathF.Tan(designDegrees * 0.5f * Angles.DegToRad) * DesignAspect / aspect;
        return 2f * MathF.Atan(tanHalf) * Angles.RadToDeg;
    }

    /// <summary>The 16:9 field of view that <see cref="Fit"/> turns into <paramref name="degrees"/> at <paramref name="aspect"/>.</summary>
    public static float Unfit(float degrees, float aspect)
    {
        if (!(aspect > 0f) || aspect >= DesignAspect) return degrees;
        float tanHalf = MathF.Tan(degrees * 0.5f * Angles.DegToRad) * aspect / DesignAspect;
        return 2f * MathF.Atan(tanHalf) * Angles.RadToDeg;
    }

    /// <summary>Half the horizontal field of view, degrees, of a vertical <paramref name="degrees"/> at <paramref name="aspect"/>.</summary>
    public static float HalfWidth(float degrees, float aspect) =>
        MathF.Atan(MathF.Tan(degrees * 0.5f * Angles.DegToRad) * aspect) * Angles.RadToDeg;
}
