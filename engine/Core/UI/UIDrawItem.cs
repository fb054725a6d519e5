using Engine.Core.Rendering;

namespace Engine.Core.UI;

/// <summary>
/// One widget as the backend draws it this frame: everything resolved, so drawing needs no
/// rules of its own. Which members matter depends on <see cref="Kind"/>.
/// </summary>
public readonly struct UIDrawItem
{
    public UIDrawKind Kind { get; init; }

    /// <summary>The widget drawn, for backends that keep per-widget caches.</summary>
    public UIGraphic Widget { get; init; }

    /// <summary>Screen pixels from the bottom-left corner, y up, scale included.</summary>
    public Rect Rect { get; init; }

    public Color Color { get; init; }

    /// <summary>The picture to draw; null draws the rectangle in plain colour.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The part of the texture shown, as fractions of it from its bottom-left corner.</summary>
    public Rect UvRect { get; init; }

    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; }
    public int FillOrigin { get; init; }

    /// <summary>Pixels of rounding at the corners of a plain rectangle; 0 for square corners.</summary>
    public float CornerRadius { get; init; }

    public string? Text { get; init; }

    /// <summary>The typeface; null for the backend's default font.</summary>
    public Font? Font { get; init; }

    /// <summary>Pixels, scale included.</summary>
    public float FontSize { get; init; }

    public UIAlignment Alignment { get; init; }
    public Color OutlineColor { get; init; }

    /// <summary>Pixels of outline around each glyph, or of a plain rectangle drawn as its edge alone; 0 for none.</summary>
    public float OutlineWidth { get; init; }
}
