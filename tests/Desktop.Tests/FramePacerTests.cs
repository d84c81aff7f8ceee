/*
 * Checks that a frame is due one period after the previous due time, unless the loop has fallen
 * far behind and restarts from now.
 */
using Engine.Desktop.Timing;
using Xunit;

namespace Desktop.Tests;

public class FramePacerTests
{
    private const double Period = 1.0 / 60.0;

    /// <summary>
    /// At 1.02 the slot at about 1.0167 has just passed and is still kept; at 3.0 some 120 periods
    /// have gone by and are dropped.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.005, 1.0 + Period)]
    [InlineData(1.0, 1.02, 1.0 + Period)]
    [InlineData(1.0, 3.0, 3.0)]
    public void Frames_keep_their_cadence_but_a_stall_is_not_made_up_with_a_burst(double previousDue, double now, double expected)
    {
        Assert.Equal(expected, FramePacer.NextDue(previousDue, now, Period), 9);
    }
}
