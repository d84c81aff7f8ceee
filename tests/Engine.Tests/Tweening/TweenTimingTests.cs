/*
 * Pins down the clock of a tween: when it starts counting, when it reads its start value, how
 * eases and loops shape its course, and which time it follows. The tests count frames of 1/60 s,
 * and most stop one frame past the nominal end so that rounding in the summed time cannot leave a
 * tween unfinished. Middle values are compared with a tolerance, whereas end values are mostly
 * compared exactly, since a tween has to land on its end.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    private sealed class Host : Component
    {
    }

    [Fact]
    public void AValueReachesItsEndAtTheDurationAndStaysThere()
    {
        var t = new TestRuntime();
        float value = 0f;
        int completions = 0;
        Tween tween = t.Runtime.Tweens.Animate(() => value, v => value = v, 10f, 1f).WhenComplete(() => completions++);

        // After 59 of 60 frames the value is about 9.83, close to the end but not on it.
        t.Frames(59);
        Assert.InRange(value, 9.5f, 9.99f);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);

        t.Frames(2);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        // 61 frames exceed the duration, yet Elapsed stops at exactly 1.
        Assert.Equal(1f, tween.Elapsed);

        t.Frames(30);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ATweenCreatedDuringAFrameStartsCountingOnTheNextUpdate()
    {
        var t = new TestRuntime();
        float value = 0f;
        Tween? tween = null;
        t.Object("host").AddComponent<Host>().StartRoutine(CreateInTheNextFrame());

        t.Frames(1);
        Assert.NotNull(tween);
        Assert.Equal(0f, tween.Elapsed);
        Assert.Equal(0f, value);

        t.Frames(1);
        Assert.Equal(1f / 60f, tween.Elapsed, 1e-6f);
        Assert.Equal(1f / 60f, value, 1e-6f);

        IEnumerator CreateInTheNextFrame()
        {
            // Waiting once makes the tween come into being while a frame is running. Its time is
            // still 0 after that frame and moves by one step in the next.
            yield return null;
            tween = t.Runtime.Tweens.Animate(() => value, v => value = v, 1f, 1f);
        }
    }

    /// <summary>
    /// Expected progress at half time. An In ease and its Out partner mirror each other and add up
    /// to 1, as 0.125 and 0.875 do for the cubics, and the InOut forms pass through 0.5. The Back
    /// and Elastic values lie outside 0 to 1 because these eases overshoot.
    /// </summary>
    public static TheoryData<Ease, float> Middles => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.292893f },
        { Ease.OutSine, 0.707107f },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InBack, -0.087698f },
        { Ease.OutBack, 1.087698f },
        { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Middles))]
    public void AnEaseShapesTheMiddleAndEndsExactlyOnTheEnd(Ease ease, float middle)
    {
        var t = new TestRuntime();
        float value = 0f;
        t.Runtime.Tweens.Animate(() => value, v => value = v, 1f, 1f).Eased(ease);

        t.Frames(30);
        Assert.Equal(middle, value, 1e-4f);

        t.Frames(31);
        // Exact on purpose: even an ease that overshoots or uses inexact functions must finish on
        // the end value.
        Assert.Equal(1f, value);
    }

    [Fact]
    public void ADelayedTweenReadsItsStartWhenTheDelayIsOver()
    {
        var t = new TestRuntime();
        float value = 0f;
        Tween tween = t.Runtime.Tweens.Animate(() => value, v => value = v, 10f, 1f).Delayed(0.5f);

        t.Frames(15);
        Assert.Equal(0f, value);
        Assert.Equal(0f, tween.Elapsed);
        // Changed at 0.25 s, within the delay. The tween then runs from 5 to 10 and is at 7.5
        // halfway; a start read at creation would have given 5.
        value = 5f;

        t.Frames(45);
        Assert.Equal(7.5f, value, 1e-3f);

        t.Frames(31);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// After 1.25 loops Restart is at 0.25 again, Yoyo is on its way back at 1 - 0.25, and
    /// Incremental adds the finished loop to reach 1.25. After 5.25 loops (75 + 46 + 194 = 315
    /// frames) Yoyo is in its sixth pass, which also runs backwards and gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 0.25f, 1f, 0.25f)]
    [InlineData(LoopMode.Yoyo, 0.75f, 0f, 0.75f)]
    [InlineData(LoopMode.Incremental, 1.25f, 2f, 5.25f)]
    public void LoopsRestartGoBackOrCarryOn(LoopMode mode, float afterOneAndAQuarter, float atTheEndOfTwo, float foreverAfterFiveAndAQuarter)
    {
        var t = new TestRuntime();
        float twice = 0f, forever = 0f;
        Tween finite = t.Runtime.Tweens.Animate(() => twice, v => twice = v, 1f, 1f).Looping(2, mode);
        Tween endless = t.Runtime.Tweens.Animate(() => forever, v => forever = v, 1f, 1f).Looping(-1, mode);

        t.Frames(75);
        Assert.Equal(afterOneAndAQuarter, twice, 1e-3f);

        t.Frames(46);
        Assert.Equal(atTheEndOfTwo, twice, 1e-5f);
        Assert.True(finite.IsComplete);

        t.Frames(194);
        Assert.Equal(foreverAfterFiveAndAQuarter, forever, 1e-3f);
        Assert.True(endless.IsActive);
    }

    [Fact]
    public void AnOffsetEndCountsFromTheValueFoundAfterTheDelay()
    {
        var t = new TestRuntime();
        Transform box = t.Object("box").Transform;
        box.LocalPosition = new Vector3(1f, 2f, 3f);
        box.MoveLocalTo(new Vector3(0f, 1f, 0f), 1f).AsOffset().Delayed(0.5f);

        t.Frames(10);
        // Ten frames fall within the 30 of the delay, so the offset is added to this position: (5,
        // 0, 0) + (0, 1, 0) = (5, 1, 0).
        box.LocalPosition = new Vector3(5f, 0f, 0f);

        t.Frames(81);
        Assert.Equal(new Vector3(5f, 1f, 0f), box.LocalPosition);
    }

    [Fact]
    public void RealTimeTweensRunAtTimeScaleZeroWhileGameTimeTweensFollowTheScale()
    {
        var t = new TestRuntime();
        float game = 0f, real = 0f;
        Tween gameTween = t.Runtime.Tweens.Animate(() => game, v => game = v, 1f, 1f);
        Tween realTween = t.Runtime.Tweens.Animate(() => real, v => real = v, 1f, 1f).InRealTime();

        t.Runtime.Time.TimeScale = 0f;
        t.Frames(61);
        Assert.Equal(1f, real);
        Assert.True(realTween.IsComplete);
        Assert.Equal(0f, game);
        Assert.True(gameTween.IsActive);

        // 60 frames at half scale bring 0.5 s of game time, and the 31 at full scale below carry
        // the tween past its second.
        t.Runtime.Time.TimeScale = 0.5f;
        t.Frames(60);
        Assert.Equal(0.5f, game, 1e-3f);

        t.Runtime.Time.TimeScale = 1f;
        t.Frames(31);
        Assert.Equal(1f, game);
    }
}
