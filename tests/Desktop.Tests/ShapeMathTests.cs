/*
 * Checks the arithmetic that turns pixel radii and stroke widths into what raylib's rounded shapes
 * expect, and the number of segments used for arcs.
 */
using System;
using Engine;
using Engine.Desktop.Drawing;
using Xunit;

namespace Desktop.Tests;

public class ShapeMathTests
{
    /// <summary>
    /// Roundness is the radius over half the short side: 10 / 50 = 0.2. A radius of 80 would give
    /// 1.6 and is held at 1, and a side of zero gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 10f, 0.2f)]
    [InlineData(100f, 200f, 10f, 0.2f)]
    [InlineData(200f, 100f, 50f, 1f)]
    [InlineData(200f, 100f, 80f, 1f)]
    [InlineData(200f, 100f, 0f, 0f)]
    [InlineData(0f, 100f, 10f, 0f)]
    public void Roundness_gives_raylib_the_pixel_radius_as_a_share_of_the_short_side(float width, float height, float radius, float expected)
    {
        Assert.Equal(expected, ShapeMath.Roundness(width, height, radius), 4);
    }

    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(16f, 90f)]
    [InlineData(100f, 360f)]
    [InlineData(600f, 360f)]
    [InlineData(40f, 37f)]
    public void Arc_segments_stay_within_a_fifth_of_a_pixel_of_the_true_arc(float radius, float sweep)
    {
        int segments = ShapeMath.ArcSegments(radius, sweep);

        float step = sweep / segments * MathF.PI / 180f;
        // The largest gap between a chord and its arc. A full circle of radius 100 needs at least
        // 50 segments to keep it within 0.2 px.
        float sagitta = radius * (1f - MathF.Cos(step / 2f));
        Assert.True(segments >= 1);
        Assert.True(sagitta <= 0.2f + 1e-4f, $"{segments} segments stray {sagitta} px");
    }

    [Fact]
    public void Arc_segments_do_not_grow_without_bound()
    {
        // Here the cap wins over the accuracy rule, which would ask for several thousand segments.
        Assert.True(ShapeMath.ArcSegments(1e6f, 360f) <= 256);
        // Even a zero radius yields one segment, so dividing the sweep by the count stays
        // possible.
        Assert.Equal(1, ShapeMath.ArcSegments(0f, 90f));
    }

    [Fact]
    public void An_inside_stroke_hands_raylib_the_rectangle_shrunk_by_the_thickness()
    {
        Assert.True(ShapeMath.TryInsideStroke(new RectF(0, 0, 100, 50), 10f, 2f, out RectF inner, out float roundness));

        // The stroke takes 2 px from each side. The inner radius is 10 - 2 = 8 and half the inner
        // short side is 23, so the roundness is 8 / 23, about 0.348.
        Assert.Equal(new RectF(2, 2, 96, 46), inner);
        // raylib adds the thickness back outside, so the outer corner keeps the 10 px radius.
        Assert.Equal(10f, roundness * 46f / 2f + 2f, 3);
    }

    [Fact]
    public void A_stroke_thicker_than_the_corner_radius_has_square_inner_corners()
    {
        Assert.True(ShapeMath.TryInsideStroke(new RectF(0, 0, 100, 50), 3f, 5f, out _, out float roundness));
        // The inner radius would be 3 - 5 = -2, which is held at 0.
        Assert.Equal(0f, roundness);
    }

    [Fact]
    public void A_stroke_that_covers_the_whole_shape_is_left_to_a_fill()
    {
        // 25 px from both sides uses up the whole height of 50, so no inner rectangle is left to
        // stroke.
        Assert.False(ShapeMath.TryInsideStroke(new RectF(0, 0, 100, 50), 10f, 25f, out _, out _));
    }
}
