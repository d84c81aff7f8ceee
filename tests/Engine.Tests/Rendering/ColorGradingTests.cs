/*
 * Checks the arithmetic of colour grading on one sample colour and which settings count as no
 * grading at all.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class ColorGradingTests
{
    /// <summary>
    /// Three different channels make a mixed-up channel visible, and an alpha other than 1 shows
    /// whether grading touches it.
    /// </summary>
    private static readonly Color Orange = new(0.9f, 0.5f, 0.1f, 0.8f);

    /// <summary>
    /// Contrast scales the distance from 0.5: at contrast 2, 0.9 becomes 0.5 + 0.4 * 2 = 1.3 and
    /// 0.1 becomes -0.3. Results outside 0 to 1 are expected to come back unclamped.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.9f, 0.5f, 0.1f)]
    [InlineData(0.5f, 1f, 1f, 0.45f, 0.25f, 0.05f)]
    // No saturation: the luminance 0.2125 * 0.9 + 0.7154 * 0.5 + 0.0721 * 0.1 in every channel.
    [InlineData(1f, 1f, 0f, 0.55616f, 0.55616f, 0.55616f)]
    [InlineData(1f, 0f, 1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 2f, 1f, 1.3f, 0.5f, -0.3f)]
    public void Brightness_then_saturation_then_contrast_around_middle_grey(float brightness, float contrast, float saturation, float r, float g, float b)
    {
        Color graded = new ColorGrading(brightness, contrast, saturation).Apply(Orange);

        Assert.Equal(r, graded.R, 4);
        Assert.Equal(g, graded.G, 4);
        Assert.Equal(b, graded.B, 4);
        Assert.Equal(Orange.A, graded.A);
    }

    /// <summary>
    /// A new camera must start ungraded, and a setting as close to 1 as 0.99 must still count as
    /// grading.
    /// </summary>
    [Fact]
    public void Only_ones_leave_the_picture_alone()
    {
        Assert.True(ColorGrading.None.IsNone);
        Assert.True(new Camera().ColorGrading.IsNone);
        Assert.False(new ColorGrading(1f, 1f, 0.99f).IsNone);
    }
}
