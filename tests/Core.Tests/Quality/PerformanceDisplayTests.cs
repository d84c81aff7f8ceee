/*
 * Tests PerformanceManager, which sets the frame rate target and adds helper components to its own
 * object, and FPSDisplay, which turns frame times into a line of text. QualityWorld supplies
 * frames of a fixed real length, so the smoothed values can be calculated exactly, and DrawnTexts
 * records the label instead of drawing it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Objects;
using orvel.core.Utils;
using Xunit;
using Tests.Shared;

namespace Core.Tests.Quality;

public class PerformanceDisplayTests
{
    private readonly QualityWorld _world = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_its_first_frame_the_performance_manager_asks_for_60_fps_and_adds_one_quality_manager(bool qualityPresent)
    {
        GameObject manager = _world.Object("Performance");
        if (qualityPresent)
            manager.AddComponent<QualityManager>();
        manager.AddComponent<PerformanceManager>();
        // Adding the component changes nothing yet; the target is set when the first frame runs.
        Assert.Equal(-1, _world.Runtime.Time.TargetFrameRate);

        _world.Frames(1);

        Assert.Equal(60, _world.Runtime.Time.TargetFrameRate);
        var found = new List<QualityManager>();
        manager.GetComponents(found);
        Assert.Single(found);
    }

    /// <summary>
    /// The first switch adds the display, the second hides it and the third shows the same one
    /// again, so the list reads true, false, true.
    /// </summary>
    [Fact]
    public void Switching_the_frame_rate_display_adds_it_once_then_hides_and_shows_it()
    {
        GameObject manager = _world.Object("Performance");
        PerformanceManager performance = manager.AddComponent<PerformanceManager>();
        var shown = new List<bool>();

        for (int i = 0; i < 3; i++)
        {
            performance.SwitchFPS();
            var displays = new List<FPSDisplay>();
            manager.GetComponents(displays);
            Assert.Single(displays);
            shown.Add(displays[0].IsActiveAndEnabled);
        }

        Assert.Equal([true, false, true], shown);
    }

    /// <summary>
    /// The average starts at zero and moves a tenth of the way to the real frame time each frame.
    /// At 16.67 ms the first frame gives 1.67 ms, so 600 fps, and the second 1.67 + 1.5 = 3.17 ms,
    /// so 316 fps. The last row slows game time to a quarter and expects no difference.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, "1.7 ms (600 fps)")]
    [InlineData(2, 1f, "3.2 ms (316 fps)")]
    [InlineData(600, 1f, "16.7 ms (60 fps)")]
    [InlineData(600, 0.25f, "16.7 ms (60 fps)")]
    public void The_display_shows_the_smoothed_real_frame_time_and_rate_in_dark_blue_at_the_top(int frames, float timeScale, string text)
    {
        FPSDisplay display = _world.Object("Fps").AddComponent<FPSDisplay>();
        _world.Runtime.Time.TimeScale = timeScale;
        _world.Frames(frames);
        var canvas = new DrawnTexts(new Vector2(1280f, 720f));

        display.Draw(canvas);

        var drawn = Assert.Single(canvas.Texts);
        Assert.Equal(text, drawn.Text);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), drawn.Color);
    }

    /// <summary>
    /// Fractions are dropped: a width of 1001 gives 500, not 500.5, and the size is a twentieth of
    /// the height, so 739 gives 36 and not 36.95.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 640f, 36f)]
    [InlineData(1001f, 739f, 500f, 36f)]
    [InlineData(405f, 900f, 202f, 45f)]
    public void The_label_starts_at_the_middle_of_the_top_edge_in_whole_pixels(float width, float height, float x, float size)
    {
        FPSDisplay display = _world.Object("Fps").AddComponent<FPSDisplay>();
        _world.Frames(3);
        var canvas = new DrawnTexts(new Vector2(width, height));

        display.Draw(canvas);

        var drawn = Assert.Single(canvas.Texts);
        Assert.Equal(new Vector2(x, 0f), drawn.Position);
        Assert.Equal(size, drawn.Size);
    }

    [Fact]
    public void Frames_whose_display_changes_allocate_nothing()
    {
        FPSDisplay display = _world.Object("Fps").AddComponent<FPSDisplay>();
        // Lets first-time allocations happen before measuring, while the average is still rising
        // and the text keeps changing.
        _world.Frames(5);
        string before = Shown(display);

        long allocated = Allocations.Least(() =>
        {
            _world.Frames(30);
        });

        Assert.Equal(0, allocated);
        // Without a changed text, zero allocations would say nothing about the cost of updating
        // it.
        Assert.NotEqual(before, Shown(display));
    }

    /// <summary>
    /// Creates a canvas and strings, so it has to stay outside the measured block.
    /// </summary>
    private static string Shown(FPSDisplay display)
    {
        var canvas = new DrawnTexts(new Vector2(1280f, 720f));
        display.Draw(canvas);
        return canvas.Texts.Single().Text;
    }
}
