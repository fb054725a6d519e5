using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// The aim that does not rest on colour alone: with the colour-blind cues on, the round reticle
/// gains a square frame while it rests on the asked-for object (the capture is running), and the
/// capture bar shows quarter notches and a thumb at the edge of its fill.
/// </summary>
public sealed class AimShapes : ShapeCueView
{
    public Image Reticle = null!;
    public Image Square = null!;
    public GameObject Bar = null!;
    public Image Filler = null!;
    public UIRect Marker = null!;
    public GameObject Notches = null!;

    // After the camera's aim test and the reticle's fade, so the frame shows this frame's aim.
    protected override void LateUpdate()
    {
        if (!CuesOn) return;
        bool aiming = Bar.ActiveInHierarchy;
        if (Square.GameObject.ActiveSelf != aiming) Square.GameObject.SetActive(aiming);
        Square.Opacity = Reticle.Opacity;
        float edge = Filler.FillAmount;
        if (Marker.AnchorMin.X == edge) return;
        Marker.AnchorMin = new Vector2(edge, Marker.AnchorMin.Y);
        Marker.AnchorMax = new Vector2(edge, Marker.AnchorMax.Y);
        Marker.MarkLayoutDirty();
    }

    protected override void Apply()
    {
        Notches.SetActive(CuesOn);
        Marker.GameObject.SetActive(CuesOn);
        if (!CuesOn) Square.GameObject.SetActive(false);
    }
}
