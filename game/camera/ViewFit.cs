using Engine.Core.Mathematics;

namespace Game.Camera;

/// <summary>
/// A level's field of view is authored for a 16:9 window. A narrower window widens the vertical
/// angle, but only halfway (on a log scale) to keeping the whole sideways view: a portrait window
/// shows the diorama across its full width and much of its height instead of a small strip in
/// the middle, and the outer parts of the room are a turn away. A wider window keeps the
/// authored vertical angle.
/// </summary>
public static class ViewFit
{
    public const float DesignAspect = 16f / 9f;

    /// <summary>How much of the narrower window's lost sideways view the widening gives back, as a power of the aspect ratio (1 would keep all of it).</summary>
    public const float WideningPower = 0.5f;

    /// <summary>The vertical field of view, degrees, for <paramref name="designDegrees"/> at 16:9 shown at <paramref name="aspect"/>.</summary>
    public static float Fit(float designDegrees, float aspect)
    {
        if (!(aspect > 0f) || aspect >= DesignAspect) return designDegrees;
        float tanHalf = MathF.Tan(designDegrees * 0.5f * Angles.DegToRad) * Widening(aspect);
        return 2f * MathF.Atan(tanHalf) * Angles.RadToDeg;
    }

    /// <summary>
    /// How far a narrower window's start view turns up, degrees, for <paramref name="designDegrees"/>
    /// at 16:9 shown at <paramref name="aspect"/>. Centred, the widened view leaves as much empty
    /// background under the diorama, over the bottom bar, as above it; a quarter of the widening
    /// turned up halves that band. More would send the first zoom, which goes where the view
    /// looks, onto the wall above the diorama.
    /// </summary>
    public static float StartLift(float designDegrees, float aspect) => (Fit(designDegrees, aspect) - designDegrees) * 0.25f;

    /// <summary>The 16:9 field of view that <see cref="Fit"/> turns into <paramref name="degrees"/> at <paramref name="aspect"/>.</summary>
    public static float Unfit(float degrees, float aspect)
    {
        if (!(aspect > 0f) || aspect >= DesignAspect) return degrees;
        float tanHalf = MathF.Tan(degrees * 0.5f * Angles.DegToRad) / Widening(aspect);
        return 2f * MathF.Atan(tanHalf) * Angles.RadToDeg;
    }

    /// <summary>Half the horizontal field of view, degrees, of a vertical <paramref name="degrees"/> at <paramref name="aspect"/>.</summary>
    public static float HalfWidth(float degrees, float aspect) =>
        MathF.Atan(MathF.Tan(degrees * 0.5f * Angles.DegToRad) * aspect) * Angles.RadToDeg;

    private static float Widening(float aspect) => MathF.Pow(DesignAspect / aspect, WideningPower);
}
