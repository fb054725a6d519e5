using Engine.Core.UI;

namespace Engine.Desktop;

/// <summary>Where text lines go inside a widget's rectangle, in raylib's top-left screen pixels.</summary>
internal static class TextLayout
{
    public const float LineSpacing = Text.LineSpacing;

    /// <summary>The top-left corner of line <paramref name="line"/> of <paramref name="lines"/> lines, <paramref name="lineWidth"/> wide.</summary>
    /// <param name="area">The widget's rectangle in UI pixels (from the bottom-left corner).</param>
    public static (float X, float Y) LineOrigin(UIAlignment alignment, Rect area, float screenHeight, int line, int lines, float lineWidth, float fontSize)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float x = column switch
        {
            0 => area.X,
            1 => area.X + (area.Width - lineWidth) * 0.5f,
            _ => area.X + area.Width - lineWidth,
        };
        float top = screenHeight - (area.Y + area.Height);
        float block = Text.BlockHeight(lines, fontSize);
        float blockTop = row switch
        {
            0 => top,
            1 => top + (area.Height - block) * 0.5f,
            _ => top + area.Height - block,
        };
        return (x, blockTop + line * fontSize * LineSpacing);
    }
}
