/*
 * Checks how mouse samples, taken any number of times between frames, become one pointer state per
 * frame. Sample records position and button, and TryTake hands the next state to InputState, or
 * returns false when there is nothing new. Presses and releases are given out one per frame so
 * that a quick click isn't lost, while movement keeps only the latest position. The tap test sends
 * the same samples through a headless Runtime to a real UI button.
 */
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Input;
using Engine.Input;
using Engine.Logging;
using Engine.UI;
using Xunit;

namespace Desktop.Tests;

public class PointerSamplerTests
{
    private static readonly Vector2 Here = new(100, 50);

    [Fact]
    public void A_click_shorter_than_a_frame_becomes_a_press_and_then_a_release()
    {
        var sampler = new PointerSampler();
        var input = new InputState();
        Frame(sampler, input);

        sampler.Sample(Here, true);
        sampler.Sample(Here, false);

        // Both samples are already in, yet this frame takes only the press; the release waits for
        // the next one.
        Frame(sampler, input);
        Assert.True(input.PointerPressedThisFrame);
        Assert.False(input.PointerReleasedThisFrame);
        Frame(sampler, input);
        Assert.True(input.PointerReleasedThisFrame);
        Assert.False(input.PointerDown);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_are_both_delivered()
    {
        var sampler = new PointerSampler();
        var input = new InputState();
        sampler.Sample(Here, true);
        sampler.Sample(Here, false);
        sampler.Sample(Here, true);
        sampler.Sample(Here, false);

        int presses = 0;
        // Two clicks make four changes and so need four frames. The two spare frames show that no
        // further press follows.
        for (int i = 0; i < 6; i++)
        {
            Frame(sampler, input);
            presses += input.PointerPressedThisFrame ? 1 : 0;
        }

        Assert.Equal(2, presses);
        Assert.False(input.PointerDown);
    }

    [Fact]
    public void A_drag_reports_where_the_mouse_is_each_frame()
    {
        var sampler = new PointerSampler();
        var input = new InputState();
        sampler.Sample(Here, true);
        Frame(sampler, input);

        sampler.Sample(Here + new Vector2(5, 0), true);
        sampler.Sample(Here + new Vector2(20, 0), true);
        Frame(sampler, input);

        Assert.True(input.PointerDown);
        Assert.False(input.PointerPressedThisFrame);
        // The sample at +5 is overwritten by the one at +20: the button didn't change between
        // them, so no frame is spent on it.
        Assert.Equal(Here + new Vector2(20, 0), input.PointerPosition);
    }

    [Fact]
    public void An_idle_mouse_leaves_scripted_pointer_input_alone()
    {
        var sampler = new PointerSampler();
        sampler.Sample(Here, false);
        // The first sample counts as news even with the button up. It has to be taken here, or it
        // would still be waiting at the last check.
        Assert.True(sampler.TryTake(out _, out _));

        sampler.Sample(Here, false);

        Assert.False(sampler.TryTake(out _, out _));
    }

    /// <summary>
    /// Polls between frames: 'P' samples the button down, 'R' up, '|' runs a frame. However the
    /// press and release fall among the polls and frames, the button clicks once.
    /// </summary>
    [Theory]
    [InlineData("PR|")]
    [InlineData("P|R|")]
    [InlineData("P||R|")]
    [InlineData("P|||||R|")]
    public void A_tap_that_spans_two_polls_clicks_a_button_once(string polls)
    {
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Log = new Logger(LogLevel.Debug, TextWriter.Null) });
        runtime.SceneManager.Register("Main", _ => { });
        runtime.Start("Main");
        runtime.Screen.Set(1280, 720);
        UiNode canvas = UiBuild.Canvas(runtime, "Canvas", new Vector2(1280f, 720f));
        UiNode button = UiBuild.Button(canvas, "Button", "OK").Place(UiAnchor.TopLeft, 100f, 100f, 200f, 80f);
        int clicks = 0;
        button.OnClick(() => clicks++);
        var sampler = new PointerSampler();
        // The button's centre: 100 + 200 / 2 and 100 + 80 / 2. Screen and canvas have the same
        // size, so no scaling comes in.
        Vector2 onButton = new(200f, 140f);
        // Rests the released pointer on the button for one frame, so that the first 'P' is a clean
        // press.
        sampler.Sample(onButton, false);
        RunFrame(runtime, sampler);

        foreach (char step in polls)
        {
            if (step == '|')
                RunFrame(runtime, sampler);
            else
                sampler.Sample(onButton, step == 'P');
        }
        // In "PR|" the only frame takes the press, so the release still has to be delivered here.
        // The spare frames would also reveal a second click.
        for (int i = 0; i < 3; i++)
            RunFrame(runtime, sampler);

        Assert.Equal(1, clicks);
    }

    private static void RunFrame(Runtime runtime, PointerSampler sampler)
    {
        // Input goes in before the runtime's frame, so the UI reacts to it in that same frame.
        Frame(sampler, runtime.Input);
        runtime.RunFrame(1f / 60f);
    }

    private static void Frame(PointerSampler sampler, InputState input)
    {
        // Must come before SetPointer, because the pressed and released flags belong to the frame
        // that starts here. When TryTake returns false the input keeps its pointer as it was.
        input.BeginFrame();
        if (sampler.TryTake(out Vector2 position, out bool down))
            input.SetPointer(position, down);
    }
}
