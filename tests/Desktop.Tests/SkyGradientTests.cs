/*
 * Checks where SkyGradient puts the horizon on the screen (BottomY) and how far the sky colour has
 * blended at the top and bottom edges, for several camera pitches at a 60 degree field of view.
 */
using System;
using System.Numerics;
using Engine.Desktop.Rendering;
using Xunit;

namespace Desktop.Tests;

public class SkyGradientTests
{
    private const float Height = 720f;

    [Fact]
    public void A_level_camera_sees_the_horizon_across_the_middle_and_the_full_sky_at_the_top()
    {
        SkyGradient sky = SkyGradient.For(-Vector3.UnitZ, 60f, Height);

        Assert.Equal(Height / 2f, sky.BottomY, 2);
        Assert.Equal(1f, sky.TopBlend, 3);
        Assert.Equal(0f, sky.BottomBlend, 3);
    }

    [Fact]
    public void Looking_down_past_half_the_field_of_view_puts_the_horizon_above_the_screen()
    {
        // Half the field of view is 30 degrees, so at 35 down even the top edge looks below the
        // horizon and no sky is left.
        SkyGradient sky = SkyGradient.For(Pitched(-35f), 60f, Height);

        Assert.Equal(0f, sky.BottomY);
        Assert.Equal(0f, sky.TopBlend);
    }

    [Fact]
    public void Looking_up_fills_the_screen_with_sky_that_brightens_downwards()
    {
        SkyGradient sky = SkyGradient.For(Pitched(40f), 60f, Height);

        Assert.Equal(Height, sky.BottomY);
        Assert.Equal(1f, sky.TopBlend, 3);
        // At 40 up the bottom edge still looks 10 degrees above the horizon, so its blend lies
        // strictly between the two ends.
        Assert.InRange(sky.BottomBlend, 0.1f, 0.99f);
    }

    [Fact]
    public void Pitching_down_raises_the_horizon()
    {
        float level = SkyGradient.For(-Vector3.UnitZ, 60f, Height).BottomY;
        // In perspective, 10 degrees moves the horizon up by 360 * tan 10 / tan 30, about 110 px;
        // the test asks only for the direction.
        float down = SkyGradient.For(Pitched(-10f), 60f, Height).BottomY;

        Assert.True(down < level);
    }

    /// <summary>
    /// Gives a unit view direction: zero degrees is level along -Z, and positive angles look up.
    /// </summary>
    private static Vector3 Pitched(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector3(0f, MathF.Sin(radians), -MathF.Cos(radians));
    }
}
