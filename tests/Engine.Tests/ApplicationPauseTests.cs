/*
 * Checks that the runtime stands still while its window has no focus and goes on from the same
 * point when focus returns. The tests drive frames by hand through Frames, which feeds the focus
 * state in as input, and then compare clocks, routines, tweens and voices before and after. The
 * 600 frames without focus stand for about ten seconds, long enough for time that leaks through to
 * show. A runtime made with Unattended is the exception and keeps running.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Tests.Audio;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests;

public class ApplicationPauseTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Focus is set between BeginFrame and Update, so that Update sees the new state within the
    /// same frame. The tests rely on this order when they expect the frame count to stop with the
    /// first unfocused frame.
    /// </summary>
    private static void Frames(Runtime runtime, int count, bool focused)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Input.BeginFrame();
            runtime.Input.SetFocus(focused);
            runtime.Update(HeadlessHost.FrameTime);
            runtime.EndFrame();
        }
    }

    [Fact]
    public void Losing_focus_stops_game_time_real_time_routines_and_tweens_and_getting_it_back_goes_on_from_there()
    {
        var t = new TestRuntime();
        Runtime runtime = t.Runtime;
        Host host = t.Object("host").AddComponent<Host>();
        int realWaits = 0, frames = 0;
        host.StartRoutine(EveryRealSecond());
        host.StartRoutine(EveryFrame());
        float tweened = 0f;
        runtime.Tweens.Animate(() => tweened, v => tweened = v, 1f, 2f).InRealTime();
        var pauses = new List<bool>();
        runtime.ApplicationPauseChanged += pauses.Add;
        // Thirty frames are about half a second, so the 2 s tween is roughly a quarter done and
        // the one-second wait is still pending. Both would visibly move on if the unfocused frames
        // counted.
        Frames(runtime, 30, focused: true);
        (double game, double real, int frame, float tween, int waited, int ran) before =
            (runtime.Time.TimeAsDouble, runtime.Time.UnscaledTimeAsDouble, runtime.Time.FrameCount, tweened, realWaits, frames);

        Frames(runtime, 600, focused: false);

        Assert.True(runtime.IsApplicationPaused);
        Assert.Equal(before, (runtime.Time.TimeAsDouble, runtime.Time.UnscaledTimeAsDouble, runtime.Time.FrameCount, tweened, realWaits, frames));
        // One event for 600 unfocused frames: it marks the change of state, not every frame spent
        // in it.
        Assert.Equal(new[] { true }, pauses);

        Frames(runtime, 1, focused: true);

        Assert.False(runtime.IsApplicationPaused);
        Assert.Equal(new[] { true, false }, pauses);
        // Just the one focused frame is added; the time spent away is not caught up in one large
        // step.
        Assert.Equal(before.real + HeadlessHost.FrameTime, runtime.Time.UnscaledTimeAsDouble, 6);
        Assert.Equal(before.frame + 1, runtime.Time.FrameCount);
        Assert.Equal(before.ran + 1, frames);
        Assert.True(tweened < 1f);

        IEnumerator EveryRealSecond()
        {
            while (true)
            {
                yield return new WaitRealSeconds(1f);
                realWaits++;
            }
        }

        IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return WaitEndOfFrame.Instance;
                frames++;
            }
        }
    }

    [Fact]
    public void Losing_focus_holds_every_sound_at_once_whatever_its_pause_settings_and_getting_it_back_plays_them_on()
    {
        var audio = new AudioFixture();
        AudioSource pausable = audio.Source(AudioFixture.Clip(1f), "pausable");
        AudioSource ui = audio.Source(AudioFixture.Clip(1f), "ui");
        ui.IgnoreListenerPause = true;
        pausable.Play();
        ui.Play();
        audio.Test.Frames(6);

        Frames(audio.Runtime, 1, focused: false);

        Assert.True(audio.Runtime.Audio.Suspended);
        Assert.All(audio.Backend.Paused.Values, Assert.True);
        // Assert.All passes on an empty collection, so the count is what proves that both voices
        // were told to pause.
        Assert.Equal(2, audio.Backend.Paused.Count);

        // Far longer than the clips: they must not have run out meanwhile.
        Frames(audio.Runtime, 600, focused: false);
        Frames(audio.Runtime, 1, focused: true);

        Assert.False(audio.Runtime.Audio.Suspended);
        Assert.All(audio.Backend.Paused.Values, Assert.False);
        Assert.True(pausable.IsPlaying && ui.IsPlaying);
        // The clip lasts about 60 frames. Six ran before focus was lost and one after it came
        // back, which leaves about 53.
        Assert.InRange(audio.FramesUntilSilent(ui), 45, 55);
    }

    [Fact]
    public void A_window_left_to_play_by_itself_plays_on_without_focus()
    {
        var runtime = new Runtime(new RuntimeOptions { Unattended = true, Log = new Logger(LogLevel.None, System.IO.TextWriter.Null) });
        // An empty scene is enough, as only the clock is observed.
        runtime.SceneManager.Register("Main", _ => { });
        runtime.Start("Main");

        Frames(runtime, 10, focused: false);

        Assert.False(runtime.IsApplicationPaused);
        Assert.Equal(10, runtime.Time.FrameCount);
    }
}
