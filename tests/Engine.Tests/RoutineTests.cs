/*
 * Pins down when routines and delayed calls started on a component run, wait and end. Each test
 * gets a fresh runtime and Host from Make, starts an iterator or a delayed call that writes to
 * captured locals, then steps frames and compares what was written. StartRoutine runs the iterator
 * up to its first yield before it returns, so the first entry or tick exists before a frame has
 * run.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Objects;
using Engine.Routines;
using Xunit;

namespace Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static (TestRuntime, Host) Make()
    {
        var t = new TestRuntime();
        return (t, t.Object("host").AddComponent<Host>());
    }

    [Fact]
    public void RunsAtOnceToTheFirstWaitThenOncePerFrame()
    {
        (TestRuntime t, Host host) = Make();
        var steps = new List<int>();
        host.StartRoutine(Count(steps));
        Assert.Equal(new[] { 0 }, steps);
        t.Frames(1);
        Assert.Equal(new[] { 0, 1 }, steps);
        // Only one step is left, so the two further frames show that a finished routine is not
        // resumed.
        t.Frames(3);
        Assert.Equal(new[] { 0, 1, 2 }, steps);

        static IEnumerator Count(List<int> steps)
        {
            steps.Add(0);
            yield return null;
            steps.Add(1);
            yield return null;
            steps.Add(2);
        }
    }

    [Fact]
    public void GameTimeWaitsFreezeWithTheTimeScaleAndRealTimeWaitsDoNot()
    {
        (TestRuntime t, Host host) = Make();
        bool game = false, real = false;
        host.StartRoutine(WaitGame());
        host.StartRoutine(WaitReal());
        t.Runtime.Time.TimeScale = 0f;
        // 120 frames are two seconds of real time, past both one-second waits, but with a time
        // scale of 0 no game time passes.
        t.Frames(120);
        Assert.False(game);
        Assert.True(real);

        t.Runtime.Time.TimeScale = 1f;
        t.Until(() => game);

        IEnumerator WaitGame()
        {
            yield return new WaitSeconds(1f);
            game = true;
        }

        IEnumerator WaitReal()
        {
            yield return new WaitRealSeconds(1f);
            real = true;
        }
    }

    [Fact]
    public void ANestedRoutineIsAwaitedAndTheParentGoesOnInTheFrameItEnds()
    {
        (TestRuntime t, Host host) = Make();
        var log = new List<string>();
        host.StartRoutine(Parent());
        Assert.Equal(new[] { "parent", "child" }, log);
        t.Frames(1);
        Assert.Equal(new[] { "parent", "child", "child done", "parent done" }, log);

        IEnumerator Parent()
        {
            log.Add("parent");
            yield return Child();
            log.Add("parent done");
        }

        IEnumerator Child()
        {
            log.Add("child");
            yield return null;
            log.Add("child done");
        }
    }

    [Fact]
    public void StoppingAComponentsRoutinesAndDeactivatingItsObjectEndThem()
    {
        (TestRuntime t, Host host) = Make();
        int ticks = 0;
        Routine first = host.StartRoutine(Forever());
        host.StopAllRoutines();
        t.Frames(3);
        Assert.True(first.IsDone);
        Assert.Equal(1, ticks);

        host.StartRoutine(Forever());
        host.GameObject.SetActive(false);
        t.Frames(3);
        // The count goes from 1 to 2 by the run inside StartRoutine alone; deactivating the object
        // stops the routine before its next tick.
        Assert.Equal(2, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterTheFrameWasDrawn()
    {
        (TestRuntime t, Host host) = Make();
        int resumedInFrame = -1;
        host.StartRoutine(AtEnd());
        t.Frames(1);
        // The count read after the frame still equals the one seen on resuming, so the wait ended
        // within that frame; -1 would mean it never resumed.
        Assert.Equal(t.Runtime.Time.FrameCount, resumedInFrame);

        IEnumerator AtEnd()
        {
            yield return WaitEndOfFrame.Instance;
            resumedInFrame = t.Runtime.Time.FrameCount;
        }
    }

    [Fact]
    public void DelayedCallsRunByNameInGameTimeAndCanBeCancelled()
    {
        (TestRuntime t, Host host) = Make();
        var calls = new List<string>();
        host.Invoke("a", 0.5f, () => calls.Add("a"));
        // b and c fall due together, and b, registered first, cancels c from inside its own
        // callback before c can run.
        host.Invoke("b", 0.25f, () =>
        {
            calls.Add("b");
            host.CancelInvoke("c");
        });
        host.Invoke("c", 0.25f, () => calls.Add("c"));
        Assert.True(host.IsInvoking("a"));

        // Twenty frames reach 0.33 seconds, past b but short of a; fifteen more reach 0.58, past
        // a.
        t.Frames(20);
        Assert.Equal(new[] { "b" }, calls);
        t.Frames(15);
        Assert.Equal(new[] { "b", "a" }, calls);
        Assert.False(host.IsInvoking("a"));

        host.Invoke("d", 0.1f, () => calls.Add("d"));
        host.CancelInvoke("d");
        t.Runtime.Time.TimeScale = 0f;
        // Thirty frames are 0.5 real seconds, yet the 0.1 second delay of e counts game time,
        // which stands still.
        host.Invoke("e", 0.1f, () => calls.Add("e"));
        t.Frames(30);
        Assert.Equal(new[] { "b", "a" }, calls);
    }
}
