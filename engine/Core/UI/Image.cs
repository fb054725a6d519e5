using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Engine.Core.UI;

/// <summary>
/// A picture or a plain rectangle. The override picture, when set, is shown instead of the
/// picture. A fill method other than none shows only the fill amount's share of it.
/// </summary>
public sealed class Image : UIGraphic
{
    public Texture? Picture;
    public Texture? OverridePicture;
    public FillMethod FillMethod;

    /// <summary>The edge or, for a radial fill, the side the fill starts from: see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin;

    /// <summary>Fits the picture inside the rectangle at its own proportions, centred.</summary>
    public bool PreserveAspect;

    /// <summary>Pixels of rounding at the corners when there is no picture, before any scale.</summary>
    public float CornerRadius;

    /// <summary>Pixels of outline when there is no picture, before any scale: the rectangle's edge alone is drawn, not its inside.</summary>
    public float OutlineWidth;

    [Authored] private float _fillAmount = 1f;

    /// <summary>The shown fraction, held within 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Texture? ShownPicture => OverridePicture ?? Picture;

    internal override bool TryDescribe(Rect screenRect, out UIDrawItem item)
    {
        var picture = ShownPicture;
        bool empty = FillMethod != FillMethod.None && _fillAmount <= 0f;
        if (Color.A <= 0f || empty)
        {
            item = default;
            return false;
        }
        float scale = MathF.Abs(Transform.LossyScale.Y);
        item = new UIDrawItem
        {
            Kind = UIDrawKind.Image,
            Widget = this,
            Rect = PreserveAspect && picture != null ? Fit(screenRect, picture) : screenRect,
            Color = Color,
            Texture = picture,
            UvRect = new Rect(0f, 0f, 1f, 1f),
            FillMethod = FillMethod,
            FillAmount = FillMethod == FillMethod.None ? 1f : _fillAmount,
            FillOrigin = FillOrigin,
            CornerRadius = picture == null ? CornerRadius * scale : 0f,
            OutlineWidth = picture == null ? OutlineWidth * scale : 0f,
        };
        return true;
    }

    private static Rect Fit(Rect area, Texture picture)
    {
        float aspect = (float)picture.Width / picture.Height;
        if (area.Width > area.Height * aspect)
        {
            float width = area.Height * aspect;
            return new Rect(area.X + (area.Width - width) * 0.5f, area.Y, width, area.Height);
        }
        float height = area.Width / aspect;
        return new Rect(area.X, area.Y + (area.Height - height) * 0.5f, area.Width, height);
    }
}
