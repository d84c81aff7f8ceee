/*
 * Checks that CanvasSafeAreaResizer fits a panel's anchors to the screen's safe area. Each test
 * builds a WidgetWorld, adds the resizer to a stretched panel and runs frames, because a new safe
 * area is only expected to show after one. RectTolerance compares the resulting boxes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Xunit;

namespace Game.Tests.Widgets;

public class CanvasSafeAreaResizerTests
{
    [Theory]
    [InlineData(1280, 720, 40f, 20f, 1200f, 660f)]
    [InlineData(720, 1280, 0f, 88f, 720f, 1126f)]
    public void The_panel_covers_the_safe_area_after_it_changed(int width, int height, float x, float y, float w, float h)
    {
        var world = new WidgetWorld(width, height);
        UiNode canvas = world.Canvas();
        UiNode panel = UiBuild.Panel(canvas, "Safe").Stretch();
        // Collapsing both anchors to the centre first means the full stretch asserted below can
        // only come from adding the resizer, before a frame has run.
        panel.Rect.AnchorMin = panel.Rect.AnchorMax = UiAnchor.Center;
        CanvasSafeAreaResizer resizer = panel.GameObject.AddComponent<CanvasSafeAreaResizer>();
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.Rect.AnchorMin, panel.Rect.AnchorMax));

        var safe = new RectF(x, y, w, h);
        world.Runtime.Screen.SetSafeArea(safe);
        world.Frames(1);

        Assert.Equal(safe, resizer.LastSafeArea);
        float scale = canvas.Get<UiCanvas>().Scale;
        RectF covered = panel.Rect.Rect;
        // The scale turns canvas units back into screen pixels, the unit of the safe area.
        Assert.Equal(safe, new RectF(covered.X * scale, covered.Y * scale, covered.Width * scale, covered.Height * scale), new RectTolerance());
    }

    [Fact]
    public void An_unchanged_safe_area_leaves_the_anchors_alone()
    {
        var world = new WidgetWorld();
        UiNode panel = UiBuild.Panel(world.Canvas(), "Safe").Stretch();
        panel.GameObject.AddComponent<CanvasSafeAreaResizer>();
        world.Frames(1);

        // This value works as a marker: a resizer that wrote its anchors every frame would
        // overwrite it.
        panel.Rect.AnchorMin = new Vector2(0.25f, 0.25f);
        world.Frames(2);

        Assert.Equal(new Vector2(0.25f, 0.25f), panel.Rect.AnchorMin);
    }

    private sealed class RectTolerance : System.Collections.Generic.IEqualityComparer<RectF>
    {
        public bool Equals(RectF a, RectF b) =>
            Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Width, b.Width) && Near(a.Height, b.Height);

        /// <summary>
        /// Boxes that are equal within the tolerance must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(RectF rect) => 0;

        private static bool Near(float a, float b) => System.MathF.Abs(a - b) < 0.01f;
    }
}
