using Engine.Core.Rendering;

namespace Engine.Core.UI;

/// <summary>A texture, such as a camera's render texture, stretched over the rectangle.</summary>
public sealed class RawImage : UIGraphic
{
    /// <summary>A texture or a render texture; none draws the rectangle in plain colour.</summary>
    public Texture? Texture;

    /// <summary>The part of the texture shown, as fractions of it from its bottom-left corner.</summary>
    public Rect UvRect = new(0f, 0f, 1f, 1f);

    internal override bool TryDescribe(Rect screenRect, out UIDrawItem item)
    {
        if (Color.A <= 0f)
        {
            item = default;
            return false;
        }
        item = new UIDrawItem
        {
            Kind = UIDrawKind.RawImage,
            Widget = this,
            Rect = screenRect,
            Color = Color,
            Texture = Texture,
            UvRect = UvRect,
            FillAmount = 1f,
        };
        return true;
    }
}
