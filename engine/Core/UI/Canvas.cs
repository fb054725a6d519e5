using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.UI;

/// <summary>
/// The root of a screen overlay. It sits at the world origin, so the world coordinates of every
/// widget under it are screen pixels from the bottom-left corner. With a reference resolution
/// the canvas scales itself so the layout authored for that size keeps its proportions.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size the layout was made for; zero keeps one unit per pixel.</summary>
    public Vector2 ReferenceResolution;

    /// <summary>0 follows the width's change of size, 1 the height's, between blends the two.</summary>
    public float MatchWidthOrHeight;

    /// <summary>The player's own enlargement of everything on the canvas, on top of the fit to the screen.</summary>
    public float UserScale = 1f;

    private Vector2 _fittedScreenSize;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle in its own units: the screen divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size => World.Input.ScreenSize / ScaleFactor;

    protected internal override void OnEnable()
    {
        FitToScreen();
        World.UI.Add(this);
    }

    protected internal override void OnDisable() => World.UI.Remove(this);

    /// <summary>Whether the scale and the screen are still the ones last fitted to.</summary>
    internal bool IsFitted => _fittedScreenSize == World.Input.ScreenSize && ScaleFor(_fittedScreenSize) == ScaleFactor;

    internal void FitToScreen()
    {
        _fittedScreenSize = World.Input.ScreenSize;
        ScaleFactor = ScaleFor(_fittedScreenSize);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }

    private float ScaleFor(Vector2 screen)
    {
        float user = UserScale > 0f ? UserScale : 1f;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return user;
        // Blending in log space makes a blend of 0.5 treat doubling and halving alike.
        float byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return user * MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }
}
