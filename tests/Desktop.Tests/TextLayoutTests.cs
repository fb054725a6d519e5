/*
 * Checks where TextLayout.LineOrigin puts a line of text, going from a rectangle measured up from
 * the screen's bottom to pixels measured down from its top. Single lines cover the alignments, and
 * a two-line block covers spacing and centring.
 */
using Engine.Core.UI;
using Engine.Desktop;

namespace Desktop.Tests;

public class TextLayoutTests
{
    // 300 x 50 pixels whose top edge lies 470 px below the top of a 720 px screen.
    private static readonly Rect Area = new(100, 200, 300, 50);
    private const float ScreenHeight = 720;
    private const float Size = 20;
    private const float LineWidth = 100;

    [Theory]
    [InlineData(UIAlignment.UpperLeft, 100, 470)]
    [InlineData(UIAlignment.UpperCenter, 200, 470)]
    [InlineData(UIAlignment.MiddleCenter, 200, 485)]
    [InlineData(UIAlignment.MiddleRight, 300, 485)]
    [InlineData(UIAlignment.LowerLeft, 100, 500)]
    [InlineData(UIAlignment.LowerRight, 300, 500)]
    public void A_line_sits_in_the_rectangle_by_the_alignment_in_top_left_screen_pixels(UIAlignment alignment, float x, float y)
    {
        // For MiddleCenter, x is 100 + (300 - 100) / 2 = 200 and y is 470 + (50 - 20) / 2 = 485.
        var origin = TextLayout.LineOrigin(alignment, Area, ScreenHeight, line: 0, lines: 1, LineWidth, Size);

        Assert.Equal((x, y), origin);
    }

    [Fact]
    public void Lines_of_a_block_follow_each_other_and_the_block_is_centred_as_a_whole()
    {
        float advance = Size * TextLayout.LineSpacing;
        float block = Size + advance;

        var first = TextLayout.LineOrigin(UIAlignment.MiddleCenter, Area, ScreenHeight, 0, 2, LineWidth, Size);
        // This line is 40 wide, so it is centred by its own width at x = 230.
        var second = TextLayout.LineOrigin(UIAlignment.MiddleCenter, Area, ScreenHeight, 1, 2, 40, Size);

        Assert.Equal(470 + (50 - block) / 2, first.Y, 0.001f);
        Assert.Equal(first.Y + advance, second.Y, 0.001f);
        Assert.Equal(100 + (300 - 40) / 2f, second.X);
    }
}
