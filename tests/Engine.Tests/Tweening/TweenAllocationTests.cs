/*
 * Sets up 40 rounds of mixed tweens and a looping sequence, lets them start, and then requires
 * that 60 further frames allocate no memory. The closures, tweens and objects are all made before
 * the measurement, so what it sees is the running cost alone.
 */
using System;
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Xunit;
using Tests.Shared;

namespace Engine.Tests.Tweening;

public class TweenAllocationTests
{
    private sealed class Gauge
    {
        public float Value { get; set; }
    }

    [Fact]
    public void RunningTweensAllocateNothing()
    {
        var t = new TestRuntime();
        TweenRunner tweens = t.Runtime.Tweens;
        Ease[] eases = Enum.GetValues<Ease>();
        for (int i = 0; i < 40; i++)
        {
            var gauge = new Gauge();
            Transform box = t.Object("box" + i).Transform;
            // The index walks through the eases in turn, wrapping round at the end of the list.
            tweens.Animate(() => gauge.Value, v => gauge.Value = v, 10f, 10f).Eased(eases[i % eases.Length]).Looping(-1, LoopMode.Incremental);
            box.MoveTo(new Vector3(i, 1f, 2f), 10f).Looping(-1, LoopMode.Yoyo);
            box.RotateTo(new Vector3(0f, 400f, 0f), 10f, RotationPath.FullAngles).InRealTime();
            box.PunchLocalScale(new Vector3(0.25f), 10f, 5, 1f);
            // The parts last half a second, so the endless loop restarts and reaches its callback
            // within the measured 60 frames.
            tweens.CreateSequence()
                .Then(box.JumpLocalTo(new Vector3(1f, 0f, 0f), 0.5f, 1f, 2))
                .Alongside(tweens.Animate(() => Color.White, _ => { }, Color.Clear, 0.5f))
                .ThenCall(() => { })
                .Looping(-1);
        }
        // Tweens read their start values on their first update, so these frames keep that work out
        // of the measurement.
        t.Frames(3);

        long allocated = Allocations.Least(() =>
        {
            t.Frames(60);
        });

        Assert.Equal(0, allocated);
    }
}
