using Engine.Core.Rendering;

namespace Engine.Core.UI;

/// <summary>A line or block of text, aligned inside the rectangle.</summary>
public sealed class Text : UIGraphic
{
    /// <summary>Line advance as a share of the font size.</summary>
    public const float LineSpacing = 1.15f;

    public string text = "";

    /// <summary>
    /// When set, <see cref="text"/> is this key's text in the game's language, read when the
    /// widget wakes and again after each change of language.
    /// </summary>
    public string textKey = "";

    private int _translatedGeneration = -1;

    /// <summary>None uses the backend's default font.</summary>
    public Font? Font;

    /// <summary>Pixels before any scale.</summary>
    public float FontSize = 24f;

    public UIAlignment Alignment = UIAlignment.MiddleCenter;

    /// <summary>An outline keeps text readable over a busy scene; width 0 draws none.</summary>
    public Color OutlineColor = Color.Black;

    public float OutlineWidth;

    /// <summary>The height <paramref name="lines"/> lines take: the first line's size, then a line advance for each further one.</summary>
    public static float BlockHeight(int lines, float fontSize) => lines <= 0 ? 0f : fontSize + (lines - 1) * fontSize * LineSpacing;

    protected internal override void Awake()
    {
        base.Awake();
        Translate();
    }

    internal override bool TryDescribe(Rect screenRect, out UIDrawItem item)
    {
        if (_translatedGeneration != World.Strings.Generation) Translate();
        if (Color.A <= 0f || string.IsNullOrEmpty(text))
        {
            item = default;
            return false;
        }
        float scale = MathF.Abs(Transform.LossyScale.Y);
        item = new UIDrawItem
        {
            Kind = UIDrawKind.Text,
            Widget = this,
            Rect = screenRect,
            Color = Color,
            Text = text,
            Font = Font,
            FontSize = FontSize * scale,
            Alignment = Alignment,
            OutlineColor = OutlineColor,
            OutlineWidth = OutlineWidth * scale,
            FillAmount = 1f,
        };
        return true;
    }

    private void Translate()
    {
        _translatedGeneration = World.Strings.Generation;
        if (textKey.Length > 0) text = World.Strings.Get(textKey);
    }
}
