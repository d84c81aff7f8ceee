/*
 * Checks where boxes end up, from the canvas scale through anchors to stacks, grids and the safe
 * area. The scale functions and UiRect.Resolve are called directly with numbers; the other tests
 * build a canvas, run frames and read the resolved rectangles. Those rectangles are in canvas
 * units with Y growing downwards, and Pixels multiplies them by the canvas scale where a test
 * compares against the window.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Compares to two decimals, since scaled positions are rarely exact in floating point.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// Needs a rect that already belongs to a canvas, and a frame must have run for the position
    /// and scale to be current.
    /// </summary>
    private static RectF Pixels(UiRect rect) =>
        new(rect.Rect.X * rect.Canvas!.Scale, rect.Rect.Y * rect.Canvas.Scale, rect.Rect.Width * rect.Canvas.Scale, rect.Rect.Height * rect.Canvas.Scale);

    /// <summary>
    /// A match of 0 uses the width ratio and 1 the height ratio. In between the blend is geometric:
    /// for 720 by 1280 the ratios are 0.5625 and 1.7778, whose product is 1, so a match of 0.5
    /// gives 1, where a plain average would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(720, 1280, 0.5f, 1f)]      // portrait: half width, nearly twice the height
    [InlineData(720, 1280, 0f, 0.5625f)]
    [InlineData(720, 1280, 1f, 1.7778f)]
    public void The_scale_blends_width_and_height_ratios(int width, int height, float match, float scale)
    {
        Assert.Equal(scale, UiCanvas.ScaleFor(new Vector2(width, height), new Vector2(1280, 720), match), 3);
    }

    /// <summary>
    /// The smaller of the two ratios wins. At 720 by 1280 that is 720 / 1040 = 0.6923 and not 1280
    /// / 720; at 2080 by 720 the height holds the scale at 1 although the width would allow 2.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 1280, 0.6923f)]   // portrait: the whole 1040 units still fit across
    [InlineData(2080, 720, 1f)]
    [InlineData(2080, 1440, 2f)]
    public void A_fitting_canvas_keeps_its_whole_reference_on_screen(int width, int height, float scale)
    {
        var reference = new Vector2(1040, 720);
        float fit = UiCanvas.FitScaleFor(new Vector2(width, height), reference);
        Assert.Equal(scale, fit, 3);
        Assert.True(reference.X * fit <= width + 0.01f && reference.Y * fit <= height + 0.01f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1440)]
    public void Anchored_boxes_keep_to_their_corners_and_centre_in_any_window(int width, int height)
    {
        var ui = new UiHarness(width, height);
        UiNode canvas = ui.NewCanvas();
        UiNode window = UiBuild.Panel(canvas, "Window").Place(UiAnchor.Center, 0, 0, 600, 400);
        UiNode close = UiBuild.Panel(window, "CloseButton").Place(UiAnchor.TopRight, -10, 10, 60, 60);
        UiNode banner = UiBuild.Panel(canvas, "Banner").BottomBand(100);

        ui.Frame();

        float scale = canvas.Get<UiCanvas>().Scale;
        AssertRect(new RectF(width / 2f - 300 * scale, height / 2f - 200 * scale, 600 * scale, 400 * scale), Pixels(window));
        // The button's right edge is 10 inside the window's, so its left edge is 10 + 60 = 70
        // units from it; its top is 10 below the window's top, 200 - 10 = 190 above the centre.
        AssertRect(new RectF(width / 2f + 300 * scale - 70 * scale, height / 2f - 190 * scale, 60 * scale, 60 * scale), Pixels(close));
        AssertRect(new RectF(0, height - 100 * scale, width, 100 * scale), Pixels(banner));
    }

    /// <summary>
    /// SizeDelta is added to the span between the anchors, and the pivot is the point of the box
    /// that lands on the anchored position. Pinned bottom-right: 1000 - 10 - 100 = 890 and 500 - 20
    /// - 50 = 430. Stretched: the width is 1000 - 40 = 960, centred, which leaves 20 on each side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f)]        // pinned top-left
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 890f, 430f)]    // pinned bottom-right
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 1f, 0f, 100f, 200f, 80f, 400f, 20f)] // pivot at its bottom, 100 below the top
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, 20f, 30f)]     // stretched with margins
    public void Anchors_pivot_position_and_size_delta_resolve_against_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float x, float y, float w, float h, float expectedX, float expectedY)
    {
        var rect = new UiHarness().Test.Object("r").AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);

        RectF resolved = rect.Resolve(new RectF(0, 0, 1000, 500));

        Assert.Equal(expectedX, resolved.X, 2);
        Assert.Equal(expectedY, resolved.Y, 2);
        float expectedWidth = (maxX - minX) * 1000 + w;
        Assert.Equal(expectedWidth, resolved.Width, 2);
    }

    /// <summary>
    /// The stack starts with height 0 and grows to 120 through Fit. The inactive child takes
    /// neither its 500 units nor a gap. Centring puts A at (300 - 100) / 2 = 100 and B at 50, and B
    /// starts at 5 + 40 + 10 = 55.
    /// </summary>
    [Fact]
    public void A_vertical_stack_pads_spaces_aligns_and_fits_its_height()
    {
        var ui = new UiHarness();
        UiNode canvas = ui.NewCanvas();
        UiNode stack = UiBuild.Panel(canvas, "Stack").Place(UiAnchor.TopLeft, 0, 0, 300, 0)
            .Stack(UiAxis.Vertical, 10, new UiPadding(20, 5), fillCross: false).Fit(false, true);
        stack.Get<UiStack>().HorizontalAlignment = HAlign.Center;
        UiNode a = UiBuild.Panel(stack, "A").Size(100, 40);
        UiBuild.Panel(stack, "Hidden").Size(100, 500).Active(false);
        UiNode b = UiBuild.Panel(stack, "B").Size(200, 60);

        ui.Frame();

        AssertRect(new RectF(0, 0, 300, 5 + 40 + 10 + 60 + 5), stack.Rect.Rect);
        AssertRect(new RectF(100, 5, 100, 40), a.Rect.Rect);
        AssertRect(new RectF(50, 55, 200, 60), b.Rect.Rect);
    }

    /// <summary>
    /// Three gaps of 10 leave 400 of the 430 units, so each cell is 100 wide and starts 110 after
    /// the one before. The 5 by 5 sizes given to the cells are overridden in both directions.
    /// </summary>
    [Fact]
    public void A_horizontal_stack_that_controls_sizes_shares_the_width_and_fills_the_height()
    {
        var ui = new UiHarness();
        UiNode canvas = ui.NewCanvas();
        UiNode row = UiBuild.Panel(canvas, "Row").Place(UiAnchor.TopLeft, 0, 0, 430, 60).Stack(UiAxis.Horizontal, 10);
        row.Get<UiStack>().ControlChildWidth = true;
        UiNode[] cells = [UiBuild.Panel(row, "1").Size(5, 5), UiBuild.Panel(row, "2").Size(5, 5), UiBuild.Panel(row, "3").Size(5, 5), UiBuild.Panel(row, "4").Size(5, 5)];

        ui.Frame();

        for (int i = 0; i < cells.Length; i++)
            AssertRect(new RectF(i * 110, 0, 100, 60), cells[i].Rect.Rect);
    }

    [Fact]
    public void A_grid_fills_rows_as_wide_as_the_box_allows_and_fits_its_height()
    {
        var ui = new UiHarness();
        UiNode canvas = ui.NewCanvas();
        // With columns at 0 the count comes from the width: three cells and two gaps need 320 of
        // the 330 units inside the padding, and a fourth would need 430.
        UiNode grid = UiBuild.Panel(canvas, "Grid").Place(UiAnchor.TopLeft, 0, 0, 350, 0)
            .Grid(new Vector2(100, 50), new Vector2(10, 20), columns: 0, new UiPadding(10)).Fit(false, true);
        for (int i = 0; i < 7; i++)
            UiBuild.Panel(grid, "Cell" + i);

        ui.Frames(2);

        // 3 columns fit in 330 units; 7 cells make 3 rows.
        Assert.Equal(10 + 3 * 50 + 2 * 20 + 10, grid.Rect.Rect.Height, 2);
        AssertRect(new RectF(10, 10, 100, 50), grid.Child("Cell0").Rect.Rect);
        AssertRect(new RectF(230, 10, 100, 50), grid.Child("Cell2").Rect.Rect);
        AssertRect(new RectF(10, 80, 100, 50), grid.Child("Cell3").Rect.Rect);
        AssertRect(new RectF(10, 150, 100, 50), grid.Child("Cell6").Rect.Rect);
    }

    /// <summary>
    /// The screen is twice the reference, so the safe area is halved to 50, 0, 1180, 690. Corner is
    /// expected at 50 + 1180 - 50 = 1180 across, which shows that rectangles are measured from the
    /// canvas and not from the parent.
    /// </summary>
    [Fact]
    public void A_safe_area_panel_takes_the_screens_safe_area_in_canvas_units()
    {
        var ui = new UiHarness(2560, 1440);
        ui.Runtime.Screen.SetSafeArea(new RectF(100, 0, 2360, 1380));
        UiNode canvas = ui.NewCanvas();
        UiNode safe = UiBuild.SafeArea(canvas);
        UiNode corner = UiBuild.Panel(safe, "Corner").Place(UiAnchor.BottomRight, 0, 0, 50, 50);

        ui.Frame();

        AssertRect(new RectF(50, 0, 1180, 690), safe.Rect.Rect);
        AssertRect(new RectF(1180, 640, 50, 50), corner.Rect.Rect);
    }

    /// <summary>
    /// With matchHeight 0 the width alone sets the scale, so the bar stays 1280 units wide at any
    /// window size. The second frame is needed for the new screen size to reach the layout.
    /// </summary>
    [Fact]
    public void Layout_follows_a_window_resize()
    {
        var ui = new UiHarness();
        UiNode canvas = ui.NewCanvas(matchHeight: 0f);
        UiNode bar = UiBuild.Panel(canvas, "Bar").TopBand(80);
        ui.Frame();
        Assert.Equal(1280, bar.Rect.Rect.Width, 2);

        ui.Runtime.Screen.Set(640, 1136);
        ui.Frame();

        // Scaled by width: the screen is 1280 units wide and 2272 tall.
        Assert.Equal(0.5f, canvas.Get<UiCanvas>().Scale, 3);
        Assert.Equal(1280, bar.Rect.Rect.Width, 2);
        Assert.Equal(2272, canvas.Get<UiCanvas>().Size.Y, 1);
    }
}
