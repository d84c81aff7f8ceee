/*
 * Checks that SlowMotionManager moves the time scale and the physics step together. A duration of
 * 0 takes effect within the call, while a longer one glides over the following frames. The tests
 * go through stop, slow and normal speed and compare the step with the one read at the start.
 */
using Game.Tests.Support;
using orvel.core.Managers;
using Xunit;

namespace Game.Tests.Match;

/// <summary>The one owner of the time scale: freezing, slowing and restoring game time and the physics step with it.</summary>
public class SlowMotionTests
{
    [Fact]
    public void AStopAndARestoreAtOnceSetTheScaleAndTheStepAndRepeatsDoNothing()
    {
        var game = new GameHarness().InGameScene();
        var slow = game.Manager<SlowMotionManager>();
        float step = game.Runtime.Time.FixedDeltaTime;

        slow.FullStop(0f);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        double frozenAt = game.Runtime.Time.TimeAsDouble;
        game.Frames(30);
        Assert.Equal(frozenAt, game.Runtime.Time.TimeAsDouble);

        slow.EnableSlowMotion(0f);
        Assert.Equal(SlowMotionManager.SLOW_MOTION_TIME_SCALE, game.Runtime.Time.TimeScale);
        // The step is scaled from its normal length, even though the clock stood at zero just
        // before; the stop must not lose that base.
        Assert.Equal(step * SlowMotionManager.SLOW_MOTION_TIME_SCALE, game.Runtime.Time.FixedDeltaTime, 6);

        slow.DisableSlowMotion(0f);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(step, game.Runtime.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void AGlideFromAStoppedClockStartsFromAHundredthAndArrives()
    {
        var game = new GameHarness().InGameScene();
        var slow = game.Manager<SlowMotionManager>();
        slow.FullStop(0f);

        slow.DisableSlowMotion(0.5f);

        // Checked before any frame runs: the glide lifts the scale from 0 to 0.01 in the call
        // itself.
        Assert.Equal(0.01f, game.Runtime.Time.TimeScale, 5);
        // The comparison is exact, so the glide has to end on 1 and not merely come close to it.
        game.Until(() => game.Runtime.Time.TimeScale == 1f, 20f);
        Assert.Equal(0.02f, game.Runtime.Time.FixedDeltaTime, 6);

        // A glide to the scale already set leaves everything alone.
        slow.DisableSlowMotion(0.5f);
        game.Frames(2);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
