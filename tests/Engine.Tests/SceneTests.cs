/*
 * Covers scene switching, the fade that wraps it, and how frame time reaches fixed steps and the
 * smoothed delta. LoadScene and Fade only request a load, which takes effect in a later frame, so
 * the tests step frames before looking at the active scene. Frames from TestRuntime last a
 * sixtieth of a second, while the smoothing test calls RunFrame directly to choose its own
 * lengths.
 */
using System.Collections.Generic;
using Engine.Objects;
using Engine.Scenes;
using Xunit;

namespace Engine.Tests;

public class SceneTests
{
    [Fact]
    public void LoadingReplacesTheSceneAndReportsTheUnloadFirst()
    {
        var events = new List<string>();
        var t = new TestRuntime(_ => new GameObject("main object"), ("Other", _ => new GameObject("other object")));
        GameObject keeper = t.Object("keeper");
        t.Runtime.SceneManager.MarkPersistent(keeper);
        // Taken before the load, because afterwards Roots holds the objects of the new scene.
        GameObject doomed = t.Runtime.SceneManager.ActiveScene.Roots[0];
        t.Runtime.SceneManager.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        t.Runtime.SceneManager.SceneLoaded += (s, _) => events.Add("loaded " + s.Name);
        t.Runtime.SceneManager.SceneLoaded += (s, _) => events.Add("second listener " + s.Name);

        t.Runtime.SceneManager.LoadScene("Other");
        Assert.Empty(events);
        t.Frames(1);

        Assert.Equal(new[] { "unloaded Main", "loaded Other", "second listener Other" }, events);
        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("Other", t.Runtime.SceneManager.ActiveScene.Name);
        Assert.Equal("other object", t.Runtime.SceneManager.ActiveScene.Roots[0].Name);

        // Loading the scene that is already active still unloads and loads it; entries 3 and 4
        // follow the three events of the first load.
        t.Runtime.SceneManager.LoadScene("Other");
        t.Frames(1);
        Assert.Equal("unloaded Other", events[3]);
        Assert.Equal("loaded Other", events[4]);
    }

    [Fact]
    public void TheFadeCoversThePictureLoadsUnderItAndUncoversAtTheGivenSpeed()
    {
        var t = new TestRuntime(null, ("Next", _ => { }));
        SceneFader fader = t.Runtime.Fader;
        fader.Fade("Next", Color.White, 2f);
        Assert.True(fader.InProgress);

        int framesToLoad = 0;
        while (t.Runtime.SceneManager.ActiveScene.Name != "Next")
        {
            t.Frames(1);
            framesToLoad++;
        }
        // A speed of 2 covers the picture in half a second, about 30 frames; one frame either way
        // is allowed, and uncovering takes as long again.
        Assert.InRange(framesToLoad, 29, 31);
        Assert.Equal(1f, fader.Alpha);

        int framesToClear = 0;
        while (fader.InProgress)
        {
            t.Frames(1);
            framesToClear++;
        }
        Assert.InRange(framesToClear, 29, 31);
        Assert.Equal(0f, fader.Alpha);
    }

    [Fact]
    public void TheFadeRunsOnRealTime()
    {
        var t = new TestRuntime(null, ("Next", _ => { }));
        t.Runtime.Time.TimeScale = 0f;
        t.Runtime.Fader.Fade("Next", Color.White, 2f);
        t.Frames(70);
        Assert.False(t.Runtime.Fader.InProgress);
        Assert.Equal("Next", t.Runtime.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void FixedStepsFollowGameTime()
    {
        var t = new TestRuntime();
        var journal = new List<string>();
        t.Object("a").AddComponent<Recorder>().Journal = journal;
        t.Frames(60);
        // One second of game time yields about 50 steps of 0.02 seconds; 49 is accepted because
        // rounding may leave the last one not yet due.
        Assert.InRange(journal.FindAll(e => e == "R.fixed").Count, 49, 50);

        journal.Clear();
        t.Runtime.Time.TimeScale = 0f;
        t.Frames(60);
        Assert.DoesNotContain("R.fixed", journal);
        Assert.Contains("R.update", journal);
    }

    [Fact]
    public void TheSmoothedFrameTimeFollowsGameTimeAndOneHitchMovesItOnlyPartWay()
    {
        var t = new TestRuntime();
        for (int i = 0; i < 40; i++)
            t.Runtime.RunFrame(1f / 60f);
        Assert.Equal(1f / 60f, t.Runtime.Time.SmoothDeltaTime, 5);

        t.Runtime.RunFrame(0.3f);
        Assert.InRange(t.Runtime.Time.SmoothDeltaTime, 0.05f, 0.1f);

        t.Runtime.Time.TimeScale = 0.5f;
        // Sixty frames let the hitch fade out of the average, and half speed turns 1/60 into
        // 1/120.
        for (int i = 0; i < 60; i++)
            t.Runtime.RunFrame(1f / 60f);
        Assert.Equal(1f / 120f, t.Runtime.Time.SmoothDeltaTime, 5);
    }
}
