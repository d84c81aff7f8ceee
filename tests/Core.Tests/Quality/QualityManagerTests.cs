/*
 * Runs QualityManager at chosen frame rates and watches the runtime's quality level. The manager
 * averages the frame rate over ten seconds of game time, then moves the level by one step or
 * leaves it, and starts a new average. It removes itself after seven judgements without a change,
 * or when it has to lower the level again after raising it. QualityWorld reaches these rates by
 * scaling time, so no test waits for real seconds.
 */
using System.Collections.Generic;
using Engine.Rendering;
using orvel.core.Utils;
using Xunit;

namespace Core.Tests.Quality;

public class QualityManagerTests
{
    private readonly QualityWorld _world = new();

    private int Level => _world.Runtime.Rendering.QualityLevel;

    /// <summary>
    /// 20 fps lowers the level and 80 raises it, while 31 and 54 lie in the calm range between. At
    /// Low and High the level stays within the table.
    /// </summary>
    [Theory]
    [InlineData(QualityLevels.High, 20f, QualityLevels.Medium)]
    [InlineData(QualityLevels.Low, 20f, QualityLevels.Low)]
    [InlineData(QualityLevels.Medium, 80f, QualityLevels.High)]
    [InlineData(QualityLevels.High, 80f, QualityLevels.High)]
    [InlineData(QualityLevels.Medium, 31f, QualityLevels.Medium)]
    [InlineData(QualityLevels.Medium, 54f, QualityLevels.Medium)]
    public void Every_ten_seconds_of_game_time_the_average_frame_rate_moves_the_level_one_step_within_the_table(
        int start, float fps, int expected)
    {
        _world.Runtime.Rendering.QualityLevel = start;
        _world.Object("Quality").AddComponent<QualityManager>();

        // 9.9 seconds is just short of a judgement; the 0.2 below carries the time past ten.
        _world.RunFor(fps, 9.9f);
        Assert.Equal(start, Level);
        _world.RunFor(fps, 0.2f);

        Assert.Equal(expected, Level);
    }

    [Fact]
    public void Steady_calm_rates_are_judged_seven_times_then_the_manager_removes_itself_without_a_change()
    {
        QualityManager quality = _world.Object("Quality").AddComponent<QualityManager>();

        // Seven judgements end at 70 seconds, so the manager is still there at 69.9 and gone by
        // 70.1.
        _world.RunFor(45f, 69.9f);
        Assert.False(quality.IsDestroyed);
        _world.RunFor(45f, 0.2f);

        Assert.True(quality.IsDestroyed);
        Assert.Equal(QualityLevels.High, Level);
    }

    [Fact]
    public void Going_down_again_after_going_back_up_removes_the_manager_right_after_lowering()
    {
        QualityManager quality = _world.Object("Quality").AddComponent<QualityManager>();
        var changes = new List<(int Level, double Time)>();

        // RunAt throws after 12 game seconds, so a level that fails to change ends the test
        // instead of looping forever.
        _world.RunAt(20f, () => Level == QualityLevels.Medium);
        changes.Add((Level, _world.Runtime.Time.TimeAsDouble));
        _world.RunAt(80f, () => Level == QualityLevels.High);
        changes.Add((Level, _world.Runtime.Time.TimeAsDouble));
        Assert.False(quality.IsDestroyed);
        _world.RunAt(20f, () => Level == QualityLevels.Medium);
        changes.Add((Level, _world.Runtime.Time.TimeAsDouble));

        Assert.True(quality.IsDestroyed);
        // One judgement every ten seconds: the averages start afresh after each.
        for (int i = 0; i < changes.Count; i++)
            Assert.InRange(changes[i].Time, 10.0 * (i + 1), 10.0 * (i + 1) + 0.06);
    }

    /// <summary>
    /// A pair of frames takes 0.05 + 0.01 = 0.06 seconds, so counting frames per second would give
    /// 33 and leave the level at Low. The mean of the rates is 60, which raises it.
    /// </summary>
    [Fact]
    public void The_average_is_the_mean_of_each_frames_rate()
    {
        _world.Runtime.Rendering.QualityLevel = QualityLevels.Low;
        _world.Object("Quality").AddComponent<QualityManager>();

        // Frames at 20 and 100 fps in turn: their rates average 60, although only 33 frames pass per second.
        for (int i = 0; _world.Runtime.Time.TimeAsDouble < 10.1; i++)
            _world.FrameAt(i % 2 == 0 ? 20f : 100f);

        Assert.Equal(QualityLevels.Medium, Level);
    }

    /// <summary>
    /// With a time scale of zero a frame passes no game time, and its rate would be infinite.
    /// Counted in, it would push the average up and raise the level instead of lowering it.
    /// </summary>
    [Fact]
    public void A_pause_does_not_count_as_a_frame_rate()
    {
        _world.Runtime.Rendering.QualityLevel = QualityLevels.Medium;
        _world.Object("Quality").AddComponent<QualityManager>();

        _world.RunFor(20f, 5f);
        _world.Runtime.Time.TimeScale = 0f;
        _world.Frames(120);
        // FrameAt sets the time scale again, which ends the pause. The two stretches make 10.1
        // seconds together.
        _world.RunFor(20f, 5.1f);

        Assert.Equal(QualityLevels.Low, Level);
    }
}
