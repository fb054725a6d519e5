using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Engine.Core.UI;

/// <summary>A widget that draws something in its rectangle, tinted by its colour.</summary>
public abstract class UIGraphic : Component
{
    public Color Color = Color.White;

    private UIRect? _rect;

    private protected UIGraphic() { }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Opacity
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The rectangle on the same object, added when the widget has none.</summary>
    public UIRect UIRect => _rect ??= GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    protected internal override void Awake() => _ = UIRect;

    /// <summary>This frame's drawing of the widget in <paramref name="screenRect"/>; false when nothing would show.</summary>
    internal abstract bool TryDescribe(Rect screenRect, out UIDrawItem item);
}
