/*
 * Checks how a menu selection moves, first as plain geometry on a set of boxes and then on a built
 * menu canvas. UiNavigation.Step picks an index from rectangles, while MoveSelection and Select
 * act on real widgets, scroll lists and draw the ring. The canvas tests run a frame before
 * selecting, so that the widgets have their places. Ring checks compare stroke counts between
 * frames, so nothing else on the canvas may change in between.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UiSelectionTests
{
    // Three in a row, two below, one far off to the right and a little lower.
    private static readonly RectF[] Grid =
    [
        new(0, 0, 100, 50), new(200, 0, 100, 50), new(400, 0, 100, 50),
        new(0, 200, 100, 50), new(200, 200, 100, 50),
        new(700, 60, 100, 50),
    ];

    /// <summary>
    /// Directions pick by position: from box 5, Down takes box 4 because it is nearer than box 3.
    /// With nothing that way the index stays, as for Left from box 0. Next and Previous follow the
    /// array and wrap, 5 to 0 and 0 to 5, and -1, no selection, enters at box 0.
    /// </summary>
    [Theory]
    [InlineData(1, MenuMove.Right, 2)]
    [InlineData(2, MenuMove.Right, 5)]
    [InlineData(0, MenuMove.Down, 3)]
    [InlineData(4, MenuMove.Up, 1)]
    [InlineData(3, MenuMove.Right, 4)]
    [InlineData(5, MenuMove.Left, 2)]
    [InlineData(5, MenuMove.Down, 4)]
    [InlineData(0, MenuMove.Left, 0)]
    [InlineData(0, MenuMove.Up, 0)]
    [InlineData(0, MenuMove.Next, 1)]
    [InlineData(5, MenuMove.Next, 0)]
    [InlineData(0, MenuMove.Previous, 5)]
    [InlineData(-1, MenuMove.Down, 0)]
    public void A_move_goes_to_the_nearest_box_that_way_or_along_the_build_order(int from, MenuMove move, int expected)
    {
        Assert.Equal(expected, UiNavigation.Step(Grid, from, move));
    }

    [Fact]
    public void Tab_order_skips_what_cannot_be_pressed_and_wraps_into_a_list_which_scrolls_to_show_the_selection()
    {
        var ui = new UiHarness();
        UiNode canvas = UiMenuFixture.Build(ui.Runtime);
        ui.Frame();
        UiCanvas c = canvas.Get<UiCanvas>();
        var visited = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            c.MoveSelection(MenuMove.Next);
            visited.Add(c.Selected!.Name);
        }

        Assert.Equal(["CloseButton", "Play", "Music", "Name", "Row0"], visited);

        // Starts from the first stop in the order, so one step back has to wrap to the last row of
        // the list.
        c.Select(Find<UiButton>(canvas, "CloseButton"));
        c.MoveSelection(MenuMove.Previous);

        Assert.Equal("Row19", c.Selected!.Name);
        UiScrollView list = Find<UiScrollView>(canvas, "List");
        RectF row = c.Selected.Rect.Rect, viewport = list.Rect.Rect;
        // Read without another frame, so the scroll must already have happened when MoveSelection
        // returns. The whole row has to fit, not just a part of it.
        Assert.True(list.Offset.Y > 0f && row.Y >= viewport.Y && row.Bottom <= viewport.Bottom, $"{row} is not in {viewport}");
    }

    [Fact]
    public void The_selection_wears_its_ring_only_while_the_canvas_shows_it_and_only_while_it_can_be_pressed()
    {
        var log = new CanvasLog(new Vector2(1280, 720));
        var ui = new UiHarness(canvas: log);
        UiNode canvas = UiMenuFixture.Build(ui.Runtime);
        UiCanvas c = canvas.Get<UiCanvas>();
        ui.Frame();
        UiButton play = Find<UiButton>(canvas, "Play");
        c.Select(play);
        // Baseline taken with the button already selected, so the strokes added later come from
        // showing the selection and not from selecting.
        int strokesWithout = Strokes(ui, log);

        c.ShowsSelection = true;
        List<(RectF Rect, Color Color)> ring = RingStrokes(ui, log, strokesWithout);

        Assert.Equal(2, ring.Count);
        RectF box = play.Rect.Rect;
        // Logged strokes are in screen pixels and the button's box is in canvas units, hence the
        // scale. The ring must stick out on the left and right.
        Assert.All(ring, s => Assert.True(s.Rect.X < box.X * c.Scale && s.Rect.Right > box.Right * c.Scale));
        Assert.True(play.IsSelected);

        // Disabling the selected button has to clear the selection at once; no frame runs before
        // the check.
        play.Interactable = false;

        Assert.Null(c.Selected);
        Assert.Equal(strokesWithout, Strokes(ui, log));
    }

    /// <summary>
    /// Goes through the UiRect components and takes the first one with the name. A missing name
    /// fails the test with a message instead of a null reference later.
    /// </summary>
    private static T Find<T>(UiNode root, string name) where T : Engine.Objects.Component
    {
        var rects = new List<UiRect>();
        root.GameObject.GetComponentsInChildren(rects);
        foreach (UiRect rect in rects)
            if (rect.GameObject.Name == name)
                return rect.GameObject.GetComponent<T>()!;
        throw new Xunit.Sdk.XunitException($"no '{name}'");
    }

    /// <summary>
    /// Clears the log first, so the count covers exactly one frame.
    /// </summary>
    private static int Strokes(UiHarness ui, CanvasLog log)
    {
        log.Clear();
        ui.Frame();
        return log.Strokes.Count;
    }

    /// <summary>
    /// Skipping the baseline count leaves the ring only because the ring is drawn after the other
    /// strokes.
    /// </summary>
    private static List<(RectF Rect, Color Color)> RingStrokes(UiHarness ui, CanvasLog log, int before)
    {
        log.Clear();
        ui.Frame();
        return log.Strokes.Skip(before).ToList();
    }
}
