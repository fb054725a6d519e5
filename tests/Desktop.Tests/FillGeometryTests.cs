/*
 * Checks the shapes FillGeometry gives for partly filled images, with no window needed. A straight
 * fill returns a cut rectangle and the matching part of the picture; a radial fill writes outline
 * points into the caller's buffer and returns how many. The shared square has sides of 100 and y
 * pointing up, which keeps the expected numbers easy to work out by hand.
 */
using System.Numerics;
using Engine.Core.UI;
using Engine.Desktop;

namespace Desktop.Tests;

public class FillGeometryTests
{
    private static readonly Rect Square = new(0, 0, 100, 100);
    private static readonly Rect WholePicture = new(0, 0, 1, 1);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75, 0, 25, 100)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 0, 0, 100, 25)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 0, 75, 100, 25)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0, 0, 100, 100)]
    [InlineData(FillMethod.None, 0, 0.25f, 0, 0, 100, 100)]
    public void A_straight_fill_shows_its_share_from_its_origin_with_the_matching_part_of_the_picture(
        FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        // Origin 1 fills from the far side, so a quarter starts at 100 - 25 = 75. An amount of 1.5
        // is held to the whole square, and FillMethod.None ignores the amount.
        var (area, uv) = FillGeometry.Straight(Square, WholePicture, method, amount, origin);

        Assert.Equal(new Rect(x, y, width, height), area);
        Assert.Equal(new Rect(x / 100, y / 100, width / 100, height / 100), uv);
    }

    /// <summary>
    /// Origins 0 to 3 are the middles of the bottom, right, top and left edges. A quarter from the
    /// bottom starts at (50, 0), turns the corner (0, 0) and stops at (0, 50). A full turn lists
    /// its start again at the end, giving six points, and an eighth stops exactly on a corner
    /// without doubling it.
    /// </summary>
    public static TheoryData<int, float, Vector2[]> Sweeps => new()
    {
        // Clockwise on screen: from the bottom the sweep heads left, from the top it heads right.
        { 0, 0.25f, [new(50, 0), new(0, 0), new(0, 50)] },
        { 2, 0.5f, [new(50, 100), new(100, 100), new(100, 0), new(50, 0)] },
        { 1, 1f, [new(100, 50), new(100, 0), new(0, 0), new(0, 100), new(100, 100), new(100, 50)] },
        { 3, 0.125f, [new(0, 50), new(0, 100)] },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_radial_fill_sweeps_clockwise_from_its_origin_through_every_corner_it_passes(int origin, float amount, Vector2[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];

        int count = FillGeometry.Radial(Square, amount, origin, points);

        Assert.Equal(expected.Length, count);
        // Only the first count points belong to the outline; the rest of the buffer is not looked
        // at.
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 0.01f);
            Assert.Equal(expected[i].Y, points[i].Y, 0.01f);
        }
    }

    /// <summary>
    /// Eighths of a turn end at a corner or the middle of an edge, where the share of the angle
    /// equals the share of the area. At 0.125 the one triangle covers 50 × 50 / 2 = 1250, an eighth
    /// of 10000. Between those stops the two shares differ.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void On_a_square_the_swept_fan_covers_the_fill_amount_of_it_at_every_eighth_of_a_turn(float amount)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int count = FillGeometry.Radial(Square, amount, origin: 0, points);

        float area = 0;
        // Neighbouring points share a triangle with the centre, so count points make count - 1
        // triangles.
        for (int i = 0; i + 1 < count; i++)
            area += TriangleArea(Square.Center, points[i], points[i + 1]);

        Assert.Equal(amount * 100 * 100, area, 1f);
    }

    [Fact]
    public void An_empty_radial_fill_has_no_outline()
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];

        Assert.Equal(0, FillGeometry.Radial(Square, 0f, 0, points));
    }

    /// <summary>
    /// Half the cross product of two sides. The absolute value hides the winding, so the sweep's
    /// direction is left to the test above.
    /// </summary>
    private static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
}
