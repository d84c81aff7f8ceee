using Engine.Desktop.Window;
using Engine.Storage;
using Xunit;

namespace Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly PixelRect Primary = new(0, 0, 1920, 1080);
    private static readonly PixelRect RightOfIt = new(1920, 0, 2560, 1440);

    [Theory]
    [InlineData("where it was, when it fits", 100, 80, 1280, 720, 100, 80, 1280, 720)]
    [InlineData("pulled back in, off the right and bottom edges", 1000, 700, 1280, 720, 640, 360, 1280, 720)]
    [InlineData("pulled back in, off the left and top edges, its title bar on the monitor", -600, -400, 1280, 720, 0, 32, 1280, 720)]
    [InlineData("grown to the usable minimum", 300, 200, 120, 90, 300, 200, WindowPlacementRule.MinWidth, WindowPlacementRule.MinHeight)]
    [InlineData("shrunk to the monitor", -3000, -2000, 4000, 3000, 0, 32, 1920, 1048)]
    [InlineData("kept on the second monitor", 2000, 100, 1600, 900, 2000, 100, 1600, 900)]
    [InlineData("onto the first monitor when it overlaps none (one unplugged)", 6000, 200, 1600, 900, 320, 180, 1600, 900)]
    [InlineData("onto the monitor holding most of it when it straddles two", 1700, 300, 1280, 720, 1920, 300, 1280, 720)]
    public void A_remembered_window_opens_wholly_on_a_monitor_at_a_usable_size(
        string why, int x, int y, int width, int height, int expectedX, int expectedY, int expectedWidth, int expectedHeight)
    {
        PixelRect fitted = WindowPlacementRule.Fit(new PixelRect(x, y, width, height), [Primary, RightOfIt]);

        var expected = new PixelRect(expectedX, expectedY, expectedWidth, expectedHeight);
        Assert.True(expected == fitted, $"{why}: expected {expected}, got {fitted}");
    }

    [Fact]
    public void On_a_monitor_smaller_than_the_minimum_the_window_takes_the_monitor()
    {
        var small = new PixelRect(0, 0, 400, 300);

        PixelRect fitted = WindowPlacementRule.Fit(new PixelRect(0, 0, 1280, 720), [small]);

        Assert.Equal(new PixelRect(0, 30, 400, 270), fitted);
    }

    [Fact]
    public void The_settings_keep_the_windowed_area_and_the_fullscreen_choice()
    {
        var preferences = new MemoryPreferenceStore();
        var placement = new WindowPlacement(new PixelRect(-1280, 40, 900, 1000), Fullscreen: true);

        WindowSettings.Save(preferences, placement);

        Assert.Equal(placement, WindowSettings.Load(preferences));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("0", "720")]
    [InlineData("1280", "-5")]
    [InlineData("wide", "720")]
    public void No_placement_is_restored_from_missing_or_senseless_sizes(string? width, string? height)
    {
        var preferences = new MemoryPreferenceStore();
        if (width != null)
            preferences.SetString(WindowSettings.WidthKey, width);
        if (height != null)
            preferences.SetString(WindowSettings.HeightKey, height);

        Assert.Null(WindowSettings.Load(preferences));
    }
}
