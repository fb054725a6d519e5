using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Tools.Autoplay;

namespace Game.Menus;

/// <summary>
/// Draws the aim zone as it is: the reticle's white ring starts exactly at the zone's edge, at
/// any window size, with a dark line on either side of it so it reads over light and dark
/// scenery alike. Widths are pixels at 720 px of window height, scaled like the zone.
/// </summary>
public sealed class AimReticle : Behaviour
{
    public Canvas Canvas = null!;

    /// <summary>The reticle itself: the white ring whose opacity and scale the camera fades and grows.</summary>
    public Image Ring = null!;

    /// <summary>The dark line just inside the zone's edge.</summary>
    public Image Edge = null!;

    /// <summary>The dark line round the outside of the white ring.</summary>
    public Image Rim = null!;

    /// <summary>The colour-blind cue's square frame, kept just outside the ring.</summary>
    public UIRect? Square;

    public float RingWidth = 2.5f;
    public float LineWidth = 1.5f;
    public float SquareGap = 6f;

    private Vector2 _sizedFor = new(-1f);
    private float _sizedAtScale = -1f;

    // After the camera's fades, so the dark lines show this frame's opacity.
    protected override void LateUpdate()
    {
        Edge.Opacity = Ring.Opacity;
        Rim.Opacity = Ring.Opacity;
        var screen = World.Input.ScreenSize;
        if (screen == _sizedFor && Canvas.ScaleFactor == _sizedAtScale) return;
        _sizedFor = screen;
        _sizedAtScale = Canvas.ScaleFactor;

        // Canvas units per pixel of a 720 px window, and the zone's radius in canvas units.
        float unit = screen.Y / AimZone.ReferenceHeight / Canvas.ScaleFactor;
        float radius = AimZone.RadiusPixels * unit;
        Size(Edge, radius - LineWidth * unit, LineWidth * unit);
        Size(Ring, radius, RingWidth * unit);
        Size(Rim, radius + RingWidth * unit, LineWidth * unit);
        if (Square != null)
        {
            float side = 2f * (radius + (RingWidth + LineWidth + SquareGap) * unit);
            Square.SizeDelta = new Vector2(side, side);
            Square.MarkLayoutDirty();
        }
    }

    // A ring's outline is drawn round the outside of its rectangle, so the rectangle is the ring's inner edge.
    private static void Size(Image ring, float innerRadius, float width)
    {
        ring.UIRect.SizeDelta = new Vector2(2f * innerRadius, 2f * innerRadius);
        ring.OutlineWidth = width;
        ring.UIRect.MarkLayoutDirty();
    }
}
