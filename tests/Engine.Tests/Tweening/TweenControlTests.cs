/*
 * Exercises what callers can do to a tween after creating it: kill it alone or by target, pause
 * and resume it, wait for it in a routine, and set the log level for warnings about misuse. Each
 * test advances a runtime in frames of 1/60 s and compares values, states and callback counts
 * before and after the action.
 */
using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Half of a one-second tween to 10 leaves 5. A plain kill keeps that value, whereas a
    /// completing kill jumps to 10 and raises one update and one completion; the kill callback
    /// comes once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void KillStopsATweenWithOrWithoutCompletingIt(bool complete, float valueAfterKill)
    {
        var t = new TestRuntime();
        float value = 0f;
        int completions = 0, kills = 0, updates = 0;
        Tween tween = t.Runtime.Tweens.Animate(() => value, v => value = v, 10f, 1f)
            .WhenComplete(() => completions++)
            .WhenKilled(() => kills++)
            .WhenUpdated(() => updates++);
        t.Frames(30);
        // Taken just before the kill, so that the later difference leaves out the updates of the
        // first 30 frames.
        int updatesBeforeKill = updates;

        tween.Kill(complete);
        Assert.Equal(valueAfterKill, value, 1e-3f);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);

        t.Frames(60);
        Assert.Equal(valueAfterKill, value, 1e-3f);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(1, kills);
        Assert.Equal(complete ? 1 : 0, updates - updatesBeforeKill);
    }

    [Fact]
    public void KillAllStopsTheTweensOfOneTargetInsideSequencesToo()
    {
        var t = new TestRuntime();
        var target = new object();
        float own = 0f, nested = 0f, other = 0f, sibling = 0f;
        TweenRunner tweens = t.Runtime.Tweens;
        tweens.Animate(() => own, v => own = v, 1f, 1f).BoundTo(target);
        tweens.Animate(() => other, v => other = v, 1f, 1f).BoundTo(new object());
        TweenSequence sequence = tweens.CreateSequence()
            .Then(tweens.Animate(() => nested, v => nested = v, 1f, 1f).BoundTo(target))
            .Alongside(tweens.Animate(() => sibling, v => sibling = v, 1f, 1f));
        t.Frames(30);

        // The count covers the free tween and the one nested in the sequence. A second call
        // returns 0, since tweens already ended no longer match.
        Assert.Equal(2, tweens.KillAll(target, complete: true));
        Assert.Equal(1f, own);
        Assert.Equal(1f, nested);
        Assert.Equal(0, tweens.KillAll(target));

        // 30 + 15 frames make 0.75 s, so the tween bound elsewhere and the unbound sibling have
        // gone on undisturbed, and the sequence outlives its killed part.
        t.Frames(15);
        Assert.Equal(0.75f, other, 1e-3f);
        Assert.Equal(0.75f, sibling, 1e-3f);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void APausedTweenHoldsItsValueAndGoesOnWhenPlayed()
    {
        var t = new TestRuntime();
        float value = 0f;
        Tween tween = t.Runtime.Tweens.Animate(() => value, v => value = v, 1f, 1f);
        t.Frames(15);

        tween.Pause();
        t.Frames(60);
        Assert.Equal(0.25f, value, 1e-3f);
        Assert.Equal(0.25f, tween.Elapsed, 1e-3f);
        Assert.True(tween.IsPaused);

        tween.Play();
        // The 15 frames before the pause count on: 15 + 44 = 59 is just short of the second, and
        // two more pass it.
        t.Frames(44);
        Assert.True(tween.IsActive);
        t.Frames(2);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void ARoutineWaitsUntilItsTweenCompletesOrIsKilled()
    {
        var t = new TestRuntime();
        Host host = t.Object("host").AddComponent<Host>();
        float a = 0f, b = 0f;
        Tween completing = t.Runtime.Tweens.Animate(() => a, v => a = v, 1f, 0.5f);
        Tween killed = t.Runtime.Tweens.Animate(() => b, v => b = v, 1f, 5f);
        int completedAt = -1, killedAt = -1;
        bool wasComplete = false;
        // IsComplete is read inside the continuation, which proves that the tween was already
        // complete when the routine resumed, not merely by the end of the test.
        host.StartRoutine(Wait(completing, () => { completedAt = t.Runtime.Time.FrameCount; wasComplete = completing.IsComplete; }));
        host.StartRoutine(Wait(killed, () => killedAt = t.Runtime.Time.FrameCount));

        t.Frames(10);
        killed.Kill();
        t.Frames(30);

        Assert.True(wasComplete);
        // Half a second is 30 frames and the kill comes after 10; each range allows one frame more
        // for the routine to resume.
        Assert.InRange(completedAt, 30, 31);
        Assert.InRange(killedAt, 10, 11);

        static IEnumerator Wait(Tween tween, System.Action then)
        {
            yield return tween.UntilDone();
            then();
        }
    }

    [Theory]
    [InlineData(LogLevel.Warning, 1)]
    [InlineData(LogLevel.Error, 0)]
    public void TheLibrarysOwnWarningsFollowItsLogLevel(LogLevel level, int warnings)
    {
        var t = new TestRuntime();
        t.Runtime.Tweens.Configure(safeMode: true, logLevel: level);
        float value = 0f;
        // With a duration of 0 the tween is over after one frame, so the Play below addresses a
        // finished tween. That earns a warning, which the Error level holds back.
        Tween tween = t.Runtime.Tweens.Animate(() => value, v => value = v, 1f, 0f);
        t.Frames(1);

        tween.Play();
        Assert.Equal(warnings, t.Problems.Count);
    }
}
