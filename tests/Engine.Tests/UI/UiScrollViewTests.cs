/*
 * Drives a scroll view by wheel, drag, flick, direct offset and scroll-to-item, and checks how its
 * rows are clipped. Each test builds its own Scene, a canvas with a 20-row list, sends input
 * through the harness and then reads the view's Offset and Velocity, the clicked row or the canvas
 * log. Tests that compare row positions or drawing run a frame after scrolling, before they look.
 * The expected numbers rest on a viewport spanning x 440..840 and y 200..500, with rows starting
 * every 60 units.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UiScrollViewTests
{
    private const float RowHeight = 50f;
    private const float Spacing = 10f;
    private const float ViewportHeight = 300f;

    // 20 rows: 20 * 50 + 19 * 10 = 1190 units of content in a 300-unit viewport.
    private const float MaxOffset = 20 * RowHeight + 19 * Spacing - ViewportHeight;

    private static readonly Vector2 InView = new(640, 300);

    private sealed class Scene
    {
        /// <summary>
        /// With laidOut false no frame runs here, so the list reaches the test before a frame has
        /// laid it out.
        /// </summary>
        public Scene(CanvasLog? log = null, bool laidOut = true)
        {
            Ui = new UiHarness(canvas: log);
            UiNode canvas = Ui.NewCanvas();
            UiNode list = UiBuild.ScrollList(canvas, "List", Spacing).Place(UiAnchor.Top, 0, 200, 400, ViewportHeight);
            Scroll = list.Get<UiScrollView>();
            UiNode content = list.Child("Content");
            for (int i = 0; i < 20; i++)
            {
                UiNode row = UiBuild.Button(content, "Row" + i, "Row " + i).Size(0, RowHeight);
                // Copies the loop variable, because the click handlers share i and would all
                // report 20 once the loop has ended.
                int index = i;
                row.OnClick(() => Clicked = index);
            }
            if (laidOut)
                Ui.Frame();
        }

        public UiHarness Ui { get; }

        public UiScrollView Scroll { get; }

        /// <summary>
        /// Starts at -1 because 0 is a real row; -1 after a gesture proves that no row was clicked.
        /// </summary>
        public int Clicked { get; private set; } = -1;

        /// <summary>
        /// Finds a row by child position, so it depends on the rows being the content's children in
        /// build order.
        /// </summary>
        public UiRect Row(int i) => Scroll.Content!.Transform.GetChild(i).GameObject.GetComponent<UiRect>()!;
    }

    [Fact]
    public void The_content_grows_with_its_rows_and_the_offset_stays_between_the_ends()
    {
        var s = new Scene();

        Assert.Equal(MaxOffset, s.Scroll.MaxOffset.Y, 2);
        s.Scroll.Offset = new Vector2(0, -50);
        Assert.Equal(0f, s.Scroll.Offset.Y);
        // Both axes are out of range here: the sideways 30 comes back as 0, and 5000 is cut to
        // 890.
        s.Scroll.Offset = new Vector2(30, 5000);
        Assert.Equal(new Vector2(0, MaxOffset), s.Scroll.Offset);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_at_both_ends()
    {
        var s = new Scene();

        // A negative wheel delta scrolls towards the end: the offset grows and the rows move up
        // from y 200 by the same amount.
        s.Ui.Wheel(InView, -2f);
        Assert.Equal(2 * s.Scroll.WheelStep, s.Scroll.Offset.Y, 2);
        s.Ui.Frame();
        Assert.Equal(200f - 2 * s.Scroll.WheelStep, s.Row(0).Rect.Y, 2);

        s.Ui.Wheel(InView, -100f);
        Assert.Equal(MaxOffset, s.Scroll.Offset.Y, 2);
        s.Ui.Wheel(InView, 100f);
        Assert.Equal(0f, s.Scroll.Offset.Y, 2);
    }

    [Fact]
    public void The_wheel_outside_the_viewport_does_nothing()
    {
        var s = new Scene();

        // y 650 lies below the viewport's bottom edge at 500. The pointer must also stay
        // uncaptured, so the wheel remains free for whatever else reads the input.
        s.Ui.Wheel(new Vector2(640, 650), -2f);

        Assert.Equal(0f, s.Scroll.Offset.Y);
        Assert.False(s.Ui.Input.PointerCaptured);
    }

    [Fact]
    public void Dragging_a_row_scrolls_the_list_without_clicking_it_and_a_rest_before_release_stops_it()
    {
        var s = new Scene();

        s.Ui.Press(InView);
        s.Ui.MoveTo(InView - new Vector2(0, 40));
        // The offset follows the whole travel since the press, 40 and then 120, with nothing taken
        // off for the distance that turned the press into a drag.
        s.Ui.MoveTo(InView - new Vector2(0, 120));
        Assert.Equal(120f, s.Scroll.Offset.Y, 2);
        // Holding the pointer still lets the drag speed die out. Without this rest the release
        // would start a glide, and the offset would run past 120.
        for (int i = 0; i < 4; i++)
            s.Ui.MoveTo(InView - new Vector2(0, 120));
        s.Ui.Release(InView - new Vector2(0, 120));

        Assert.Equal(-1, s.Clicked);
        Assert.Equal(120f, s.Scroll.Offset.Y, 2);
    }

    [Fact]
    public void A_small_wobble_still_clicks_the_row()
    {
        var s = new Scene();

        s.Ui.Press(InView);
        // Four units of travel are too few to become a drag, and y 304 is still inside the second
        // row's 260..310.
        s.Ui.MoveTo(InView + new Vector2(0, 4));
        s.Ui.Release(InView + new Vector2(0, 4));

        Assert.Equal(1, s.Clicked); // rows start at 200: 300 is in the second row
        Assert.Equal(0f, s.Scroll.Offset.Y);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_release_slows_down_and_stops_at_the_end()
    {
        var s = new Scene();
        s.Ui.Press(InView);
        // Four steps of 30 with no rest before the release, so the view still has speed when it is
        // let go.
        for (int i = 1; i <= 4; i++)
            s.Ui.MoveTo(InView - new Vector2(0, 30 * i));
        s.Ui.Release(InView - new Vector2(0, 120));
        float released = s.Scroll.Offset.Y;

        s.Ui.Frame();
        float speed1 = s.Scroll.Velocity.Y;
        Assert.True(s.Scroll.Offset.Y > released);
        s.Ui.Frames(5);
        // The speed must have dropped by at least one percent in five frames yet still be
        // positive: a glide that slows down, not a jump or a dead stop.
        Assert.InRange(s.Scroll.Velocity.Y, 0.01f, speed1 * 0.99f);

        // The comparison is exact, so the glide has to end at zero speed and not merely approach
        // it.
        s.Ui.Test.Until(() => s.Scroll.Velocity == Vector2.Zero);
        Assert.InRange(s.Scroll.Offset.Y, released, MaxOffset);

        // A harder flick runs into the end and stops there.
        s.Ui.Press(InView);
        // 800 units of travel on top of the 120 or more already scrolled go beyond the limit of
        // 890. The leftover speed must be dropped there as well.
        for (int i = 1; i <= 4; i++)
            s.Ui.MoveTo(InView - new Vector2(0, 200 * i));
        s.Ui.Release(InView - new Vector2(0, 800));
        s.Ui.Frames(60);
        Assert.Equal(MaxOffset, s.Scroll.Offset.Y, 2);
        Assert.Equal(0f, s.Scroll.Velocity.Y);
    }

    [Fact]
    public void Scroll_to_item_moves_the_least_that_shows_the_row()
    {
        var s = new Scene();

        s.Scroll.ScrollToItem(10);
        // Row 10 spans 600..650 in the content: its bottom meets the viewport's.
        Assert.Equal(650f - ViewportHeight, s.Scroll.Offset.Y, 2);

        // Row 7 spans 420..470 and the view shows 350..650, so nothing has to move. This call
        // passes the row's rectangle instead of its index.
        s.Scroll.ScrollToItem(s.Row(7));
        Assert.Equal(650f - ViewportHeight, s.Scroll.Offset.Y, 2);

        // Row 2 starts at 2 * 60 = 120, above the visible 350, so this time the top edges meet.
        s.Scroll.ScrollToItem(2);
        Assert.Equal(120f, s.Scroll.Offset.Y, 2);

        s.Scroll.ScrollToItem(19);
        Assert.Equal(MaxOffset, s.Scroll.Offset.Y, 2);
    }

    [Fact]
    public void Scroll_to_item_works_on_a_list_built_this_frame()
    {
        var s = new Scene(laidOut: false);

        // No frame has run yet, so the call must get the content's size and the row's place by
        // itself; a limit still at zero would leave the offset at 0.
        s.Scroll.ScrollToItem(19);

        Assert.Equal(MaxOffset, s.Scroll.Offset.Y, 2);
    }

    [Fact]
    public void The_viewport_clips_its_rows_and_rows_out_of_view_are_not_drawn()
    {
        var log = new CanvasLog(new Vector2(1280, 720));
        var s = new Scene(log);
        // At 75 the view shows 75..375 of the content. Row 1 (60..110) and row 6 (360..410) are
        // cut by the edges, while row 0 (0..50) and row 7 (420..470) are fully outside.
        s.Scroll.Offset = new Vector2(0, 75);
        // Drops what the Scene's own frame drew at offset 0, where row 0 was still visible.
        log.Clear();

        s.Ui.Frame();

        var viewport = new RectF(440, 200, 400, ViewportHeight);
        Assert.Null(log.Text("Row 0").Text);
        Assert.Equal(viewport, log.Text("Row 1").Clip);
        Assert.Equal(viewport, log.Text("Row 6").Clip);
        Assert.Null(log.Text("Row 7").Text);
        // A clip left open would also cut whatever is drawn after the list.
        Assert.Equal(0, log.OpenClips);
    }
}
